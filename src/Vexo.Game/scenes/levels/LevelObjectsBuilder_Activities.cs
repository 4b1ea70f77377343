using System.Numerics;
using Vexo.Engine.Audio;
using Vexo.Engine.Cameras;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Timeline;
using Vexo.Game.characters;
using Vexo.Game.content;
using Vexo.Game.content.school;
using Vexo.Game.content.sounds;
using Vexo.Game.gameplay;
using Vexo.Game.look;
using Vexo.Game.progress;

namespace Vexo.Game.scenes.levels;

/// <summary>The activity objects: dialogs, task messages, destination and pick-up volumes, cutscenes.</summary>
public sealed partial class LevelObjectsBuilder
{
    /// <summary>Priority of cutscene shots: above the follow camera and any dialog camera.</summary>
    public const int CutsceneCameraPriority = 100;

    /// <summary>Metres a cutscene camera that would stand right over what it looks at stands back, behind its place.</summary>
    public const float OverheadStandBack = 6f;


    private GameObject BuildDialog(ActivityContent activity, int step, IReadOnlyDictionary<string, GameObject> cast)
    {
        var ui = _hud.BuildDialog($"Dialog {step}");
        var root = ui.Root;
        root.Tag = LevelManager.DialogSystemTag;
        root.AddComponent<AudioSource>().PlayOnAwake = false;
        // Staged first, so the cameras are placed with everyone already facing each other.
        var staging = root.AddComponent<DialogStaging>();
        var dialog = root.AddComponent<DialogSystem>();
        root.AddComponent<DialogJaws>();
        dialog.camera = _player.Camera;
        // A little above eye height, looking down at the chest: the speaker, not the sky behind.
        dialog.camera_y_value = 1.7f;
        dialog.camera_z_value = 1.7f;
        dialog.aimBelow = 0.45f;
        dialog.VirtualCamerasParent = SceneKit.Group("Dialog Cameras", root.Transform);
        var inCar = _car is { Boarded: true };
        dialog.characters = [.. activity.Speakers.Select(id => inCar ? SpeakerInCar(id, cast) : id == "player" ? _player.Models : cast.GetValueOrDefault(id) ?? Missing(id))];
        if (inCar)
        {
            FrameInCar(dialog);
        }

        dialog.nameText = ui.NameText;
        dialog.dialogText = ui.DialogText;
        dialog.thoughtText = ui.ThoughtText;
        dialog.dialogs = [.. activity.Lines.Select(line => new DialogData
        {
            characterValueInArray = line.Speaker,
            nameText = line.Name,
            dialogText = line.Text,
            statementType = line.Thought ? StatementType.Thought : StatementType.Dialogue,
        })];
        dialog.audioArray = [.. Enumerable.Range(1, GameSounds.VoiceCount).Select(GameSounds.VoiceClip)];
        dialog.typeClip = GameSounds.Library.Get(GameSounds.KeyClick);
        ui.NextButton.OnClick.AddListener(dialog.NextButton);
        staging.Speakers = dialog.characters;
        // In the car nobody turns round to face anyone.
        staging.Player = inCar ? null : _player.Player.Transform;
        staging.OnThePhone = activity.Phone;
        _shots?.CheckDialog(_level, step, dialog, seated: inCar);
        return root;
    }

    private GameObject BuildTask(ActivityContent activity, int step)
    {
        var ui = _hud.BuildTask($"Task {step}");
        var task = ui.Root.AddComponent<ObjectiveSystem>();
        task.taskMessage = activity.Message ?? string.Empty;
        task.messageText = ui.MessageText;
        ui.DoneButton.OnClick.AddListener(task.DoneBtn);
        return ui.Root;
    }

    /// <summary>A trigger volume at the activity's place: a glowing ring for a destination, the floating item for a pick-up.</summary>
    private static GameObject BuildVolume(Transform level, ActivityContent activity, int step, string tag)
    {
        var volume = TriggerVolume(level, activity, $"{tag} {step}", tag);
        if (tag is VexoConstants.kTagDestination or VexoConstants.kTagPlayerPoint)
        {
            GlowRing(volume.Transform, activity.Radius, Palette.Gold.WithAlpha(0.55f));
            var beacon = SceneKit.Shape(PrimitiveShape.Cylinder, "Beacon", volume.Transform, new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 2.4f, 0.5f), Palette.Gold.WithAlpha(0.28f), isStatic: false);
            beacon.GetComponent<PrimitiveRenderer>()!.Unlit = true;
        }
        else
        {
            var item = activity.Look is { } look ? PickupLook(volume.Transform, look) : PickupModel(volume.Transform, tag);
            item.AddComponent<FloatingItem>();
        }

        return volume;
    }

    /// <summary>An object at the activity's place carrying a trigger sphere of the activity's radius, tagged <paramref name="tag"/>.</summary>
    private static GameObject TriggerVolume(Transform level, ActivityContent activity, string name, string tag)
    {
        var volume = SceneKit.Group(name, level, SchoolLayout.Find(activity.At!).Position);
        volume.Tag = tag;
        var trigger = volume.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = activity.Radius;
        trigger.Center = new Vector3(0f, 0.9f, 0f);
        return volume;
    }

    /// <summary>A softly pulsing ring on the floor round a volume of <paramref name="radius"/>.</summary>
    private static GameObject GlowRing(Transform volume, float radius, Color color)
    {
        var ring = SceneKit.Shape(PrimitiveShape.Cylinder, "Ring", volume, new Vector3(0f, 0.03f, 0f), new Vector3(radius * 1.6f, 0.02f, radius * 1.6f), color, isStatic: false);
        ring.GetComponent<PrimitiveRenderer>()!.Unlit = true;
        ring.AddComponent<PulseGlow>();
        return ring;
    }

    private static GameObject PickupModel(Transform parent, string tag)
    {
        var holder = SceneKit.Group("Item", parent, new Vector3(0f, 1.1f, 0f));
        switch (tag)
        {
            case VexoConstants.kTagMedicine:
                SceneKit.Box("Box", holder.Transform, Vector3.Zero, new Vector3(0.4f, 0.26f, 0.26f), Color.White, isStatic: false);
                SceneKit.Box("Cross H", holder.Transform, new Vector3(0f, 0f, -0.135f), new Vector3(0.2f, 0.06f, 0.01f), Palette.DrumRed, isStatic: false);
                SceneKit.Box("Cross V", holder.Transform, new Vector3(0f, 0f, -0.135f), new Vector3(0.06f, 0.2f, 0.01f), Palette.DrumRed, isStatic: false);
                break;
            case VexoConstants.kTagFood:
                SceneKit.Box("Lunch Box", holder.Transform, Vector3.Zero, new Vector3(0.5f, 0.2f, 0.34f), Palette.Warning, isStatic: false);
                SceneKit.Box("Lid", holder.Transform, new Vector3(0f, 0.12f, 0f), new Vector3(0.52f, 0.05f, 0.36f), Palette.Lime, isStatic: false);
                SceneKit.Shape(PrimitiveShape.Sphere, "Apple", holder.Transform, new Vector3(0.34f, 0f, 0f), new Vector3(0.18f, 0.18f, 0.18f), Palette.DrumRed, isStatic: false);
                break;
            default:
                SceneKit.Box("Folder", holder.Transform, Vector3.Zero, new Vector3(0.42f, 0.05f, 0.56f), Palette.Accent, isStatic: false, yaw: 12f);
                SceneKit.Box("Pages", holder.Transform, new Vector3(0f, 0.03f, 0f), new Vector3(0.38f, 0.03f, 0.52f), Palette.Chalk, isStatic: false, yaw: 12f);
                break;
        }

        return holder;
    }

    /// <summary>A timed camera sequence: one camera per shot moving between places, with an optional caption.</summary>
    private GameObject BuildCutscene(Transform level, ActivityContent activity, int step)
    {
        var root = SceneKit.Group($"Cutscene {step}", level);
        root.Tag = LevelManager.CutSceneTag;
        var asset = BuildShots(root.Transform, activity.Shots, step, $"{level.GameObject.Name} Cutscene {step}");
        var player = root.AddComponent<TimelinePlayer>();
        player.Asset = asset;
        var cutscene = root.AddComponent<CutSceneManager>();
        cutscene.timeline = asset;
        cutscene.playerPose = ActivityPoses.TryParameter(activity.Pose, out var pose) ? pose : null;
        return root;
    }

    /// <summary>The timeline of <paramref name="shots"/> under <paramref name="root"/>: one camera per shot moving between places while looking at a third, with its caption.</summary>
    private TimelineAsset BuildShots(Transform root, IReadOnlyList<ShotContent> shots, int step, string name)
    {
        var asset = new TimelineAsset { Name = name };
        var cameras = asset.AddTrack(new CameraSwitchTrack());
        var t = 0d;
        foreach (var (shot, index) in shots.Select((s, i) => (s, i)))
        {
            var target = SceneKit.Group($"Shot {index} Target", root, Spot(shot.LookAt, shot.LookOffset, shot.LookHeight));
            var from = StandBack(shot.From, shot.FromOffset, shot.Height, target.Transform.Position);
            var to = StandBack(shot.To, shot.ToOffset, shot.Height, target.Transform.Position);
            if (_shots is not null)
            {
                (from, to) = _shots.CheckCutsceneShot(_level, step, index, from, to, target.Transform.Position);
            }

            var cameraObject = SceneKit.Group($"Shot {index} Camera", root, from);
            var virtualCamera = cameraObject.AddComponent<VirtualCamera>();
            virtualCamera.Priority = CutsceneCameraPriority;
            virtualCamera.LookAt = target.Transform;
            virtualCamera.FieldOfView = 52f;
            cameraObject.SetActive(false);
            cameras.AddShot(t, shot.Seconds, cameraObject);
            asset.AddTrack(new TransformTrack(cameraObject.Transform))
                .AddPosition(t, from, KeyInterpolation.Smooth)
                .AddPosition(t + shot.Seconds, to, KeyInterpolation.Smooth);
            if (shot.Dark)
            {
                asset.AddTrack(new ActivationTrack(_hud.BuildDarkness())).AddClip(t, shot.Seconds);
            }

            if (shot.Caption is { } caption)
            {
                var bar = _hud.BuildCaption(caption);
                asset.AddTrack(new ActivationTrack(bar)).AddClip(t, shot.Seconds);
            }

            t += shot.Seconds;
        }

        asset.Duration = t;
        return asset;
    }

    private static GameObject Missing(string id)
    {
        Log.Warning($"A dialog names '{id}', who is not in the level's cast; an empty stand-in speaks.");
        return SceneKit.Group($"Missing {id}");
    }

    /// <summary>
    /// Where a cutscene camera stands at <paramref name="placeName"/> and its <paramref name="offset"/>, <paramref name="height"/> metres up: there,
    /// unless that is right over <paramref name="target"/> (a shot of a place from itself would look straight
    /// down); then <see cref="OverheadStandBack"/> metres behind the place, the way it faces.
    /// </summary>
    private static Vector3 StandBack(string placeName, IReadOnlyList<float> offset, float height, Vector3 target)
    {
        var place = SchoolLayout.Find(placeName);
        var camera = Spot(placeName, offset, height);
        if (new Vector2(camera.X - target.X, camera.Z - target.Z).Length() >= 1f)
        {
            return camera;
        }

        return camera + (Vector3.Transform(-Vector3.UnitZ, Angles.Euler(0f, place.Yaw, 0f)) * OverheadStandBack);
    }
}
