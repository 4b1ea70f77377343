using System.Numerics;
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;
using Vexo.Engine.Scenes;

namespace Vexo.Engine.Input;

/// <summary>
/// Named virtual axes and buttons fed by the keyboard and mouse, a gamepad and the on-screen controls,
/// read once per frame at its start so every reader in a frame sees the same values. Unknown names read
/// 0 or false and log one warning per name.
/// </summary>
public sealed class InputRegistry : IRuntimeSystem
{
    // Every button up, every axis at rest: what the actions read while suspended.
    private static readonly InputDevices Idle = new();

    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, ActionState> _states = new(StringComparer.Ordinal);
    private readonly List<ActionState> _ordered = [];
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private int _syncedVersion = -1;
    private bool _suspended;

    public InputRegistry(GameRuntime runtime, InputBindings? bindings = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
        Bindings = bindings ?? InputBindings.CreateDefault();
        Sync();
        // Created inside a frame: read the devices now so the first reads are not empty.
        Refresh(0f);
    }

    /// <summary>The table of what feeds each action; changes apply to the next read.</summary>
    public InputBindings Bindings { get; }

    /// <summary>
    /// Set by the interface while the pointer is held on one of its controls, so dragging a control does
    /// not also turn the camera through the pointer-drag axes.
    /// </summary>
    public bool PointerDragSuppressed { get; set; }

    /// <summary>
    /// Set by the interface while a modal view holds the input: from the next frame start every action
    /// reads as idle, and the on-screen values held when it began are dropped.
    /// </summary>
    public bool Suspended
    {
        get => _suspended;
        set
        {
            if (value && !_suspended)
            {
                ClearVirtualInputs();
            }

            _suspended = value;
        }
    }

    /// <summary>The registry of <paramref name="runtime"/>, created on first use.</summary>
    public static InputRegistry Of(GameRuntime runtime) => runtime.GetSystem(static rt => new InputRegistry(rt));

    /// <summary>The smoothed value, −1..1: digital sources ease toward their target, analog ones read directly; the strongest source wins.</summary>
    public float GetAxis(string name) => Find(name, "axis")?.Value ?? 0f;

    /// <summary>The unsmoothed value, −1..1 (digital sources read −1, 0 or 1).</summary>
    public float GetAxisRaw(string name) => Find(name, "axis")?.Raw ?? 0f;

    /// <summary>Whether the action is held this frame (its raw value at least half way either side).</summary>
    public bool GetButton(string name) => Find(name, "button")?.Held ?? false;

    /// <summary>Whether the action became held this frame; true for exactly one frame per press.</summary>
    public bool GetButtonDown(string name) => Find(name, "button")?.Pressed ?? false;

    /// <summary>Whether the action stopped being held this frame; true for exactly one frame per release.</summary>
    public bool GetButtonUp(string name) => Find(name, "button")?.Released ?? false;

    /// <summary>Whether an action of that name exists (no warning).</summary>
    public bool Has(string name)
    {
        Sync();
        return name is not null && _states.ContainsKey(name);
    }

    /// <summary>An on-screen control's value for an axis, −1..1; takes effect at the next frame start and holds until set again.</summary>
    public void SetVirtualAxis(string name, float value) => Find(name, "axis")?.SetVirtualAxis(value);

    /// <summary>Two on-screen axes at once from a 2-D value (a null name is skipped), as a stick or a drag area feeds them.</summary>
    public void SetVirtualAxes(string? horizontal, string? vertical, Vector2 value)
    {
        if (horizontal is not null)
        {
            SetVirtualAxis(horizontal, value.X);
        }

        if (vertical is not null)
        {
            SetVirtualAxis(vertical, value.Y);
        }
    }

    /// <summary>
    /// An on-screen button's state; takes effect at the next frame start. A press released before then
    /// still reads as pressed for one frame.
    /// </summary>
    public void SetVirtualButton(string name, bool down) => Find(name, "button")?.SetVirtualButton(down);

    /// <summary>Drops every on-screen value, as when the controls that set them go away.</summary>
    public void ClearVirtualInputs()
    {
        foreach (var s in _states.Values)
        {
            s.ClearVirtual();
        }
    }

    void IRuntimeSystem.BeginFrame()
    {
        Sync();
        Refresh(_runtime.Time.Frame.UnscaledDeltaTime);
    }

    // The on-screen controls of an unloading scene cannot release what they hold.
    void IRuntimeSystem.SceneUnloading(Scene scene) => ClearVirtualInputs();

    private void Refresh(float deltaSeconds)
    {
        var devices = _suspended ? Idle : _runtime.Input;
        for (var i = 0; i < _ordered.Count; i++)
        {
            _ordered[i].Update(devices, deltaSeconds, PointerDragSuppressed);
        }
    }

    private ActionState? Find(string name, string kind)
    {
        Sync();
        if (name is not null && _states.TryGetValue(name, out var state))
        {
            return state;
        }

        name ??= string.Empty;
        if (_warned.Add(name))
        {
            _runtime.Logger.Write(LogLevel.Warning, $"Input: no {kind} named '{name}' is bound; it reads as 0/false.");
        }

        return null;
    }

    private void Sync()
    {
        if (_syncedVersion == Bindings.Version)
        {
            return;
        }

        _syncedVersion = Bindings.Version;
        Rebuild();
    }

    // Apart from Sync: its lambda's captured state would otherwise be allocated on every read.
    private void Rebuild()
    {
        var keep = new HashSet<string>(StringComparer.Ordinal);
        foreach (var b in Bindings.Actions)
        {
            keep.Add(b.Name);
            if (_states.TryGetValue(b.Name, out var s))
            {
                s.Binding = b;
            }
            else
            {
                _states[b.Name] = new ActionState(b);
            }
        }

        foreach (var name in _states.Keys.Where(k => !keep.Contains(k)).ToList())
        {
            _states.Remove(name);
        }

        _ordered.Clear();
        foreach (var b in Bindings.Actions)
        {
            _ordered.Add(_states[b.Name]);
        }
    }
}
