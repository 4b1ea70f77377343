using BenchmarkDotNet.Attributes;
using Vexo.Engine.Audio;
using Vexo.Engine.Core;
using Vexo.Engine.Runtime;
using Vexo.Game.content.sounds;

namespace Vexo.Bench.Audio;

/// <summary>What the sound costs: synthesizing the clips, and mixing one game frame of playing sources.</summary>
[MemoryDiagnoser]
public class AudioBenchmarks
{
    private GameRuntime _runtime = null!;
    private AudioSystem _mixer = null!;

    [Params(1, 8)]
    public int Sources { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime();
        _mixer = AudioSystem.Of(_runtime);
        for (var i = 0; i < Sources; i++)
        {
            var source = new GameObject($"source {i}").AddComponent<AudioSource>();
            source.Clip = i == 0 ? GameSounds.Library.Get(GameSounds.MenuMusic) : GameSounds.VoiceClip(i);
            source.Loop = true;
            source.Volume = 0.5f;
            source.Play();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    /// <summary>One frame of 60 Hz (735 stereo frames) of every source, into the silent output.</summary>
    [Benchmark]
    public void MixOneFrame() => _mixer.Mix(1.0 / 60.0);

    /// <summary>Every clip of the game, made from scratch on one thread.</summary>
    [Benchmark]
    public int SynthesizeAll()
    {
        var library = GameSounds.CreateLibrary();
        var frames = 0;
        foreach (var name in GameSounds.All)
        {
            frames += library.Get(name).FrameCount;
        }

        return frames;
    }
}
