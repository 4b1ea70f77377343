using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.UI;

/// <summary>
/// Lays out every canvas, routes the pointer, the keyboard and the gamepad to the interface (with a
/// focus the keys move between widgets), and draws the canvases above the world in the interface pass.
/// </summary>
public sealed partial class UiSystem : IRuntimeSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<Canvas> _canvases = [];
    private readonly List<UiNode> _nodes = [];
    private readonly List<UiJoystick> _joysticks = [];
    private bool _dirty = true;
    private Vector2 _laidOutFor;
    private UiJoystick? _draggedJoystick;
    private UiTouchArea? _draggedArea;
    private bool _suppressingPointerDrag;

    public UiSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The interface of the running game, created on first use.</summary>
    public static UiSystem Current => For(GameRuntime.Current);

    /// <summary>The interface of the running game if it has one yet, or null (also when no game runs).</summary>
    public static UiSystem? CurrentOrNull => GameRuntime.CurrentOrNull?.FindSystem<UiSystem>();

    /// <summary>Escape or the gamepad's east button was pressed: screens close or go back.</summary>
    public UiEvent Back { get; } = new();

    /// <summary>Enter was pressed while no widget showed the focus: screens take their main action.</summary>
    public UiEvent Confirm { get; } = new();

    /// <summary>The interactable button under the pointer, or null.</summary>
    public UiButton? HoveredButton { get; private set; }

    /// <summary>The button the held pointer went down on, or null.</summary>
    public UiButton? PressedButton { get; private set; }

    /// <summary>True when the pointer is over something of the interface that takes it (a button, a panel, a control), so the world should ignore it.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>True while a press that started on the interface is held.</summary>
    public bool IsPointerCaptured => PressedButton is not null || _draggedJoystick is not null || _draggedArea is not null;

    /// <summary>The enabled on-screen joysticks, for input readers.</summary>
    public IReadOnlyList<UiJoystick> Joysticks => _joysticks;

    /// <summary>The canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The interface of <paramref name="runtime"/>, created on first use.</summary>
    public static UiSystem For(GameRuntime runtime) => runtime.GetSystem(static rt => new UiSystem(rt));

    /// <summary>Lays out every canvas for the runtime's screen size if anything changed since the last layout.</summary>
    public void LayOut()
    {
        var screen = _runtime.ScreenSize;
        if (_dirty || screen != _laidOutFor)
        {
            LayOut(screen);
        }
    }

    void IRuntimeSystem.BeginFrame()
    {
        LayOut(_runtime.ScreenSize);
        NotePointerUse();
        KeepFocusReachable();
        HandleKeys();
        HandlePointer();
    }

    internal static UiSystem? Of(GameObject? obj) => obj?.Runtime.FindSystem<UiSystem>();

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            Resort(canvas);
        }
    }

    internal void Unregister(Canvas canvas)
    {
        if (_canvases.Remove(canvas))
        {
            MarkDirty();
        }
    }

    internal void Resort(Canvas canvas)
    {
        if (!_canvases.Remove(canvas))
        {
            return;
        }

        // Stable: after every canvas of the same or a lower order; overlay canvases after all others.
        var at = _canvases.Count;
        while (at > 0 && DrawsAfter(_canvases[at - 1], canvas))
        {
            at--;
        }

        _canvases.Insert(at, canvas);
        MarkDirty();
    }

    private static bool DrawsAfter(Canvas a, Canvas b) => a.IsOverlay != b.IsOverlay ? a.IsOverlay : a.SortOrder > b.SortOrder;

    internal void Register(UiJoystick joystick)
    {
        if (!_joysticks.Contains(joystick))
        {
            _joysticks.Add(joystick);
        }
    }

    internal void Unregister(UiJoystick joystick)
    {
        _joysticks.Remove(joystick);
        if (_draggedJoystick == joystick)
        {
            _draggedJoystick = null;
        }
    }

    internal void Forget(UiTouchArea area)
    {
        if (_draggedArea == area)
        {
            _draggedArea = null;
        }
    }

    internal void MarkDirty() => _dirty = true;

    // End: the index after the node's subtree (nodes are laid out depth first).
    private readonly record struct UiNode(GameObject Object, RectF Rect, float Scale, float Alpha, bool Visible, bool TakesPointer, UiButton? Button, int End = 0);
}
