using Vexo.Engine.Logging;

namespace Vexo.Engine.Storage;

/// <summary>
/// Lets one running game own a data folder: an exclusive lock on a file in it, held while the game
/// runs and released by the system when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "vexo.lock";

    private readonly FileStream _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the folder's lock. Null with <paramref name="heldByAnother"/> set when another running game
    /// holds it; null without it when no lock can be made there (the game then runs unguarded, logged).
    /// </summary>
    public static DataFolderLock? TryAcquire(string directory, out bool heldByAnother)
    {
        heldByAnother = false;
        var path = Path.Combine(directory, FileName);
        try
        {
            Directory.CreateDirectory(directory);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeld(e))
        {
            heldByAnother = true;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot lock the data folder {directory} ({e.Message}); nothing stops a second copy of the game from using it.");
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();

    // The lock is taken (EWOULDBLOCK on Linux and macOS, a sharing or lock violation on Windows).
    private static bool IsHeld(IOException e) => (e.HResult & 0xFFFF) is 11 or 35 or 32 or 33;
}
