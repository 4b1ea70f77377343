using Vexo.Engine.Audio;
using Vexo.Engine.Audio.Synthesis;

namespace Vexo.Game.content.sounds;

/// <summary>The game's sounds by name, and the library that synthesizes them: two tunes, the effects, five voice murmurs and the sounds of the action spots.</summary>
public static class GameSounds
{
    public const string MenuMusic = "menu-music";
    public const string GameplayMusic = "gameplay-music";
    public const string ButtonClick = "button-click";
    public const string KeyClick = "key-click";
    public const string LevelComplete = "level-complete";
    public const string LevelFailed = "level-failed";

    /// <summary>What an action spot can sound like, by the name a level file gives (the clip is <see cref="ActionSound"/> of it).</summary>
    public static IReadOnlyList<string> ActionSoundNames { get; } = ["piano", "drums", "basket", "song", "munch", "sip", "cheer", "beat", "knock", "scribble", "chalk"];

    /// <summary>Number of voice murmurs, <c>voice-1</c> (lowest) to <c>voice-5</c> (highest).</summary>
    public const int VoiceCount = 5;

    /// <summary>Every clip name, music first.</summary>
    public static IReadOnlyList<string> All { get; } =
        [MenuMusic, GameplayMusic, ButtonClick, KeyClick, LevelComplete, LevelFailed, .. Enumerable.Range(1, VoiceCount).Select(Voice), .. ActionSoundNames.Select(ActionSound)];

    /// <summary>The library the game shares (one per process).</summary>
    public static SoundLibrary Library { get; } = CreateLibrary();

    /// <summary>The name of voice murmur <paramref name="index"/> (1..5).</summary>
    public static string Voice(int index) => $"voice-{index}";

    /// <summary>The clip name of the action sound a level file calls <paramref name="name"/> ("piano" is "action-piano").</summary>
    public static string ActionSound(string name) => "action-" + name;

    /// <summary>Voice murmur <paramref name="index"/> of the shared library; any whole number picks one of the five speakers (wrapping).</summary>
    public static AudioClip VoiceClip(int index) => Library.Get(Voice((((index - 1) % VoiceCount) + VoiceCount) % VoiceCount + 1));

    /// <summary>A new library of every game sound at <paramref name="sampleRate"/>.</summary>
    public static SoundLibrary CreateLibrary(int sampleRate = AudioSystem.DefaultSampleRate)
    {
        var synth = new Synthesizer(sampleRate);
        var makers = new List<KeyValuePair<string, Func<AudioClip>>>();
        for (var i = VoiceCount; i >= 1; i--)
        {
            var index = i;
            makers.Add(new(Voice(index), () => VoiceMurmur.Render(synth, index)));
        }

        // Music takes longest; the short effects come first so a warm-up has them ready soonest.
        makers.Add(new(LevelFailed, () => EffectSounds.LevelFailed(synth)));
        makers.Add(new(LevelComplete, () => EffectSounds.LevelComplete(synth)));
        makers.Add(new(KeyClick, () => EffectSounds.KeyClick(synth)));
        makers.Add(new(ButtonClick, () => EffectSounds.ButtonClick(synth)));
        Func<Synthesizer, AudioClip>[] actions = [ActionSounds.Piano, ActionSounds.Drums, ActionSounds.Basket, ActionSounds.Song, ActionSounds.Munch, ActionSounds.Sip, ActionSounds.Cheer, ActionSounds.Beat, ClassroomSounds.Knock, ClassroomSounds.Scribble, ClassroomSounds.Chalk];
        for (var i = 0; i < actions.Length; i++)
        {
            var make = actions[i];
            makers.Add(new(ActionSound(ActionSoundNames[i]), () => make(synth)));
        }

        makers.Add(new(GameplayMusic, () => GameplayTune.Render(synth)));
        makers.Add(new(MenuMusic, () => MenuTune.Render(synth)));
        return new SoundLibrary(makers);
    }
}
