using System.Numerics;
using Vexo.Engine.Context;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Logging;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Routines;
using Vexo.Engine.Scenes;
using Vexo.Engine.Services;
using Vexo.Engine.Storage;
using Vexo.Engine.Timing;

namespace Vexo.Engine.Runtime;

/// <summary>
/// One running game: its clock, scenes, objects, store, log and services, and the frame that drives
/// them. The static facades (Time, Log, Prefs, Rng, App, SceneManager) read the current runtime's: the
/// one made current in the running flow of execution (a thread and what it starts), so games made side
/// by side in tests each see their own; code outside every such flow sees the one made current last.
/// </summary>
public sealed partial class GameRuntime : IDisposable
{
    /// <summary>At most this many physics steps run in one frame; the rest of a long stall is dropped.</summary>
    public const int MaxPhysicsStepsPerFrame = 5;

    private static readonly Ambient<GameRuntime> Slot = new();

    private readonly List<IRuntimeSystem> _systems = [];
    private readonly FileLogSink? _fileLog;
    private readonly MeasuringPainter _idlePainter;
    private double _fixedAccumulator;
    private bool _disposed;

    public GameRuntime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Options = options;
        Random = options.RandomSeed is { } seed ? new Random(seed) : new Random();
        Logger = new Logger([.. options.LogSinks]) { MinimumLevel = options.MinimumLogLevel };
        if (options.DataDirectory is { } dir)
        {
            _fileLog = new FileLogSink(Path.Combine(dir, RuntimeOptions.LogFileName), options.FileSystem);
            Logger.AddSink(_fileLog);
        }

        Time = new TimeState();
        Routines = new RoutineScheduler(Time);
        Delayed = new DelayedCallScheduler(Time);
        App = new AppServices(options.Identifier, options.Version, options.DataDirectory ?? Path.GetTempPath(), options.UrlOpener) { StoreWebAddress = options.StoreWebAddress };
        EnterAllButStore();
        Scenes = new SceneDirector(this);
        ScreenSize = options.ScreenSize;
        _idlePainter = new MeasuringPainter(ScreenSize);
        Painter = _idlePainter;
        // Read once this game's log is current, so what the reading finds reaches it.
        Store = options.DataDirectory is { } d ? new KeyValueStore(Path.Combine(d, KeyValueStore.FileName), options.FileSystem) : new KeyValueStore();
        Prefs.Slot.Enter(Store);

        // The named axes and buttons are read from the first frame on, before any system or component asks.
        InputRegistry.Of(this);
    }

    /// <summary>The running game; throws when none was created.</summary>
    public static GameRuntime Current => Slot.Current ?? throw new InvalidOperationException("No game runtime is running.");

    public static GameRuntime? CurrentOrNull => Slot.Current;

    public RuntimeOptions Options { get; }

    public Logger Logger { get; }

    public TimeState Time { get; }

    public SceneDirector Scenes { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCallScheduler Delayed { get; }

    public KeyValueStore Store { get; }

    public AppServices App { get; }

    public InputDevices Input { get; } = new();

    /// <summary>The random numbers game code draws (seeded by <see cref="RuntimeOptions.RandomSeed"/> when set).</summary>
    public Random Random { get; }

    public RenderWorld Rendering { get; } = new();

    /// <summary>The painter of the current interface pass (a measuring one outside it).</summary>
    public IPainter2D Painter { get; private set; }

    /// <summary>Size of the window's drawing area in pixels; the host keeps it up to date.</summary>
    public Vector2 ScreenSize { get; set; }

    public IReadOnlyList<IRuntimeSystem> Systems => _systems;

    /// <summary>Makes this runtime the current one for the running flow of execution (the facades read it).</summary>
    public void MakeCurrent()
    {
        EnterAllButStore();
        Prefs.Slot.Enter(Store);
    }

    public void AddSystem(IRuntimeSystem system)
    {
        if (!_systems.Contains(system))
        {
            _systems.Add(system);
        }
    }

    /// <summary>The system of type T, created and added on first use.</summary>
    public T GetSystem<T>(Func<GameRuntime, T> create)
        where T : class, IRuntimeSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t)
            {
                return t;
            }
        }

        var made = create(this);
        _systems.Add(made);
        return made;
    }

    public T? FindSystem<T>()
        where T : class, IRuntimeSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t)
            {
                return t;
            }
        }

        return null;
    }

    /// <summary>Runs one whole frame of <paramref name="realDeltaSeconds"/> and draws it with <paramref name="renderer"/>.</summary>
    public void RunFrame(double realDeltaSeconds, IFrameRenderer? renderer = null)
    {
        UpdateFrame(realDeltaSeconds);
        if (renderer is not null)
        {
            renderer.Render(this);
        }
        else
        {
            DrawInterface(_idlePainter);
        }

        EndFrame();
    }

    /// <summary>The part of the frame before drawing: input, first frames, physics, updates, routines, late updates.</summary>
    public void UpdateFrame(double realDeltaSeconds)
    {
        if (Input.RegainsFocus)
        {
            // The time away (a minimised window the system stopped drawing) is not a frame: the clock goes on as if none was missed.
            realDeltaSeconds = Math.Min(realDeltaSeconds, 1.0 / (Time.TargetFrameRate > 0 ? Time.TargetFrameRate : 60));
        }

        Time.Frame = Time.Frame.Advance(realDeltaSeconds, Time.TimeScale, Time.MaximumDeltaTime);
        Input.BeginFrame(Time.Frame.FrameCount);
        App.DeliverLateFailures();
        ForEachSystem(static s => s.BeginFrame());
        RunPendingStarts();
        RunPhysicsSteps();
        RunHook(_update, Hooks.Update);
        Routines.RunDue();
        Delayed.RunDue();
        ForEachSystem(static s => s.AfterUpdate());
        RunHook(_lateUpdate, Hooks.LateUpdate);
        ForEachSystem(static s => s.AfterLateUpdate());
    }

    /// <summary>The interface pass: each system's interface, the components' immediate-mode hooks, then the systems' overlays.</summary>
    public void DrawInterface(IPainter2D painter)
    {
        Painter = painter;
        try
        {
            foreach (var s in _systems)
            {
                s.DrawInterface(painter);
            }

            RunHook(_onGui, Hooks.OnGui);
            foreach (var s in _systems)
            {
                s.DrawOverlay(painter);
            }
        }
        finally
        {
            Painter = _idlePainter;
        }
    }

    /// <summary>The end of the frame: end-of-frame routines, deferred destroys, saving, pending scene loads.</summary>
    public void EndFrame()
    {
        Routines.RunEndOfFrame();
        ProcessDestroyQueue();
        CompactHookLists();
        Store.Flush();
        Scenes.ProcessPendingLoads();
    }

    private void EnterAllButStore()
    {
        Slot.Enter(this);
        Timing.Time.Slot.Enter(Time);
        Log.Slot.Enter(Logger);
        Rng.Slot.Enter(Random);
        Services.App.Slot.Enter(App);
    }

    private void RunPhysicsSteps()
    {
        _fixedAccumulator += Time.Frame.DeltaTime;
        var steps = 0;
        while (_fixedAccumulator + 1e-7 >= TimeState.FixedStep && steps < MaxPhysicsStepsPerFrame)
        {
            _fixedAccumulator -= TimeState.FixedStep;
            steps++;
            Time.InFixedStep = true;
            try
            {
                RunHook(_fixedUpdate, Hooks.FixedUpdate);
                Routines.RunFixed();
                foreach (var s in _systems)
                {
                    s.PhysicsStep(TimeState.FixedStep);
                }
            }
            finally
            {
                Time.InFixedStep = false;
            }
        }

        if (steps == MaxPhysicsStepsPerFrame)
        {
            _fixedAccumulator = Math.Min(_fixedAccumulator, TimeState.FixedStep);
        }
    }

    private void ForEachSystem(Action<IRuntimeSystem> call)
    {
        // By index: a hook run by one system (a click that shows an animated model) may add another.
        for (var i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            try
            {
                call(s);
            }
            catch (Exception e)
            {
                Logger.Write(LogLevel.Error, $"{s.GetType().Name} failed: {e}");
            }
        }
    }

    /// <summary>Runs the quit hooks and saves; the host calls it once when the game ends.</summary>
    public void Shutdown()
    {
        foreach (var scene in Scenes.Loaded().ToList())
        {
            foreach (var o in scene.Objects.ToList())
            {
                if (!o.IsAlive)
                {
                    continue;
                }

                foreach (var c in o.Components.ToList())
                {
                    if (c.IsAlive && c.Awakened && (c.HookMask & Hooks.OnApplicationQuit) != 0)
                    {
                        Call(c, static x => x.OnApplicationQuit());
                    }
                }
            }
        }

        Store.Flush();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Store.Flush();

        // The scenes end with the runtime: disable and destroy hooks run, static events lose the
        // listeners they held, and statics that still point at its objects read them as absent.
        foreach (var scene in Scenes.Loaded().ToList())
        {
            UnloadScene(scene);
        }

        _fileLog?.Dispose();
        Slot.Leave(this);
        Timing.Time.Slot.Leave(Time);
        Log.Slot.Leave(Logger);
        Prefs.Slot.Leave(Store);
        Rng.Slot.Leave(Random);
        Services.App.Slot.Leave(App);
    }
}
