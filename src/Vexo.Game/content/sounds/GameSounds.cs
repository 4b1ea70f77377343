namespace Vexo.Engine.Audio;

/// <summary>The names of the clips the synthesizer makes, as <see cref="SoundLibrary"/> serves them.</summary>
public static class SoundNames
{
    public const string MenuMusic = "menu-music";
    public const string GameplayMusic = "gameplay-music";
    public const string ButtonClick = "button-click";
    public const string KeyClick = "key-click";
    public const string LevelComplete = "level-complete";
    public const string LevelFailed = "level-failed";

    /// <summary>Number of voice murmurs, <c>voice-1</c> (lowest) to <c>voice-5</c> (highest).</summary>
    public const int VoiceCount = 5;

    /// <summary>Every clip name, music first.</summary>
    public static IReadOnlyList<string> All { get; } =
        [MenuMusic, GameplayMusic, ButtonClick, KeyClick, LevelComplete, LevelFailed, .. Enumerable.Range(1, VoiceCount).Select(Voice)];

    /// <summary>The name of voice murmur <paramref name="index"/> (1..5).</summary>
    public static string Voice(int index) => $"voice-{index}";
}
