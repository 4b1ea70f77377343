using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;
using Vexo.Engine.UI;
using Vexo.Game.autoplay.steps;
using Vexo.Game.gameplay;

namespace Vexo.Game.autoplay;

/// <summary>
/// Plays a level as a player would, through to its result: from the splash through the menus, or from the
/// gameplay scene. At each frame's start it looks at what the game shows (it may read any of the game's
/// state) and answers with the player's inputs only, through <see cref="Hands"/>: it never moves an object
/// or calls the game. A run that gets nowhere for <see cref="AutoplayOptions.StuckAfterSeconds"/> of game
/// time fails as stuck where it is.
/// </summary>
public sealed partial class Autoplayer : IDisposable
{
    private readonly GameRuntime _runtime;
    private string _stage = string.Empty;
    private double _stageSince;
    private double _progressAt;
    private double _finishAt = double.NaN;
    private bool _disposed;

    private Autoplayer(GameRuntime runtime, AutoplayOptions options)
    {
        _runtime = runtime;
        Options = options;
        Hands = new AutoplayHands(runtime) { AfterPress = options.Pace.AfterPress };
        Steps =
        [
            new ModalStep(), new PauseStep(), new ObjectiveStep(), new DialogStep(), new TaskStep(),
            new CutsceneStep(), new ActionStep(), new DriveStep(), new WalkStep(), new MenusStep(), new WaitStep(),
        ];
    }

    public AutoplayOptions Options { get; }

    /// <summary>The player's inputs, the only way the autoplayer acts.</summary>
    public AutoplayHands Hands { get; }

    /// <summary>How walks follow the waypoint marker.</summary>
    public MarkerWalker Walker { get; } = new();

    /// <summary>The kinds of step it knows, the first that applies playing each frame; insert a new kind before the ones it must win over.</summary>
    public List<AutoplayStep> Steps { get; }

    /// <summary>How the level ended, or null while it plays.</summary>
    public AutoplayOutcome? Outcome { get; private set; }

    /// <summary>True once the outcome is known and has been on screen for the linger time.</summary>
    public bool IsFinished { get; private set; }

    /// <summary>The step that played in the last frame, or null before the first.</summary>
    public AutoplayStep? Current { get; private set; }

    /// <summary>Where the run is now (see <see cref="AutoplayStep.Where"/>).</summary>
    public string Stage => _stage;

    /// <summary>Raised once, when the run has finished (after the linger).</summary>
    public event Action<AutoplayOutcome>? Finished;

    /// <summary>Raised when a step presses or clicks something, with what; tests check what the screen shows at that moment.</summary>
    public event Action<AutoplayStep, string>? Pressing;

    /// <summary>Raised after each frame's play.</summary>
    public event Action<AutoplayStep>? Played;

    public AutoplayPace Pace => Options.Pace;

    /// <summary>The game clock, seconds of unscaled time.</summary>
    public double Now => _runtime.Time.Frame.UnscaledTime;

    /// <summary>Seconds since <see cref="Stage"/> last changed.</summary>
    public double SinceStage => Now - _stageSince;

    /// <summary>The live gameplay manager, or null outside the gameplay scene.</summary>
    public static VexoGamePlayManager? Manager => VexoGamePlayManager.instance;

    /// <summary>The running step of the level being played, when it is active.</summary>
    public static GameObject? Activity => Manager?.CurrentActivity is { ActiveInHierarchy: true } a ? a : null;

    /// <summary>The active scene's name.</summary>
    public string Scene => _runtime.Scenes.ActiveScene.Name;

    /// <summary>Starts playing in <paramref name="runtime"/>: from its next frame on, it acts at each frame's start.</summary>
    public static Autoplayer Install(GameRuntime runtime, AutoplayOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var play = new Autoplayer(runtime, options ?? new AutoplayOptions());
        runtime.Input.FrameStarting += play.OnFrame;
        return play;
    }

    /// <summary>"level 3 step 5" for the level being played.</summary>
    public string StepLabel() => Manager is { } m ? $"level {m.Current.Index} step {m.CurrentLevel?.nextTask ?? 0}" : "the gameplay scene";

    /// <summary>Counts as progress for the watchdog (a walk got closer).</summary>
    public void NoteProgress() => _progressAt = Now;

    /// <summary>Ends the run as failed with <paramref name="reason"/>.</summary>
    public void Fail(string reason) => Decide(false, reason);

    /// <summary>Presses <paramref name="button"/> with the pointer; false when the hands are busy or the button cannot be hit now.</summary>
    public bool Click(AutoplayStep step, UiButton? button)
    {
        if (Hands.Busy || button is null)
        {
            return false;
        }

        Pressing?.Invoke(step, button.GameObject.Name);
        return Hands.Click(button);
    }

    /// <summary>Taps the key bound to <paramref name="action"/>; false when the hands are busy.</summary>
    public bool Tap(AutoplayStep step, string action)
    {
        if (Hands.Busy)
        {
            return false;
        }

        Pressing?.Invoke(step, action);
        return Hands.Tap(action);
    }

    /// <summary>The active button of that name in the loaded scenes (interactable or not), or null.</summary>
    public static UiButton? ShownButton(string name) =>
        GameObject.FindObjectsOfType<UiButton>().FirstOrDefault(b => b.GameObject.Name == name && b.GameObject.ActiveInHierarchy);

    /// <summary>The active button of that name under <paramref name="root"/>, or null.</summary>
    public static UiButton? ShownButton(GameObject? root, string name) =>
        root?.GetComponentsInChildren<UiButton>().FirstOrDefault(b => b.GameObject.Name == name);

    /// <summary>Stops playing and lets go of every input.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _runtime.Input.FrameStarting -= OnFrame;
        Hands.Release();
    }

    private void OnFrame()
    {
        try
        {
            PlayFrame();
        }
        catch (Exception e)
        {
            // The game goes on; the run ends, saying where it broke.
            Log.Error($"Autoplay broke at {_stage}: {e}");
            Fail($"the autoplayer broke at {_stage} ({e.GetType().Name}: {e.Message})");
        }
    }

    private void PlayFrame()
    {
        Hands.BeginFrame();
        if (Outcome is null)
        {
            Observe();
        }

        if (Outcome is not null)
        {
            Hands.LetGo();
            Linger();
            return;
        }

        var step = Steps.First(s => s.Applies(this));
        var where = step.Where(this);
        if (where != _stage)
        {
            Log.Debug($"Autoplay: {where}");
            _stage = where;
            _stageSince = Now;
            _progressAt = Now;
        }

        if (Now - _progressAt > Options.StuckAfterSeconds)
        {
            Fail($"stuck at {_stage}");
            return;
        }

        Current = step;
        step.Play(this);
        Played?.Invoke(step);
    }

    private void Linger()
    {
        if (IsFinished)
        {
            return;
        }

        if (double.IsNaN(_finishAt))
        {
            _finishAt = _runtime.Time.Frame.RealtimeSinceStartup + Options.LingerSeconds;
        }

        if (_runtime.Time.Frame.RealtimeSinceStartup >= _finishAt)
        {
            IsFinished = true;
            Finished?.Invoke(Outcome!);
        }
    }
}
