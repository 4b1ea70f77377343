namespace Vexo.Engine.Files;

/// <summary>
/// The few file operations the store and the log file use. The game uses <see cref="DiskFileSystem"/>;
/// tests stand in a full or unreadable disk.
/// </summary>
public interface IFileSystem
{
    bool FileExists(string path);

    byte[] ReadAllBytes(string path);

    /// <summary>Opens a file for reading (and seeking).</summary>
    Stream OpenRead(string path);

    /// <summary>Creates or truncates a file for writing; writes go straight to the file, unbuffered.</summary>
    Stream Create(string path);

    void Move(string source, string destination, bool overwrite);

    void Delete(string path);

    void CreateDirectory(string path);

    /// <summary>The files in <paramref name="directory"/> whose names match <paramref name="pattern"/> (* and ?).</summary>
    IReadOnlyList<string> Find(string directory, string pattern);
}
