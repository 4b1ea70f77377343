using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Vexo.Engine.Files;
using Vexo.Engine.Logging;

namespace Vexo.Engine.Audio;

/// <summary>
/// Made clips kept on disk, one file a clip, so a later start reads them back instead of making them
/// again. Each file carries the <see cref="Version"/> of whatever made it (the build): a file of
/// another version is simply made again. A file that cannot be read is logged and made again; one that
/// cannot be written is logged and the game goes on without it. Safe to use from several threads for
/// different clips.
/// </summary>
public sealed class ClipCache
{
    private const string Extension = ".clip";

    /// <summary>The most a header can take: the mark, two texts of at most 1024 bytes with their lengths, and the clip's numbers.</summary>
    private const int HeaderLimit = 8 + (2 * (4 + 1024)) + 10;
    private static readonly byte[] Magic = "VXCLIP2\n"u8.ToArray();

    /// <summary>The mark of files that kept samples as floats: whole, but made again like those of another build.</summary>
    private static readonly byte[] FloatMagic = "VXCLIP1\n"u8.ToArray();

    private readonly IFileSystem _files;
    private readonly Logger? _logger;

    /// <param name="files">Where the files live.</param>
    /// <param name="directory">The folder of the files (made when first written).</param>
    /// <param name="version">What the clips were made by; a file of another version is not used.</param>
    /// <param name="logger">Where files that cannot be read or written are reported.</param>
    public ClipCache(IFileSystem files, string directory, string version, Logger? logger = null)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentException.ThrowIfNullOrEmpty(directory);
        ArgumentNullException.ThrowIfNull(version);
        _files = files;
        Directory = directory;
        Version = version;
        _logger = logger;
    }

    public string Directory { get; }

    public string Version { get; }

    /// <summary>
    /// The clip called <paramref name="name"/> as kept by this version, or null when there is none to use.
    /// Only the file's header is read now; the samples are read when the clip is first played. Should the
    /// file have gone bad by then, <paramref name="remake"/> makes the clip again (and it is kept again).
    /// </summary>
    public AudioClip? TryLoad(string name, Func<AudioClip>? remake = null)
    {
        var path = PathOf(name);
        if (!_files.FileExists(path))
        {
            return null;
        }

        try
        {
            Header? header;
            bool stale;
            using (var stream = _files.OpenRead(path))
            {
                var start = new byte[(int)Math.Min(stream.Length, HeaderLimit)];
                stream.ReadExactly(start);
                header = ReadHeader(start, stream.Length, name, out stale);
            }

            if (header is { } h)
            {
                return AudioClip.Deferred(name, h.Count, h.Rate, h.Channels, h.Loop, () => ReadSamples(path, h) ?? Remake(h, remake));
            }

            if (!stale)
            {
                _logger?.Write(LogLevel.Warning, $"The kept sound {path} is damaged; it is made again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger?.Write(LogLevel.Warning, $"The kept sound {path} cannot be read ({e.Message}); it is made again.");
        }

        return null;
    }

    /// <summary>Keeps <paramref name="clip"/> for later starts (written whole under another name, then moved into place).</summary>
    public void Save(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var path = PathOf(clip.Name);
        var temporary = path + ".tmp" + Environment.CurrentManagedThreadId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            _files.CreateDirectory(Directory);
            using (var stream = _files.Create(temporary))
            {
                Write(stream, clip);
            }

            _files.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _logger?.Write(LogLevel.Warning, $"The sound {clip.Name} cannot be kept in {Directory} ({e.Message}); it is made again at the next start.");
            try
            {
                _files.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: the half-written file is never read under its temporary name.
            }
        }
    }

    private string PathOf(string name)
    {
        // Clip names are the game's own, but keep them to one plain file name whatever they hold.
        var safe = new StringBuilder(name.Length);
        foreach (var c in name)
        {
            safe.Append(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' ? c : '_');
        }

        return Path.Combine(Directory, safe + Extension);
    }

    // Magic, version (length and UTF-8), name (same), sample rate, channels, loop, sample count, samples (little-endian signed 16-bit).
    private void Write(Stream stream, AudioClip clip)
    {
        var version = Encoding.UTF8.GetBytes(Version);
        var name = Encoding.UTF8.GetBytes(clip.Name);
        var header = new byte[Magic.Length + 4 + version.Length + 4 + name.Length + 4 + 1 + 1 + 4];
        var at = 0;
        Magic.CopyTo(header, at);
        at += Magic.Length;
        at = Put(header, at, version);
        at = Put(header, at, name);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(at), clip.SampleRate);
        at += 4;
        header[at++] = (byte)clip.Channels;
        header[at++] = clip.Loop ? (byte)1 : (byte)0;
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(at), clip.SampleCount);
        stream.Write(header);
        if (BitConverter.IsLittleEndian)
        {
            stream.Write(MemoryMarshal.AsBytes(clip.Pcm));
            return;
        }

        var bytes = new byte[clip.SampleCount * 2];
        for (var i = 0; i < clip.SampleCount; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), clip.Pcm[i]);
        }

        stream.Write(bytes);
    }

    private static int Put(byte[] into, int at, byte[] text)
    {
        BinaryPrimitives.WriteInt32LittleEndian(into.AsSpan(at), text.Length);
        text.CopyTo(into, at + 4);
        return at + 4 + text.Length;
    }

    // What the file's header says, or null: stale when the file is whole but of another version.
    private Header? ReadHeader(ReadOnlySpan<byte> bytes, long fileLength, string expectedName, out bool stale)
    {
        stale = false;
        if (bytes.StartsWith(FloatMagic))
        {
            stale = true;
            return null;
        }

        if (!bytes.StartsWith(Magic))
        {
            return null;
        }

        var at = Magic.Length;
        if (Take(bytes, ref at) is not { } version || Take(bytes, ref at) is not { } name || bytes.Length - at < 10)
        {
            return null;
        }

        if (version != Version)
        {
            stale = true;
            return null;
        }

        var rate = BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]);
        int channels = bytes[at + 4];
        var loop = bytes[at + 5] == 1;
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes[(at + 6)..]);
        at += 10;
        return name != expectedName || rate <= 0 || channels is not (1 or 2) || count < 0 || count % channels != 0 || (long)count * 2 != fileLength - at
            ? null
            : new Header(at, count, rate, channels, loop);
    }

    // The samples the header promised, or null (said) when the file no longer holds them.
    private short[]? ReadSamples(string path, Header header)
    {
        try
        {
            var samples = new short[header.Count];
            using (var stream = _files.OpenRead(path))
            {
                if (stream.Length != header.Offset + (2L * header.Count))
                {
                    throw new IOException("its length changed after its header was read");
                }

                stream.Seek(header.Offset, SeekOrigin.Begin);
                stream.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
            }

            if (!BitConverter.IsLittleEndian)
            {
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReverseEndianness(samples[i]);
                }
            }

            return samples;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException)
        {
            _logger?.Write(LogLevel.Warning, $"The kept sound {path} cannot be read ({e.Message}); it is made again.");
            return null;
        }
    }

    // Makes the clip again for one whose file went bad after its header was read, and keeps it again; silence when there is nothing to make it with.
    private short[] Remake(Header header, Func<AudioClip>? remake)
    {
        if (remake is null)
        {
            return new short[header.Count];
        }

        var clip = remake();
        Save(clip);
        return clip.ToPcm16();
    }

    /// <summary>Where the samples start in a kept file and what they are.</summary>
    private readonly record struct Header(int Offset, int Count, int Rate, int Channels, bool Loop);

    private static string? Take(ReadOnlySpan<byte> bytes, ref int at)
    {
        if (bytes.Length - at < 4)
        {
            return null;
        }

        var length = BinaryPrimitives.ReadInt32LittleEndian(bytes[at..]);
        if (length < 0 || length > 1024 || bytes.Length - at - 4 < length)
        {
            return null;
        }

        var text = Encoding.UTF8.GetString(bytes.Slice(at + 4, length));
        at += 4 + length;
        return text;
    }
}
