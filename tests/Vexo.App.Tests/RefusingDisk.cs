using Vexo.Engine.Files;

namespace Vexo.App.Tests;

/// <summary>The real disk, except that reading a file is refused as a backup or sync tool holding it would (holds for root too).</summary>
public sealed class RefusingDisk : IFileSystem
{
    private readonly DiskFileSystem _disk = DiskFileSystem.Instance;

    public bool FileExists(string path) => _disk.FileExists(path);

    public byte[] ReadAllBytes(string path) => throw new IOException($"The process cannot access the file '{path}' because it is being used by another process.");

    public Stream OpenRead(string path) => throw new IOException($"The process cannot access the file '{path}' because it is being used by another process.");

    public Stream Create(string path) => _disk.Create(path);

    public void Move(string source, string destination, bool overwrite) => _disk.Move(source, destination, overwrite);

    public void Delete(string path) => _disk.Delete(path);

    public void CreateDirectory(string path) => _disk.CreateDirectory(path);

    public IReadOnlyList<string> Find(string directory, string pattern) => _disk.Find(directory, pattern);
}
