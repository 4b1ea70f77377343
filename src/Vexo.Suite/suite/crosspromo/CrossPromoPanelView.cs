using Vexo.Engine.Core;
using Vexo.Engine.UI;

namespace Vexo.suite.crosspromo;

/// <summary>
/// What every cross-promotion view shares: it exists once (a second one destroys itself as it is
/// created), survives scene changes, moves its panel onto the overlay layer on its first frame, listens
/// to the controller while it lives, and takes its panel with it when it goes.
/// </summary>
public abstract class CrossPromoPanelView : Component
{
    /// <summary>The view's panel, on the overlay layer once the view has started.</summary>
    protected abstract GameObject? Panel { get; }

    /// <summary>True when this view is the registered one.</summary>
    protected abstract bool IsInstance { get; }

    /// <summary>Registers this view unless another one lives; false for a second view.</summary>
    protected abstract bool Claim();

    /// <summary>The view's first-frame set-up, before its panel moves to the overlay layer.</summary>
    protected abstract void SetUp();

    /// <summary>Starts (<paramref name="on"/>) or stops listening to the controller's event.</summary>
    protected abstract void Listen(bool on);

    /// <summary><paramref name="self"/> becomes <paramref name="held"/> unless another live view is held there.</summary>
    protected static bool Claim<T>(ref T? held, T self)
        where T : CrossPromoPanelView
    {
        if (held.Exists() && held != self)
        {
            return false;
        }

        held = self;
        return true;
    }

    protected override void Awake()
    {
        if (!Claim())
        {
            Destroy(GameObject);
            return;
        }

        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        SetUp();
        if (Panel is { } panel)
        {
            UiOverlay.Current.Attach(panel);
        }

        Listen(true);
    }

    protected override void OnDestroy()
    {
        Listen(false);
        if (IsInstance)
        {
            // The panel lives on the overlay layer, away from this object.
            Destroy(Panel);
        }
    }
}
