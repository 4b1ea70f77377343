/*
 * Checks how GamepadMappings.Collect merges mapping lines from a string and from files, and how it
 * treats input it must reject. xUnit builds a new instance for each test, so each one works in its
 * own temporary folder, which Dispose deletes with its contents afterwards.
 */
using Vexo.Engine.Logging;
using Vexo.Engine.Raylib.Input;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Raylib.Tests;

public sealed class GamepadMappingsTests : IDisposable
{
    private const string PadA = "030000005e0400008e02000014010000,Test Pad A,a:b0,b:b1,leftx:a0,lefty:a1,platform:Linux,";
    private const string PadB = "03000000ffff00000000000000000000,Test Pad B,a:b2,b:b3,platform:Linux,";

    private readonly string _folder = Directory.CreateTempSubdirectory("vexo-pad-").FullName;

    [Fact]
    public void Mappings_come_from_the_variable_and_the_files_and_malformed_lines_are_dropped()
    {
        var file = Path.Combine(_folder, GamepadMappings.FileName);
        // Of these lines only PadB may survive; its CRLF ending and the comment, blank, free text,
        // non-hex GUID and empty-name lines must leave no trace in the result.
        File.WriteAllText(file, $"# Game controller database\r\n{PadB}\r\n\r\nnot a mapping\n0300zz005e0400008e02000014010000,Bad GUID,a:b0,\n{new string('0', 32)},,a:b0,\n");

        var text = GamepadMappings.Collect(PadA, [Path.Combine(_folder, "missing.txt"), file], out var count);

        Assert.Equal(2, count);
        Assert.Equal($"{PadA}\n{PadB}\n", text);
    }

    [Fact]
    public void An_oversize_file_is_skipped_with_a_log_line()
    {
        var log = new LogCapture();
        // Collect is given no logger, so its message reaches the capture through this live
        // runtime's sinks.
        using var runtime = new GameRuntime(new RuntimeOptions { LogSinks = [log] });
        var file = Path.Combine(_folder, GamepadMappings.FileName);
        using (var stream = File.Create(file))
        {
            // Setting the length puts the file one byte over the limit without writing any
            // content.
            stream.SetLength(GamepadMappings.MaxFileBytes + 1);
        }

        var text = GamepadMappings.Collect(null, [file], out var count);

        Assert.Equal(0, count);
        Assert.Equal(string.Empty, text);
        Assert.True(log.Contains("larger than"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
