using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Animation.Humanoid;
using Vexo.Engine.Core;
using Vexo.Engine.Rendering;
using Vexo.Game.characters;
using Vexo.Game.content;
using Vexo.Game.content.characters;
using Vexo.Game.content.school;
using Vexo.Game.gameplay;
using Vexo.Game.look;
using Vexo.Game.progress;
using Vexo.Game.scenes.cars;

namespace Vexo.Game.scenes.levels;

/// <summary>
/// The car of a level that ends by car: the car in its bay, its car mode (on while the player drives), its
/// cabin (the driver and the passengers in their seats, shown once they get in), the point at its door where the player gets in, the
/// destination it drives to, the cutscene there, and the level's parameters that tie them together.
/// </summary>
public sealed partial class LevelObjectsBuilder
{
    /// <summary>How far out of the driver's door the player gets in, in metres from the car's middle.</summary>
    public const float DoorPointDistance = 1.75f;

    /// <summary>How near the door point the player must come to get in, in metres.</summary>
    public const float DoorPointRadius = 1.1f;

    /// <summary>
    /// Where a dialog's camera stands from someone in the car, in the car's facing: outside their own side of the
    /// car (this far out), a little ahead, looking in through the window; so the camera, going from one of these
    /// to the next or back to the car's own camera behind, passes round the car, never through it.
    /// </summary>
    private static readonly Vector3 InCarDialogCamera = new(1.8f, 1.4f, 1.7f);

    private BuiltCar? _car;

    /// <summary>The level's car as built, and who sits in it; the in-car dialogs' speakers are these.</summary>
    private sealed record BuiltCar(CarBuilder Car, GameObject Driver, IReadOnlyDictionary<string, GameObject> Passengers)
    {
        /// <summary>Whether the steps built so far have put the player in the car.</summary>
        public bool Boarded { get; set; }

        /// <summary>Where the steps built so far leave the car standing: its bay, or the last spot the player got out.</summary>
        public Vector3? LeftAt { get; set; }
    }

    /// <summary>The level's car and its parameters, when the level has a car.</summary>
    private void BuildCar(GameObject level, LevelContent content, IReadOnlyDictionary<string, GameObject> cast)
    {
        _car = null;
        if (content.Car is not { } car)
        {
            return;
        }

        var bay = SchoolLayout.Find(car.Place);
        var colour = Palette.TryGet(car.Colour, out var c) ? c : Palette.CarBlue;
        var built = CarBuilder.Build("Car", level.Transform, bay.Position, bay.Yaw, colour, PlayerBuilder.PlayerLayer, _hud.DriveStick);

        // The car mode: on while the player drives (the walking stick hidden, the car's camera live).
        var mode = SceneKit.Group("Car Mode", built.Car.Transform);
        var scene = mode.AddComponent<CarScene>();
        scene.joystick = _hud.Joystick.GameObject;
        scene.rccCamera = built.Camera;
        mode.SetActive(false);

        // The cabin: who sits in the car, the driver first, each shown from the moment they get in.
        var cabin = SceneKit.Group("Cabin", built.Model);
        cabin.Layer = PlayerBuilder.PlayerLayer;
        var look = Characters.Default.characterProperties[_player.PlayerIndex];
        var driver = Seat(built.Seats[0], cabin.Transform, look.characterName, CharacterLooks.Get(look.look), CarSeating.DriverController());
        var passengers = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        for (var i = 0; i < car.Passengers.Count; i++)
        {
            var who = content.Cast.First(m => m.Id == car.Passengers[i]);
            passengers[who.Id] = Seat(built.Seats[i + 1], cabin.Transform, who.Name, CharacterLooks.Get(who.Look), CarSeating.PassengerController());
        }

        scene.objectsToActive = [driver, .. passengers.Values];
        foreach (var seated in scene.objectsToActive)
        {
            seated.SetActive(false);
        }

        // Those who ride along wait where they stand until the player gets in.
        scene.objectsToHide = [.. car.Passengers.Select(id => cast[id])];

        var parameters = level.AddComponent<VELevelParameters>();
        parameters._vehicle = built.Car;
        parameters._carPos = built.Car.Transform;
        parameters._character = _player.Player;
        parameters._playerPos = level.GetComponent<LevelManager>()?._playerPos;
        if (car.CutsceneCast.Count > 0)
        {
            var extras = SceneKit.Group("Cutscene Cast", level.Transform);
            foreach (var id in car.CutsceneCast)
            {
                cast[id].Transform.SetParent(extras.Transform, worldPositionStays: true);
            }

            parameters.cutScenePlayersParent = extras;
        }

        if (car.Cutscene.Count > 0)
        {
            var step = content.Activities.Count;
            var cutscene = SceneKit.Group("Car Cutscene", level.Transform);
            cutscene.Tag = LevelManager.CutSceneTag;
            var asset = BuildShots(cutscene.Transform, car.Cutscene, step, $"{level.Name} Car Cutscene");
            foreach (var id in car.CutsceneCast)
            {
                asset.AddTrack(new Engine.Timeline.ActivationTrack(cast[id])).AddClip(0d, asset.Duration);
            }

            cutscene.AddComponent<Engine.Timeline.TimelinePlayer>().Asset = asset;
            cutscene.SetActive(false);
            parameters._haveCutScene = true;
            parameters._cutScene = cutscene;
            parameters.cutSceneTime = (int)Math.Ceiling(asset.Duration - 1e-6);
        }

        _car = new BuiltCar(built, driver, passengers);
    }

    /// <summary>Someone seated in the car: a rig of <paramref name="look"/> on <paramref name="seat"/>, in the cabin; the seat's object is returned (the rig is its child).</summary>
    private static GameObject Seat(Transform seat, Transform cabin, string name, IHumanoidBody look, AnimatorController controller)
    {
        var holder = SceneKit.Group(seat.GameObject.Name, cabin, seat.LocalPosition);
        holder.Layer = PlayerBuilder.PlayerLayer;
        var rig = HumanoidRig.Create(name, look);
        rig.Transform.SetParent(holder.Transform, worldPositionStays: false);
        rig.GameObject.Layer = PlayerBuilder.PlayerLayer;
        rig.GameObject.AddComponent<Animator>().Controller = controller;
        return holder;
    }

    /// <summary>The point at the driver's door where the player gets in: a small glowing ring the waypoint leads to.</summary>
    private GameObject BuildDoorPoint(Transform level, int step)
    {
        var car = _car!.Car.Car.Transform;
        // At the door of the car in its bay; the point moves to wherever the car stands when its step starts.
        var point = SceneKit.Group($"{VexoConstants.kTagCarPoint} {step}", level, car.Position - (car.Right * DoorPointDistance));
        point.Tag = VexoConstants.kTagCarPoint;
        var door = point.AddComponent<CarDoorPoint>();
        door.car = car;
        door.distance = DoorPointDistance;
        var trigger = point.AddComponent<Engine.Physics.SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = DoorPointRadius;
        trigger.Center = new Vector3(0f, 0.9f, 0f);
        var ring = SceneKit.Shape(PrimitiveShape.Cylinder, "Ring", point.Transform, new Vector3(0f, 0.03f, 0f), new Vector3(1.5f, 0.02f, 1.5f), Palette.Accent.WithAlpha(0.6f), isStatic: false);
        ring.GetComponent<PrimitiveRenderer>()!.Unlit = true;
        ring.AddComponent<PulseGlow>();
        _shots?.PlayerReaches(_car.LeftAt ?? point.Transform.Position, DoorPointRadius);
        _car.Boarded = true;
        _shots?.PlayerSitsAt(_car.Driver.Transform.Position);
        return point;
    }

    /// <summary>Where the car drives to: a destination volume whose glow goes out when the car arrives.</summary>
    private static GameObject BuildDriveDestination(Transform level, ActivityContent activity, int step)
    {
        var volume = BuildVolume(level, activity, step, VexoConstants.kTagDestination);
        volume.AddComponent<CarArrivalGlow>();
        return volume;
    }

    /// <summary>
    /// Where the player gets out: a volume the car drives into (its glow shows where), which stops the car and
    /// stands the player beside it; the steps after it are on foot.
    /// </summary>
    private GameObject BuildGetOutPoint(Transform level, ActivityContent activity, int step)
    {
        var point = BuildVolume(level, activity, step, VexoConstants.kTagPlayerPoint);
        point.AddComponent<CarGetOutPoint>().car = _car!.Car.Trigger;
        var at = SchoolLayout.Find(activity.At!).Position;
        _shots?.PlayerReaches(at, activity.Radius + DoorPointDistance);
        _car.Boarded = false;
        _car.LeftAt = at;
        return point;
    }

    /// <summary>In the car, a dialog's speakers are those sitting in it, and its cameras look in through the windscreen.</summary>
    private GameObject SpeakerInCar(string id, IReadOnlyDictionary<string, GameObject> cast) =>
        id == "player" ? _car!.Driver : _car!.Passengers.GetValueOrDefault(id) ?? cast.GetValueOrDefault(id) ?? Missing(id);

    private static void FrameInCar(DialogSystem dialog)
    {
        dialog.camera_y_value = InCarDialogCamera.Y;
        dialog.camera_z_value = InCarDialogCamera.Z;
        dialog.aimBelow = 0.3f;
        dialog.cameraOffsets = [.. dialog.characters.Select(SpotBeside)];
    }

    /// <summary>The dialog camera's spot for someone seated in the car (outside their own side), or none (the usual spot) for anyone else.</summary>
    private static Vector3 SpotBeside(GameObject speaker) =>
        speaker.Transform.Parent?.GameObject.Name != "Cabin"
            ? Vector3.Zero
            : InCarDialogCamera with { X = speaker.Transform.LocalPosition.X > 0f ? InCarDialogCamera.X : -InCarDialogCamera.X };
}
