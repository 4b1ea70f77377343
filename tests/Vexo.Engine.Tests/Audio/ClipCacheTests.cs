/*
 * Runs a sound library over a disk cache in a temporary directory and counts how often the clip
 * has to be made. Each step builds a new cache and a new library on the same directory, which
 * stands for a later start of the program: nothing kept in memory can answer, so an unchanged
 * count means the file was used. The shared log tells a quiet remake from a reported one. Several
 * tests spoil the kept file or its disk between two such starts.
 */
using Vexo.Engine.Audio;
using Vexo.Engine.Files;
using Vexo.Engine.Logging;
using Vexo.Engine.Tests.Storage;

namespace Vexo.Engine.Tests.Audio;

/// <summary>Made sounds kept on disk: read back by the same build, made again when stale, damaged or unwritable, and never lost.</summary>
public sealed class ClipCacheTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vexo-clips-").FullName;
    private readonly LogCapture _log = new();
    /// <summary>
    /// Goes up once per call of the maker and is the measure of whether the cache was used.
    /// </summary>
    private int _made;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_later_start_of_the_same_build_reads_the_kept_clip_instead_of_making_it()
    {
        var first = Library(Cache("build-1")).Get("music");
        var again = Library(Cache("build-1")).Get("music");

        Assert.Equal(1, _made);
        // The samples are compared as well as the count, since a cache that returned the wrong
        // data would also leave the count at one.
        Assert.Equal(first.Pcm.ToArray(), again.Pcm.ToArray());
        Assert.Equal((first.Name, first.SampleRate, first.Channels, first.Loop), (again.Name, again.SampleRate, again.Channels, again.Loop));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_kept_clip_reads_its_samples_only_when_first_played_and_one_gone_bad_by_then_is_made_again()
    {
        var made = Library(Cache("build-1")).Get("music");
        var kept = Library(Cache("build-1")).Get("music");
        // The counts and length below must come from the file's header, as reading them leaves the
        // samples unread.
        Assert.Equal((1, false), (_made, kept.IsLoaded));
        Assert.Equal((made.SampleCount, made.FrameCount, made.Length), (kept.SampleCount, kept.FrameCount, kept.Length));

        // Played: the samples are read, once.
        using (var runtime = new Vexo.Engine.Runtime.GameRuntime())
        {
            // Playing, not just asking for the clip, is what brings the samples in.
            new Vexo.Engine.Core.GameObject("speaker").AddComponent<AudioSource>().PlayOneShot(kept);
        }

        Assert.True(kept.IsLoaded);
        Assert.Equal(made.Pcm.ToArray(), kept.Pcm.ToArray());
        Assert.Empty(_log.Entries);

        // Cut short after the start read its header: made again when played, and kept whole again.
        var later = Library(Cache("build-1")).Get("music");
        var path = Path.Combine(_dir, "music.clip");
        var whole = File.ReadAllBytes(path);
        File.WriteAllBytes(path, whole[..^100]);
        Assert.Equal(made.Pcm.ToArray(), later.Pcm.ToArray());
        Assert.Equal(2, _made);
        Assert.Contains(_log.Lines, l => l.Contains("cannot be read", StringComparison.Ordinal));
        // The maker gives the same samples each time, so a file kept again must match the first
        // byte for byte.
        Assert.Equal(whole, File.ReadAllBytes(path));
    }

    [Fact]
    public void Another_build_makes_the_clip_again_and_keeps_its_own()
    {
        Library(Cache("build-1")).Get("music");
        Library(Cache("build-2")).Get("music");
        Library(Cache("build-2")).Get("music");

        // One make for each build: the second start of build-2 finds the file that build-2 wrote
        // over build-1's.
        Assert.Equal(2, _made);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_file_an_earlier_build_kept_in_floats_is_made_again_quietly_in_sixteen_bits()
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, "music.clip");
        // An older header followed by 64 zero bytes. It counts as out of date rather than damaged,
        // so nothing is logged.
        File.WriteAllBytes(path, [.. "VXCLIP1\n"u8, .. new byte[64]]);

        var clip = Library(Cache("build-1")).Get("music");

        Assert.Equal((1, 2 * 300), (_made, clip.SampleCount));
        Assert.Empty(_log.Entries);
        Assert.Equal(clip.Pcm.ToArray(), Library(Cache("build-1")).Get("music").Pcm.ToArray());
        Assert.Equal(1, _made);
        // Six hundred samples take 1200 bytes at two bytes each and 2400 as floats, which leaves
        // room for a header under the limit.
        Assert.True(new FileInfo(path).Length < 2 * 300 * 4, "the kept file holds two bytes a sample");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(40)]
    [InlineData(-3)]
    public void A_damaged_file_is_reported_and_the_clip_made_and_kept_again(int keep)
    {
        Library(Cache("build-1")).Get("music");
        var path = Path.Combine(_dir, "music.clip");
        var bytes = File.ReadAllBytes(path);
        // A count of zero or more keeps that many leading bytes, so 0 leaves an empty file; a
        // negative one drops bytes from the end, so -3 loses just the last three.
        File.WriteAllBytes(path, bytes[..(keep >= 0 ? keep : bytes.Length + keep)]);

        var clip = Library(Cache("build-1")).Get("music");

        Assert.Equal(2, _made);
        Assert.Equal(2 * 300, clip.SampleCount);
        Assert.Contains(_log.Lines, l => l.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_disk_that_refuses_the_file_costs_only_the_keeping()
    {
        var disk = new FaultyDisk { Full = true };
        var clip = Library(new ClipCache(disk, _dir, "build-1", new Logger(_log))).Get("music");

        Assert.Equal(2 * 300, clip.SampleCount);
        Assert.Contains(_log.Lines, l => l.Contains("cannot be kept", StringComparison.Ordinal));
        // A refused write must leave nothing behind, not even a partial file that a later start
        // could find.
        Assert.Empty(Directory.GetFiles(_dir));

        disk.Full = false;
        // The error stays set for both starts below, so neither can use a kept file. With the make
        // on the full disk that comes to three.
        disk.ReadError = new IOException("refused");
        Library(new ClipCache(disk, _dir, "build-1", new Logger(_log))).Get("music");
        Library(new ClipCache(disk, _dir, "build-1", new Logger(_log))).Get("music");
        Assert.Equal(3, _made);
        Assert.Contains(_log.Lines, l => l.Contains("cannot be read", StringComparison.Ordinal));
    }

    private ClipCache Cache(string version) => new(DiskFileSystem.Instance, _dir, version, new Logger(_log));

    /// <summary>
    /// A fresh library each time matters: a library hands back the clip it already holds, without
    /// asking its cache.
    /// </summary>
    private SoundLibrary Library(ClipCache cache) => new([new("music", Make)]) { Cache = cache };

    private AudioClip Make()
    {
        _made++;
        // Three hundred stereo frames. The content depends on nothing but the index, which is what
        // makes the byte comparisons possible.
        var samples = new float[2 * 300];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Sin(i * 0.01f) * 0.8f;
        }

        return new AudioClip("music", samples, 22050, channels: 2, loop: true);
    }
}
