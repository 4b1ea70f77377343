using System.Collections;
using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Audio;
using Vexo.Engine.Cameras;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Routines;
using Vexo.Engine.Timing;
using Vexo.Engine.UI;
using Vexo.Game.characters;
using Vexo.Game.frontend;
using Vexo.Game.progress;

namespace Vexo.Game.gameplay;

/// <summary>
/// A conversation activity: for each line it cuts a camera to the speaker, shows the name and types the
/// line into its speech or thought bubble, and waits for the next button; after the last line it ends the
/// activity. A press while a line types completes it; the next press goes on. With auto-advance on, a
/// line that has been read goes on by itself.
/// </summary>
public sealed class DialogSystem : Component
{
    public delegate void ObjectiveOn();

    public delegate void ObjectiveOff();

    /// <summary>Render layer of the cameras the dialog builds.</summary>
    public const int CameraLayer = 8;

    /// <summary>The animation parameter that picks a character's conversation variant.</summary>
    public const string AnimationNumber = "AnimationNumber";

    /// <summary>Idle and talk variants the animation picks from, and voice murmurs to pick from.</summary>
    private const int AnimationVariants = 5;

    public static event ObjectiveOn? ObjectivePanelOn;

    public static event ObjectiveOff? ObjectivePanelOff;

    public VexoGamePlayManager? gamePlayManager;

    public Camera? camera;

    public float camera_y_value = 1.7f;

    public float camera_z_value = 2.4f;

    /// <summary>
    /// How far below the cameras' height they aim, in metres: a shot from a little above frames the
    /// speaker against the ground and the walls rather than the sky. 0 aims level.
    /// </summary>
    public float aimBelow;

    public GameObject? VirtualCamerasParent;

    public GameObject[] VC = [];

    /// <summary>The talking characters; entry 0 is the player slot whose children are the playable models.</summary>
    public GameObject[] characters = [];

    public UiText? nameText;

    public UiText? dialogText;

    public UiText? thoughtText;

    /// <summary>Seconds of real time between the camera cut and the text of a line.</summary>
    public float cameraMovementSpeed = 0.6f;

    public DialogData[] dialogs = [];

    public int check;

    public int priority;

    public bool endOfText;

    public AudioClip[] audioArray = [];

    /// <summary>Not read by any operation.</summary>
    public AudioSource? _audioSource;

    public AudioSource? audioSource_Sounds;

    public int audioCountPre;

    public int audioCountNow;

    /// <summary>Play a voice murmur as each line appears.</summary>
    public bool murmurOnLine = true;

    /// <summary>Seconds of game time per typed character; 0 shows each line whole. The player's text speed sets it as the dialog starts.</summary>
    public float secondsPerCharacter = PlayerOptions.NormalSecondsPerCharacter;

    /// <summary>Lines that have been read go on by themselves (the player's auto-advance option sets it as the dialog starts).</summary>
    public bool autoAdvance;

    /// <summary>A soft click played as characters type in, or null for none.</summary>
    public AudioClip? typeClip;

    /// <summary>Per speaker, where the camera stands from them in their facing (set when the level was built to keep it clear of walls); a zero entry uses the usual spot in front of them.</summary>
    public Vector3[] cameraOffsets = [];

    /// <summary>The school's solids; when set, each camera is checked as the dialog starts and moved to a clear spot if it stands in a wall or cannot see its speaker.</summary>
    public ShotClearance? shotClearance;

    /// <summary>Lines whose routine is still waiting for its camera; the next button never runs past the last line.</summary>
    private int _pendingLines;

    /// <summary>The line typing in now, or -1.</summary>
    private int _typingLine = -1;

    /// <summary>Counts lines shown, so a wait for a line that was read on from does nothing.</summary>
    private int _shownCount;

    /// <summary>The body of the character whose line is on show, or null before the first line.</summary>
    public Transform? CurrentSpeaker { get; private set; }

    /// <summary>True while a line is typing itself in (a press completes it).</summary>
    public bool IsTyping => _typingLine >= 0;

    /// <summary>The text showing the current line (speech or thought), or null before the first.</summary>
    public UiText? CurrentText { get; private set; }

    protected override void Awake()
    {
        audioSource_Sounds = GetComponent<AudioSource>();
        if (dialogs.Length > 0)
        {
            ShowBubbles(dialogs[check].statementType);
        }
    }

    protected override void OnEnable()
    {
        ObjectivePanelOff?.Invoke();
        check = 0;
        priority = 1;
        _pendingLines = 0;
        _typingLine = -1;
        CurrentSpeaker = null;
        CurrentText = null;
        secondsPerCharacter = PlayerOptions.SecondsPerCharacter(PlayerOptions.TextSpeed);
        autoAdvance = PlayerOptions.AutoAdvance;
        var brain = camera is null ? null : camera.GetComponent<CameraBrain>() ?? camera.GameObject.AddComponent<CameraBrain>();
        if (brain is not null)
        {
            brain.DefaultBlendTime = 1f;
        }

        VC = new GameObject[characters.Length];
        var bodies = new GameObject?[characters.Length];
        for (var i = 0; i < characters.Length; i++)
        {
            bodies[i] = Body(i);
        }

        for (var i = 0; i < characters.Length; i++)
        {
            VC[i] = BuildCamera(i, bodies[i], bodies);
        }

        StartLine();
        gamePlayManager = VexoGamePlayManager.instance;
    }

    /// <summary>Completes the line typing in; otherwise the next line, or the end of the dialog after the last one.</summary>
    public void NextButton()
    {
        if (IsTyping)
        {
            CompleteLine();
            return;
        }

        if (check + _pendingLines >= dialogs.Length)
        {
            if (_pendingLines == 0)
            {
                DialogSystemOff();
            }

            return;
        }

        endOfText = true;
        StartLine();
    }

    /// <summary>Ends the dialog: hides it and moves the level on.</summary>
    public void DialogSystemOff()
    {
        GameObject.SetActive(false);
        gamePlayManager?.Vexo_NextActivity();
    }

    /// <summary>The body a camera follows: the selected model in the player slot, or the character itself.</summary>
    private GameObject? Body(int index)
    {
        var slot = characters[index];
        if (slot is null)
        {
            return null;
        }

        if (index != 0)
        {
            return slot;
        }

        var selected = VexoConstants.GetSelectedPlayer();
        if (selected < 0 || selected >= slot.Transform.ChildCount)
        {
            return slot;
        }

        var body = slot.Transform.GetChild(selected).GameObject;
        body.SetActive(true);
        return body;
    }

    private GameObject BuildCamera(int index, GameObject? body, GameObject?[] bodies)
    {
        if (body?.GetComponentInChildren<Animator>() is { } animator && animator.HasParameter(AnimationNumber))
        {
            animator.SetInteger(AnimationNumber, Rng.Range(0, AnimationVariants));
        }

        var cameraObject = new GameObject("VC" + index.ToString(System.Globalization.CultureInfo.InvariantCulture)) { Layer = CameraLayer };
        if (VirtualCamerasParent is not null)
        {
            cameraObject.Transform.SetParent(VirtualCamerasParent.Transform, false);
        }

        var virtualCamera = cameraObject.AddComponent<VirtualCamera>();
        virtualCamera.Follow = body?.Transform;
        virtualCamera.LookAt = body?.Transform;
        virtualCamera.FollowOffset = CameraOffset(index, body, bodies);
        virtualCamera.TrackedObjectOffset = new Vector3(0f, camera_y_value - aimBelow, 0f);
        virtualCamera.Priority = 0;
        return cameraObject;
    }

    /// <summary>Where the camera on speaker <paramref name="index"/> stands from them, in their facing, moved off any wall in the way.</summary>
    private Vector3 CameraOffset(int index, GameObject? body, GameObject?[] bodies)
    {
        var offset = index < cameraOffsets.Length && cameraOffsets[index] != Vector3.Zero ? cameraOffsets[index] : new Vector3(0f, camera_y_value, camera_z_value);
        if (shotClearance is null || body is null)
        {
            return offset;
        }

        var t = body.Transform;
        var facing = Angles.LookRotation(new Vector3(t.Forward.X, 0f, t.Forward.Z));
        var camera = t.Position + Vector3.Transform(offset, facing);
        var target = t.Position + new Vector3(0f, camera_y_value, 0f);
        var others = new List<Vector3>();
        for (var i = 0; i < bodies.Length; i++)
        {
            if (i != index && bodies[i] is { } other)
            {
                others.Add(other.Transform.Position);
            }
        }

        var problem = shotClearance.Check(camera, target, others);
        if (problem == ShotProblem.None)
        {
            return offset;
        }

        if (!shotClearance.TryFindClear(camera, target, out var clear, others))
        {
            Log.Debug($"Dialog camera on {body.Name}: {problem} at {camera} and no clear spot near; it stays.");
            return offset;
        }

        Log.Debug($"Dialog camera on {body.Name}: {problem} at {camera}; moved to {clear}.");
        return Vector3.Transform(clear - t.Position, Quaternion.Inverse(facing));
    }

    private void StartLine()
    {
        var line = check + _pendingLines;
        _pendingLines++;
        StartRoutine(Change(line));
    }

    /// <summary>
    /// Shows line <paramref name="line"/>: cuts to its speaker's camera, waits for the camera, then shows
    /// the text. A press while a line still waits queues the next line behind it: that one cuts away only
    /// after the earlier line has been up for the same wait, so each line appears under its own speaker's
    /// camera and none is skipped.
    /// </summary>
    private IEnumerator Change(int line)
    {
        if (check < line)
        {
            yield return new WaitUntil(() => check >= line);
            yield return new WaitForSecondsRealtime(cameraMovementSpeed);
        }

        if (line < dialogs.Length)
        {
            var speaker = dialogs[line].characterValueInArray;
            if (speaker >= 0 && speaker < VC.Length)
            {
                VC[speaker].GetComponent<VirtualCamera>()!.Priority = priority;
            }
        }

        yield return new WaitForSecondsRealtime(cameraMovementSpeed);
        _pendingLines--;
        if (line >= dialogs.Length)
        {
            yield break;
        }

        var shown = dialogs[line];
        var who = shown.characterValueInArray;
        CurrentSpeaker = who >= 0 && who < VC.Length ? VC[who].GetComponent<VirtualCamera>()?.Follow : null;
        if (nameText is not null)
        {
            nameText.Text = shown.nameText;
        }

        endOfText = false;
        ShowBubbles(shown.statementType);
        var target = shown.statementType == StatementType.Thought ? thoughtText : dialogText;
        CurrentText = target;
        if (target is not null)
        {
            target.Text = shown.dialogText;
            target.VisibleCharacters = -1;
        }

        check += 1;
        priority += 1;
        _shownCount++;
        if (murmurOnLine)
        {
            audioManager();
        }

        // A line with a press already waiting behind it shows whole: it is up only for its camera's wait.
        if (target is not null && secondsPerCharacter > 0f && _pendingLines == 0 && shown.dialogText.Length > 0)
        {
            _typingLine = line;
            target.VisibleCharacters = 0;
            StartRoutine(PlayText(line, target));
        }
        else
        {
            LineRead();
        }
    }

    /// <summary>Types line <paramref name="line"/> into <paramref name="target"/>, one character per <see cref="secondsPerCharacter"/> of game time (counted over the frames, so the pace does not depend on the frame rate).</summary>
    private IEnumerator PlayText(int line, UiText target)
    {
        var length = target.Text.Length;
        var elapsed = 0f;
        var shown = 0;
        while (shown < length)
        {
            yield return null;
            if (_typingLine != line)
            {
                yield break;
            }

            elapsed += Time.DeltaTime;
            var now = Math.Min(length, (int)(elapsed / secondsPerCharacter));
            if (now == shown)
            {
                continue;
            }

            // A soft click every few letters, not for every one.
            if (typeClip is not null && audioSource_Sounds is not null && (now / 3) != (shown / 3) && !char.IsWhiteSpace(target.Text[now - 1]))
            {
                audioSource_Sounds.PlayOneShot(typeClip, 0.35f);
            }

            shown = now;
            target.VisibleCharacters = shown;
        }

        CompleteLine();
    }

    /// <summary>Shows the line typing in whole.</summary>
    private void CompleteLine()
    {
        if (!IsTyping)
        {
            return;
        }

        _typingLine = -1;
        if (CurrentText is not null)
        {
            CurrentText.VisibleCharacters = -1;
        }

        LineRead();
    }

    // The line is all there: with auto-advance, it goes on once it has been up long enough to read.
    private void LineRead()
    {
        if (autoAdvance && _pendingLines == 0)
        {
            StartRoutine(AdvanceAfterReading(_shownCount, CurrentText?.Text ?? string.Empty));
        }
    }

    private IEnumerator AdvanceAfterReading(int shownCount, string line)
    {
        yield return new WaitForSeconds(PlayerOptions.AutoAdvanceSeconds(line));
        if (_shownCount == shownCount && !IsTyping && _pendingLines == 0 && GameObject.ActiveInHierarchy)
        {
            NextButton();
        }
    }

    /// <summary>Speech shows the bubble and the name plate; a thought shows only the thought bubble.</summary>
    private void ShowBubbles(StatementType statement)
    {
        var thought = statement == StatementType.Thought;
        SetBubble(thoughtText, thought);
        SetBubble(dialogText, !thought);
        SetBubble(nameText, !thought);
        dialogText?.GameObject.SetActive(!thought);
        thoughtText?.GameObject.SetActive(thought);
    }

    private static void SetBubble(UiText? text, bool on)
    {
        if (text?.GetComponentInParent<UiImage>() is { } image)
        {
            image.Enabled = on;
        }
    }

    /// <summary>Asks the HUD to show the objective screen (for scene content; the dialog itself only hides it).</summary>
    public static void RequestObjectivePanel() => ObjectivePanelOn?.Invoke();

    /// <summary>Plays a voice murmur different from the previous one.</summary>
    public void audioManager()
    {
        if (audioArray.Length < 2 || audioSource_Sounds is null)
        {
            return;
        }

        int a;
        do
        {
            a = Rng.Range(0, Math.Min(AnimationVariants, audioArray.Length));
        }
        while (a == audioCountPre);
        audioCountNow = a;
        audioCountPre = a;
        audioSource_Sounds.PlayOneShot(audioArray[a]);
    }
}
