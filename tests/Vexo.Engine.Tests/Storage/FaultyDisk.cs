using Vexo.Engine.Files;

namespace Vexo.Engine.Tests.Storage;

/// <summary>
/// The real disk with faults that hold for root too: reads refused with a chosen error, and files
/// whose writes land on /dev/full (no space left). Records the operations in order.
/// </summary>
public sealed class FaultyDisk : IFileSystem
{
    private readonly DiskFileSystem _disk = DiskFileSystem.Instance;

    /// <summary>Thrown by every read while set.</summary>
    public Exception? ReadError { get; set; }

    /// <summary>Files created while this is true write to /dev/full.</summary>
    public bool Full { get; set; }

    public List<string> Operations { get; } = [];

    public bool FileExists(string path) => _disk.FileExists(path);

    public byte[] ReadAllBytes(string path)
    {
        Operations.Add($"read {Path.GetFileName(path)}");
        return ReadError is { } e ? throw e : _disk.ReadAllBytes(path);
    }

    public Stream OpenRead(string path)
    {
        Operations.Add($"open {Path.GetFileName(path)}");
        return ReadError is { } e ? throw e : _disk.OpenRead(path);
    }

    public Stream Create(string path)
    {
        Operations.Add($"create {Path.GetFileName(path)}");
        if (!Full)
        {
            return new RecordingStream(_disk.Create(path), this, Path.GetFileName(path));
        }

        // The file is there (as on a full disk) but no byte can be written to it.
        File.WriteAllBytes(path, []);
        return new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        Operations.Add($"move {Path.GetFileName(source)} {Path.GetFileName(destination)}");
        _disk.Move(source, destination, overwrite);
    }

    public void Delete(string path)
    {
        Operations.Add($"delete {Path.GetFileName(path)}");
        _disk.Delete(path);
    }

    public void CreateDirectory(string path) => _disk.CreateDirectory(path);

    public IReadOnlyList<string> Find(string directory, string pattern) => _disk.Find(directory, pattern);

    private sealed class RecordingStream(Stream inner, FaultyDisk disk, string name) : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => inner.Length;

        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

        public override void Flush()
        {
            disk.Operations.Add($"flush {name}");
            inner.Flush();
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                disk.Operations.Add($"close {name}");
                inner.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
