using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;

namespace Vexo.Engine.UI;

/// <summary>
/// The keyboard and gamepad focus. A widget can take the focus when the pointer could reach it at its
/// centre right now (so a screen or a modal panel on top keeps the focus inside itself), it is shown,
/// and it is a button that takes clicks (or answers refused ones) or carries a <see cref="UiFocusable"/>.
/// The focus moves to the nearest such widget in the direction pressed unless explicit neighbours say
/// otherwise; when the focused widget goes away, it returns to the one that had it before (the button
/// that opened a screen, once the screen closes) or else goes to the new screen's default.
/// </summary>
public sealed partial class UiSystem
{
    private const int FocusHistoryLength = 8;

    private readonly List<GameObject> _focusHistory = [];
    private readonly List<int> _candidates = [];
    private GameObject? _focused;
    private int _focusedNode = -1;
    private int _pressedFrame = -1;
    private Comparison<int>? _tabOrder;

    /// <summary>The node of the focus scope that holds the focus (laid out last), or -1.</summary>
    private int _scopeNode = -1;

    /// <summary>True while the keys or the gamepad were used last (so the focus ring shows); the pointer switches it off.</summary>
    private bool _keyMode = true;

    /// <summary>The widget that has the focus (shown with a ring while the keys or the gamepad are in use), or null.</summary>
    public GameObject? Focused => _focused is { IsAlive: true } f ? f : null;

    /// <summary>True while the focus ring shows: a widget has the focus and the keys or the gamepad were used since the pointer last moved.</summary>
    public bool IsFocusVisible => _keyMode && FocusedNode() is not null;

    /// <summary>True in a frame whose press keys pressed the focused widget (so game keys on the same key can stand aside).</summary>
    public bool PressedThisFrame => _pressedFrame == _runtime.Time.Frame.FrameCount;

    /// <summary>Set while a screen reads the keys itself (waiting for a key to bind): no focus moves, presses, back or confirm.</summary>
    public bool NavigationSuspended { get; set; }

    /// <summary>Gives the focus to <paramref name="target"/> (taken only while it can have the focus).</summary>
    public void Focus(GameObject? target)
    {
        _focused = target;
        _focusedNode = -1;
    }

    /// <summary>The widgets that can take the focus now, in Tab order.</summary>
    public IReadOnlyList<GameObject> FocusCandidates()
    {
        LayOut();
        CollectCandidates();
        return [.. _candidates.Select(i => _nodes[i].Object)];
    }

    /// <summary>Moves the focus one step as an arrow key would (shows the ring first when it was hidden).</summary>
    public void Navigate(UiDirection direction)
    {
        LayOut();
        if (RevealFocus())
        {
            return;
        }

        if (FocusedNode() is not { } from)
        {
            return;
        }

        var focusable = _nodes[from].Object.GetComponent<UiFocusable>();
        if (focusable is { IsActiveAndEnabled: true, Adjust: { } adjust } && direction is UiDirection.Left or UiDirection.Right)
        {
            adjust(direction == UiDirection.Left ? -1 : 1);
            return;
        }

        var named = direction switch
        {
            UiDirection.Up => focusable?.Up,
            UiDirection.Down => focusable?.Down,
            UiDirection.Left => focusable?.Left,
            _ => focusable?.Right,
        };
        CollectCandidates();
        var to = named is not null && CandidateOf(named) is { } n ? n : Nearest(from, direction);
        if (to is { } target)
        {
            SetFocusNode(target);
        }
    }

    /// <summary>Moves the focus to the next (or previous) widget in Tab order, round the end.</summary>
    public void NavigateNext(bool backwards = false)
    {
        LayOut();
        if (RevealFocus() || FocusedNode() is not { } from)
        {
            return;
        }

        CollectCandidates();
        var at = _candidates.IndexOf(from);
        if (_candidates.Count == 0 || at < 0)
        {
            return;
        }

        var step = backwards ? _candidates.Count - 1 : 1;
        SetFocusNode(_candidates[(at + step) % _candidates.Count]);
    }

    /// <summary>Presses the focused widget as the press keys do: clicks a button (or raises its refused click), submits any other widget. False when nothing has the focus.</summary>
    public bool PressFocused()
    {
        LayOut();
        if (FocusedNode() is not { } node)
        {
            return false;
        }

        var obj = _nodes[node].Object;
        _pressedFrame = _runtime.Time.Frame.FrameCount;
        if (_nodes[node].Button is { } button)
        {
            button.Click();
        }
        else
        {
            obj.GetComponent<UiFocusable>()?.OnSubmit.Invoke();
        }

        return true;
    }

    // The pointer took over: the ring hides until a key or the gamepad is used again.
    private void NotePointerUse()
    {
        var input = _runtime.Input;
        if (input.PointerDelta != Vector2.Zero || input.WheelDelta != Vector2.Zero
            || input.WasMousePressed(Input.MouseButton.Left) || input.WasMousePressed(Input.MouseButton.Right))
        {
            _keyMode = false;
        }
    }

    /// <summary>Switches to the keys; true when the ring was hidden, so this press only shows where the focus is.</summary>
    private bool RevealFocus()
    {
        var hidden = !IsFocusVisible;
        _keyMode = true;
        KeepFocusReachable();
        return hidden;
    }

    // Once a frame: a focused widget that went away (its screen closed or was covered) hands the focus on.
    private void KeepFocusReachable()
    {
        var current = FocusedNode();
        if (current is not null && IsCandidate(current.Value))
        {
            return;
        }

        if (Focused is { } lost && !_focusHistory.Contains(lost))
        {
            _focusHistory.Add(lost);
            if (_focusHistory.Count > FocusHistoryLength)
            {
                _focusHistory.RemoveAt(0);
            }
        }

        _focused = null;
        _focusedNode = -1;
        CollectCandidates();
        if (_candidates.Count == 0)
        {
            return;
        }

        for (var i = _focusHistory.Count - 1; i >= 0; i--)
        {
            if (CandidateOf(_focusHistory[i]) is { } back)
            {
                _focusHistory.RemoveRange(i, _focusHistory.Count - i);
                SetFocusNode(back);
                return;
            }
        }

        _focusHistory.RemoveAll(o => !o.IsAlive);
        SetFocusNode(DefaultCandidate());
    }

    private int DefaultCandidate()
    {
        foreach (var i in _candidates)
        {
            if (_nodes[i].Object.GetComponent<UiFocusable>() is { IsActiveAndEnabled: true, IsDefault: true })
            {
                return i;
            }
        }

        return _candidates[0];
    }

    private void SetFocusNode(int node)
    {
        _focused = _nodes[node].Object;
        _focusedNode = node;
    }

    /// <summary>The node of the focused widget in the current layout, or null.</summary>
    private int? FocusedNode()
    {
        if (Focused is not { } focused)
        {
            return null;
        }

        if (_focusedNode >= 0 && _focusedNode < _nodes.Count && ReferenceEquals(_nodes[_focusedNode].Object, focused))
        {
            return _focusedNode;
        }

        for (var i = 0; i < _nodes.Count; i++)
        {
            if (ReferenceEquals(_nodes[i].Object, focused))
            {
                _focusedNode = i;
                return i;
            }
        }

        _focusedNode = -1;
        return null;
    }

    private int? CandidateOf(GameObject obj)
    {
        foreach (var i in _candidates)
        {
            if (ReferenceEquals(_nodes[i].Object, obj))
            {
                return i;
            }
        }

        return null;
    }

    // Tab order: the explicit order first, then top to bottom in bands of a few pixels, then left to right.
    private void CollectCandidates()
    {
        _candidates.Clear();
        for (var i = 0; i < _nodes.Count; i++)
        {
            if (IsCandidate(i))
            {
                _candidates.Add(i);
            }
        }

        _candidates.Sort(_tabOrder ??= TabOrder);
    }

    private int TabOrder(int a, int b)
    {
        var (na, nb) = (_nodes[a], _nodes[b]);
        var oa = na.Object.GetComponent<UiFocusable>()?.Order ?? 0;
        var ob = nb.Object.GetComponent<UiFocusable>()?.Order ?? 0;
        if (oa != ob)
        {
            return oa.CompareTo(ob);
        }

        var rows = MathF.Round(na.Rect.Y / 8f).CompareTo(MathF.Round(nb.Rect.Y / 8f));
        return rows != 0 ? rows : na.Rect.X.CompareTo(nb.Rect.X);
    }

    private bool IsCandidate(int i)
    {
        var node = _nodes[i];
        if (_scopeNode >= 0 && (i <= _scopeNode || i >= _nodes[_scopeNode].End))
        {
            return false;
        }

        if (!node.Visible || node.Alpha <= 0f || node.Rect.Width <= 0f || node.Rect.Height <= 0f || !node.Object.ActiveInHierarchy)
        {
            return false;
        }

        var focusable = node.Object.GetComponent<UiFocusable>();
        if (focusable is { IsActiveAndEnabled: true, CanFocus: false })
        {
            return false;
        }

        if (node.Button is null && (focusable is not { IsActiveAndEnabled: true } || node.Object.GetComponent<UiButton>() is { IsActiveAndEnabled: true }))
        {
            return false;
        }

        // Reachable: the pointer at its centre lands on it or inside it; a widget that takes no pointer itself may sit on what it lands on.
        var hit = HitNode(node.Rect.Center);
        if (hit is not { } h)
        {
            return !node.TakesPointer && !IsModal;
        }

        return (h >= i && h < node.End) || (!node.TakesPointer && i >= h && i < _nodes[h].End);
    }

    /// <summary>
    /// The candidate nearest <paramref name="from"/> in <paramref name="direction"/>, or null when none lies
    /// that way. Those that overlap it sideways (in its beam) come first, nearest first; otherwise the
    /// least gap that way with sideways offset counting double, among those no further sideways than ahead.
    /// </summary>
    private int? Nearest(int from, UiDirection direction)
    {
        var a = _nodes[from].Rect;
        int? best = null;
        var bestScore = float.MaxValue;
        var bestInBeam = false;
        foreach (var i in _candidates)
        {
            if (i == from)
            {
                continue;
            }

            var b = _nodes[i].Rect;
            var (along, centres, side) = direction switch
            {
                UiDirection.Up => (a.Y - b.Bottom, a.Center.Y - b.Center.Y, Gap(a.X, a.Right, b.X, b.Right)),
                UiDirection.Down => (b.Y - a.Bottom, b.Center.Y - a.Center.Y, Gap(a.X, a.Right, b.X, b.Right)),
                UiDirection.Left => (a.X - b.Right, a.Center.X - b.Center.X, Gap(a.Y, a.Bottom, b.Y, b.Bottom)),
                _ => (b.X - a.Right, b.Center.X - a.Center.X, Gap(a.Y, a.Bottom, b.Y, b.Bottom)),
            };

            // Beyond the current widget's centre and not mostly overlapping it that way.
            if (centres <= 1f || along < -0.5f * (direction is UiDirection.Up or UiDirection.Down ? a.Height : a.Width))
            {
                continue;
            }

            var inBeam = side <= 0f;
            if (!inBeam && (bestInBeam || side > centres))
            {
                continue;
            }

            var score = MathF.Max(0f, along) + (2f * side) + (0.01f * Vector2.Distance(a.Center, b.Center));
            if ((inBeam && !bestInBeam) || score < bestScore)
            {
                bestScore = score;
                best = i;
                bestInBeam = inBeam;
            }
        }

        return best;
    }

    private static float Gap(float a0, float a1, float b0, float b1) => MathF.Max(0f, MathF.Max(b0 - a1, a0 - b1));

    /// <summary>Draws the focus ring round the focused widget when it lies in the nodes just painted.</summary>
    private void PaintFocusRing(Rendering.IPainter2D painter, int from, int to)
    {
        if (!IsFocusVisible || FocusedNode() is not { } i || i < from || i >= to)
        {
            return;
        }

        var node = _nodes[i];
        var scale = node.Scale;
        var radius = node.Object.GetComponent<UiImage>() is { } image ? image.CornerRadius : UiTheme.Current.ButtonRadius;
        var pulse = 0.85f + (0.15f * MathF.Sin((float)_runtime.Time.Frame.UnscaledTime * 5f));
        var theme = UiTheme.Current;

        // Bands outwards from a small gap: white next to the widget, the accent, then a dark edge, so the ring reads on any colour.
        Band(painter, node.Rect, radius, scale, 3f, 6f, Color.White with { A = 0.95f });
        Band(painter, node.Rect, radius, scale, 6f, 12f, theme.Accent with { A = pulse });
        Band(painter, node.Rect, radius, scale, 12f, 14f, theme.Ink with { A = 0.55f });
    }

    // A rounded stroke from inner to outer reference pixels outside the rectangle.
    private static void Band(Rendering.IPainter2D painter, RectF rect, float radius, float scale, float inner, float outer, Color color) =>
        painter.StrokeRect(rect.Inflate(outer * scale), color, (outer - inner) * scale, (radius + outer) * scale);
}
