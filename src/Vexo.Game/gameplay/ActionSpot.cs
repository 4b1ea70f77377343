using System.Collections;
using System.Globalization;
using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Animation.Humanoid;
using Vexo.Engine.Audio;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Engine.Routines;
using Vexo.Engine.Timing;
using Vexo.Engine.UI;
using Vexo.Game.characters;
using Vexo.Game.frontend;
using Vexo.Game.progress;

namespace Vexo.Game.gameplay;

/// <summary>
/// An action activity: the waypoint marker leads to the spot; standing on it the HUD asks the player to
/// press the action key (or the on-screen button) to do something there. Each press plays a go: the
/// character's pose and a sound for a few seconds, counted up to the goes the step takes, and the last go
/// ends the activity.
/// </summary>
public sealed class ActionSpot : Component
{
    /// <summary>Tag of the spot's trigger volume: the marker leads to it, and it is neither a destination nor a pick-up.</summary>
    public const string SpotTag = "ActionSpot";

    /// <summary>How far above or below the spot's floor the player may stand and still be on it, in metres.</summary>
    private const float FloorTolerance = 1.2f;

    /// <summary>Where a held item sits from the right hand's joint: in the palm, a little forward.</summary>
    private static readonly Vector3 HeldInHand = new(0f, -0.08f, 0.05f);

    private FirstPersonController? _stoppedWalking;
    private BasicBehaviourMobile? _stoppedBehaviours;
    private PlayerPose? _posed;
    private ThirdPersonOrbitCamBasicMobile? _lookedDown;

    /// <summary>What the player does there, as the prompt ends ("play the piano").</summary>
    public string prompt = string.Empty;

    /// <summary>The animation bool of the player's pose during a go ("Piano", "Shoot", …).</summary>
    public string pose = string.Empty;

    public AudioClip? sound;

    /// <summary>Played once with the last go.</summary>
    public AudioClip? cheer;

    /// <summary>The ball each go shoots into a hoop, or null.</summary>
    public BallToss? toss;

    /// <summary>What the player holds in the right hand during a go (a soda can, a burger), or null; kept hidden under the spot between goes.</summary>
    public GameObject? held;

    public int count = 1;

    /// <summary>What the goes count ("baskets"), or null.</summary>
    public string? counted;

    /// <summary>Seconds of game time each go plays.</summary>
    public float seconds = 2.5f;

    /// <summary>Metres from the spot's middle within which the player stands on it.</summary>
    public float radius = 1.6f;

    /// <summary>The way the player faces during a go (degrees of yaw).</summary>
    public float facingYaw;

    /// <summary>Degrees the camera behind the player looks down during a go (over a chair's back onto the desk); 0 keeps it level.</summary>
    public float lookDown;

    /// <summary>The volume the marker leads to; switched off while the player stands on the spot.</summary>
    public Collider? trigger;

    public GameObject? promptPanel;

    /// <summary>The on-screen action button, shown with the prompt.</summary>
    public GameObject? actionButton;

    public UiText? promptText;

    public UiText? keyText;

    public GameObject? counter;

    public UiText? countText;

    /// <summary>The spot's own interface (prompt, button, counter), shown while the activity runs.</summary>
    public GameObject? ui;

    /// <summary>Goes played so far.</summary>
    public int Goes { get; private set; }

    /// <summary>True while the player stands on the spot.</summary>
    public bool PlayerOnSpot { get; private set; }

    /// <summary>True while a go plays (the prompt is hidden and the player does not walk).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while the prompt asks for the action key.</summary>
    public bool IsPrompting => promptPanel is { ActiveInHierarchy: true };

    /// <summary>The prompt as it reads with the key now bound to the action ("Press F to play the piano").</summary>
    public string PromptLine => $"Press {KeyName()} to {prompt}";

    protected override void OnEnable()
    {
        Goes = 0;
        IsPlaying = false;
        PlayerOnSpot = false;
        ui?.SetActive(true);
        promptPanel?.SetActive(false);
        actionButton?.SetActive(false);
        counter?.SetActive(count > 1);
        ShowCount();
    }

    protected override void OnDisable()
    {
        EndPose();
        ResumeWalking();
        IsPlaying = false;
        ui?.SetActive(false);
    }

    protected override void Update()
    {
        if (VexoGamePlayManager.instance is not { _TPPlayer.Transform: { } player } manager)
        {
            return;
        }

        var offset = player.Position - Transform.Position;
        PlayerOnSpot = new Vector2(offset.X, offset.Z).Length() <= radius && MathF.Abs(offset.Y) <= FloorTolerance;
        trigger?.Enabled = !PlayerOnSpot && !IsPlaying;
        var asking = PlayerOnSpot && !IsPlaying && Goes < count && InPlay(manager);
        if (asking && promptPanel is { ActiveSelf: false })
        {
            promptText?.Text = PromptLine;
            keyText?.Text = KeyName();
        }

        promptPanel?.SetActive(asking);
        actionButton?.SetActive(asking);
        if (asking && VirtualInput.GetButtonDown(InputNames.Action))
        {
            StartRoutine(PlayGo(manager, player));
        }
    }

    /// <summary>One go: the player stops and faces the spot's way, the pose and the sound play, then the count goes up; the last go ends the activity.</summary>
    private IEnumerator PlayGo(VexoGamePlayManager manager, Transform player)
    {
        IsPlaying = true;
        promptPanel?.SetActive(false);
        actionButton?.SetActive(false);
        StopWalking(manager);

        // The player steps onto the spot's middle, facing what is done there, and the camera goes behind.
        player.Position = new Vector3(Transform.Position.X, player.Position.Y, Transform.Position.Z);
        player.Rotation = Angles.Euler(0f, facingYaw, 0f);
        if (manager.firstPersonController is { } controller)
        {
            controller.LookRotationUpdate(player, controller.CameraTransform);
        }

        var behaviours = player.GameObject.GetComponent<BasicBehaviourMobile>();
        behaviours?.Placed();
        if (lookDown > 0f && behaviours?.camScript is { } orbit)
        {
            orbit.angleV = -lookDown;
            _lookedDown = orbit;
        }

        // What the player carries is put away while the pose has the hands (and shows again after the go).
        _posed = PlayerPose.Take(player.GameObject, pose);
        if (held is not null && _posed.Animator?.GetComponent<HumanoidRig>() is { } rig)
        {
            held.Transform.SetParent(rig.Joint(HumanBone.HandRight), worldPositionStays: false);
            held.Transform.LocalPosition = HeldInHand;
            held.SetActive(true);
        }

        Play(sound);
        toss?.Throw(player);
        yield return new WaitForSeconds(seconds);
        EndPose();
        Goes++;
        ShowCount();
        if (Goes >= count)
        {
            Play(cheer);
            manager.Vexo_NextActivity();
            yield break;
        }

        ResumeWalking();
        IsPlaying = false;
    }

    /// <summary>The HUD is up and nothing covers the game: no pause, no objective panel, the clock running.</summary>
    private static bool InPlay(VexoGamePlayManager manager)
    {
        var ui = manager._gpUIManager;
        return Time.TimeScale > 0f
            && ui?._mainUI is not { ActiveInHierarchy: false }
            && ui?._PauseScreen is not { ActiveInHierarchy: true }
            && ui?._ObjectiveScreen is not { ActiveInHierarchy: true };
    }

    private void EndPose()
    {
        _posed?.Release();
        if (held is not null)
        {
            held.SetActive(false);
            held.Transform.SetParent(Transform, worldPositionStays: false);
        }

        _posed = null;
        // The camera levels out again, as it is after the player was placed.
        _lookedDown?.angleV = 0f;
        _lookedDown = null;
    }

    private void ShowCount()
    {
        var goes = $"{Goes.ToString(CultureInfo.InvariantCulture)} / {count.ToString(CultureInfo.InvariantCulture)}";
        countText?.Text = counted is { Length: > 0 } what ? goes + " " + what : goes;
    }

    private void Play(AudioClip? clip)
    {
        if (clip is null || !VexoConstants.IsSoundOn() || GetComponent<AudioSource>() is not { } source)
        {
            return;
        }

        source.Volume = VexoSettings.EffectsVolume;
        source.PlayOneShot(clip);
    }

    /// <summary>How the prompt names the key bound to the action now (the first keyboard key of its binding).</summary>
    private static string KeyName()
    {
        var key = VirtualInput.Bindings.Find(InputNames.Action)?.Keys.FirstOrDefault() ?? Key.None;
        return key switch
        {
            Key.None => "Action",
            >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(CultureInfo.InvariantCulture),
            _ => key.ToString(),
        };
    }

    /// <summary>Stops the player walking for a go; <see cref="ResumeWalking"/> puts it back.</summary>
    private void StopWalking(VexoGamePlayManager manager)
    {
        if (manager.firstPersonController is { Enabled: true } controller)
        {
            controller.Enabled = false;
            _stoppedWalking = controller;
        }

        if (manager._TPPlayer?.GetComponent<BasicBehaviourMobile>() is { Enabled: true } behaviours)
        {
            behaviours.Enabled = false;
            _stoppedBehaviours = behaviours;
        }
    }

    private void ResumeWalking()
    {
        _stoppedWalking?.Enabled = true;
        _stoppedWalking = null;
        _stoppedBehaviours?.Enabled = true;
        _stoppedBehaviours = null;
    }
}
