using Vexo.Engine.Logging;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>
/// The multisampled picture a high-quality frame is drawn into and then resolved onto the window. The
/// window itself opens without multisampling: opening with it costs a software rasteriser a tenth of a
/// second and keeps its buffers for the whole run, and it could not be switched on later. Drawn this
/// way, quality switches it on and off while the game runs and low quality holds no sample buffers.
/// Where the picture cannot be made the frame is drawn straight onto the window, and that is said once.
/// Main thread only, with the window open.
/// </summary>
internal sealed unsafe class MultisampleTarget : IDisposable
{
    public const int Samples = 4;

    private const uint Framebuffer = 0x8D40;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint Renderbuffer = 0x8D41;
    private const uint Rgba8 = 0x8058;
    private const uint Depth24Stencil8 = 0x88F0;
    private const uint ColorAttachment0 = 0x8CE0;
    private const uint DepthStencilAttachment = 0x821A;
    private const uint FramebufferComplete = 0x8CD5;
    private const uint ColorBufferBit = 0x4000;
    private const uint Nearest = 0x2600;

    private readonly Gl _gl = Gl.Load();
    private uint _framebuffer;
    private uint _color;
    private uint _depth;
    private int _width;
    private int _height;
    private bool _refused;

    /// <summary>True between <see cref="Begin"/> and <see cref="Resolve"/> while the frame is drawn into the picture.</summary>
    public bool Drawing { get; private set; }

    /// <summary>True while sample buffers are held.</summary>
    public bool Holding => _framebuffer != 0;

    /// <summary>
    /// Starts drawing the frame into the picture, made (or remade) at this size first; false where it
    /// cannot be made, and the frame then goes straight onto the window.
    /// </summary>
    public bool Begin(int width, int height, Logger? log)
    {
        if (_refused || width <= 0 || height <= 0)
        {
            return false;
        }

        if (!_gl.Complete)
        {
            Refuse(log, "the GL functions it needs cannot be reached");
            return false;
        }

        if (_framebuffer == 0 || width != _width || height != _height)
        {
            Release();
            if (!Make(width, height))
            {
                Release();
                Refuse(log, "GL refused a multisampled picture of " + width + "x" + height);
                return false;
            }
        }

        Raylib_cs.Rlgl.DrawRenderBatchActive();
        _gl.BindFramebuffer(Framebuffer, _framebuffer);
        Drawing = true;
        return true;
    }

    /// <summary>Resolves the picture onto the window and draws on the window from then on; nothing to do when not drawing into it.</summary>
    public void Resolve()
    {
        if (!Drawing)
        {
            return;
        }

        Raylib_cs.Rlgl.DrawRenderBatchActive();
        _gl.BindFramebuffer(ReadFramebuffer, _framebuffer);
        _gl.BindFramebuffer(DrawFramebuffer, 0);
        _gl.BlitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, ColorBufferBit, Nearest);
        _gl.BindFramebuffer(Framebuffer, 0);
        Drawing = false;
    }

    /// <summary>Lets go of the sample buffers (made again by the next <see cref="Begin"/>).</summary>
    public void Release()
    {
        Resolve();
        if (_framebuffer != 0)
        {
            var id = _framebuffer;
            _gl.DeleteFramebuffers(1, &id);
        }

        if (_color != 0)
        {
            var id = _color;
            _gl.DeleteRenderbuffers(1, &id);
        }

        if (_depth != 0)
        {
            var id = _depth;
            _gl.DeleteRenderbuffers(1, &id);
        }

        (_framebuffer, _color, _depth, _width, _height) = (0, 0, 0, 0, 0);
    }

    public void Dispose() => Release();

    private bool Make(int width, int height)
    {
        uint framebuffer, color, depth;
        _gl.GenFramebuffers(1, &framebuffer);
        _framebuffer = framebuffer;
        _gl.GenRenderbuffers(1, &color);
        _color = color;
        _gl.GenRenderbuffers(1, &depth);
        _depth = depth;
        (_width, _height) = (width, height);

        _gl.BindRenderbuffer(Renderbuffer, color);
        _gl.RenderbufferStorageMultisample(Renderbuffer, Samples, Rgba8, width, height);
        _gl.BindRenderbuffer(Renderbuffer, depth);
        _gl.RenderbufferStorageMultisample(Renderbuffer, Samples, Depth24Stencil8, width, height);
        _gl.BindRenderbuffer(Renderbuffer, 0);

        _gl.BindFramebuffer(Framebuffer, framebuffer);
        _gl.FramebufferRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, color);
        _gl.FramebufferRenderbuffer(Framebuffer, DepthStencilAttachment, Renderbuffer, depth);
        var complete = _gl.CheckFramebufferStatus(Framebuffer) == FramebufferComplete;
        _gl.BindFramebuffer(Framebuffer, 0);
        return complete && framebuffer != 0;
    }

    private void Refuse(Logger? log, string why)
    {
        _refused = true;
        log?.Write(LogLevel.Warning, $"Drawing without multisampling: {why}.");
    }

    /// <summary>The framebuffer functions, from the drawing library's own lookup.</summary>
    private readonly struct Gl
    {
        public delegate* unmanaged<int, uint*, void> GenFramebuffers { get; init; }
        public delegate* unmanaged<int, uint*, void> DeleteFramebuffers { get; init; }
        public delegate* unmanaged<uint, uint, void> BindFramebuffer { get; init; }
        public delegate* unmanaged<int, uint*, void> GenRenderbuffers { get; init; }
        public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers { get; init; }
        public delegate* unmanaged<uint, uint, void> BindRenderbuffer { get; init; }
        public delegate* unmanaged<uint, int, uint, int, int, void> RenderbufferStorageMultisample { get; init; }
        public delegate* unmanaged<uint, uint, uint, uint, void> FramebufferRenderbuffer { get; init; }
        public delegate* unmanaged<uint, uint> CheckFramebufferStatus { get; init; }
        public delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer { get; init; }

        public bool Complete =>
            GenFramebuffers != null && DeleteFramebuffers != null && BindFramebuffer != null && GenRenderbuffers != null
            && DeleteRenderbuffers != null && BindRenderbuffer != null && RenderbufferStorageMultisample != null
            && FramebufferRenderbuffer != null && CheckFramebufferStatus != null && BlitFramebuffer != null;

        public static Gl Load() => new()
        {
            GenFramebuffers = (delegate* unmanaged<int, uint*, void>)GladEntries.Function("glGenFramebuffers"),
            DeleteFramebuffers = (delegate* unmanaged<int, uint*, void>)GladEntries.Function("glDeleteFramebuffers"),
            BindFramebuffer = (delegate* unmanaged<uint, uint, void>)GladEntries.Function("glBindFramebuffer"),
            GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)GladEntries.Function("glGenRenderbuffers"),
            DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)GladEntries.Function("glDeleteRenderbuffers"),
            BindRenderbuffer = (delegate* unmanaged<uint, uint, void>)GladEntries.Function("glBindRenderbuffer"),
            RenderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)GladEntries.Function("glRenderbufferStorageMultisample"),
            FramebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)GladEntries.Function("glFramebufferRenderbuffer"),
            CheckFramebufferStatus = (delegate* unmanaged<uint, uint>)GladEntries.Function("glCheckFramebufferStatus"),
            BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GladEntries.Function("glBlitFramebuffer"),
        };
    }
}
