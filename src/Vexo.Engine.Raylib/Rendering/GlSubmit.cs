namespace Vexo.Engine.Raylib.Rendering;

/// <summary>
/// Hands the drawing queued so far to the GPU without waiting for it, so it starts on the first part of a
/// frame while the rest is still being sent; a software rasteriser otherwise only begins once the whole
/// frame has been sent. Quietly does nothing where the GL entry point cannot be reached. Main thread only.
/// </summary>
internal static unsafe class GlSubmit
{
    /// <summary>Triangles sent before the GPU is handed them: enough that each part is worth starting on, few enough that the first part starts early.</summary>
    public const int DefaultTriangles = 12_000;

    private static delegate* unmanaged<void> _flush;
    private static bool _looked;
    private static int _unsent;

    /// <summary>Triangles a frame sends before they are handed over (0: the whole frame at once, at its end).</summary>
    public static int EveryTriangles { get; set; } = DefaultTriangles;

    /// <summary>Starts a frame's count.</summary>
    public static void BeginFrame() => _unsent = 0;

    /// <summary>Counts a mesh drawn; hands the GPU what has piled up once it is <see cref="EveryTriangles"/> or more.</summary>
    public static void Sent(int triangles)
    {
        _unsent += triangles;
        if (EveryTriangles > 0 && _unsent >= EveryTriangles)
        {
            Flush();
            _unsent = 0;
        }
    }

    /// <summary>Sends the drawing library's own queue, then asks GL to start on everything sent.</summary>
    public static void Flush()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (!_looked)
        {
            _looked = true;
            _flush = (delegate* unmanaged<void>)GladEntries.Function("glFlush");
        }

        if (_flush != null)
        {
            _flush();
        }
    }
}
