using Vexo.Engine.Audio;
using Vexo.Engine.Input;
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;
using Vexo.Engine.Storage;

namespace Vexo.Game.frontend;

/// <summary>
/// The player's comfort options, kept in the store: reading pace and text size, fullscreen, sound while
/// the window is in the background, and the controls. Each reads the store of the running game.
/// </summary>
public static class PlayerOptions
{
    /// <summary>0 slow, 1 normal, 2 instant.</summary>
    public const string TextSpeedKey = "TextSpeed";

    /// <summary>1 when dialog lines go on by themselves once read.</summary>
    public const string AutoAdvanceKey = "AutoAdvance";

    /// <summary>0 normal, 1 large, 2 larger.</summary>
    public const string TextSizeKey = "TextSize";

    /// <summary>1 for borderless fullscreen.</summary>
    public const string FullscreenKey = "Fullscreen";

    /// <summary>1 keeps the sound playing while the window has no focus.</summary>
    public const string SoundInBackgroundKey = "SoundInBackground";

    /// <summary>The rebound keys and gamepad buttons, as the bindings table writes them.</summary>
    public const string ControlsKey = "Controls";

    /// <summary>Seconds of game time per typed character at normal speed (the typing pace of the dialog screen).</summary>
    public const float NormalSecondsPerCharacter = 0.075f;

    public const float SlowSecondsPerCharacter = 0.12f;

    public static TextSpeed TextSpeed
    {
        get => (TextSpeed)Math.Clamp(Prefs.GetInt(TextSpeedKey, (int)TextSpeed.Normal), 0, 2);
        set => Prefs.SetInt(TextSpeedKey, (int)value);
    }

    public static bool AutoAdvance
    {
        get => Prefs.GetInt(AutoAdvanceKey, 0) == 1;
        set => Prefs.SetInt(AutoAdvanceKey, value ? 1 : 0);
    }

    public static TextSize TextSize
    {
        get => (TextSize)Math.Clamp(Prefs.GetInt(TextSizeKey, (int)TextSize.Normal), 0, 2);
        set => Prefs.SetInt(TextSizeKey, (int)value);
    }

    public static bool SoundInBackground
    {
        get => Prefs.GetInt(SoundInBackgroundKey, 0) == 1;
        set
        {
            Prefs.SetInt(SoundInBackgroundKey, value ? 1 : 0);
            if (GameRuntime.CurrentOrNull is { } runtime)
            {
                AudioSystem.Of(runtime).MuteWithoutFocus = !value;
            }
        }
    }

    /// <summary>Seconds of game time per character at <paramref name="speed"/>; 0 shows a line whole.</summary>
    public static float SecondsPerCharacter(TextSpeed speed) => speed switch
    {
        TextSpeed.Slow => SlowSecondsPerCharacter,
        TextSpeed.Instant => 0f,
        _ => NormalSecondsPerCharacter,
    };

    /// <summary>How much larger reading text is drawn at <paramref name="size"/>.</summary>
    public static float TextScale(TextSize size) => size switch
    {
        TextSize.Large => 1.25f,
        TextSize.Larger => 1.5f,
        _ => 1f,
    };

    /// <summary>Seconds a read line stays before auto-advance goes on: a moment, and longer for longer lines.</summary>
    public static float AutoAdvanceSeconds(string line) => 1.2f + (0.045f * (line?.Length ?? 0));

    /// <summary>
    /// Applies what the store holds to a starting game: fullscreen (kept in the store whenever it changes,
    /// by the settings or by F11), sound in the background, and the controls (a broken entry is logged and
    /// the defaults kept).
    /// </summary>
    public static void ApplyStored(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var store = runtime.Store;
        runtime.App.Fullscreen = store.GetInt(FullscreenKey, 0) == 1;
        runtime.App.FullscreenChanged += on => store.SetInt(FullscreenKey, on ? 1 : 0);
        AudioSystem.Of(runtime).MuteWithoutFocus = store.GetInt(SoundInBackgroundKey, 0) != 1;
        if (store.GetString(ControlsKey, string.Empty) is { Length: > 0 } saved)
        {
            var problems = new List<string>();
            var bindings = InputRegistry.Of(runtime).Bindings;
            if (!bindings.LoadRemappable(saved, problems))
            {
                bindings.ResetToDefaults();
            }

            foreach (var problem in problems)
            {
                runtime.Logger.Write(LogLevel.Warning, $"Saved controls: {problem}; that part keeps its default.");
            }
        }
    }

    /// <summary>Stores the current controls of the running game.</summary>
    public static void SaveControls() => Prefs.SetString(ControlsKey, VirtualInput.Bindings.SaveRemappable());

    /// <summary>Puts the controls back to their defaults and forgets the stored ones.</summary>
    public static void ResetControls()
    {
        VirtualInput.Bindings.ResetToDefaults();
        Prefs.DeleteKey(ControlsKey);
    }
}

/// <summary>How fast dialog lines type themselves in.</summary>
public enum TextSpeed
{
    Slow,
    Normal,
    Instant,
}

/// <summary>How large reading text is: dialogs, task messages, objectives and captions.</summary>
public enum TextSize
{
    Normal,
    Large,
    Larger,
}
