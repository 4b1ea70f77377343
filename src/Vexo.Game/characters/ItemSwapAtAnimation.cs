using System.Collections;
using Vexo.Engine.Animation;
using Vexo.Engine.Core;
using Vexo.Engine.Routines;

namespace Vexo.Game.characters;

/// <summary>
/// Swaps two items once, at a moment of an animation: on the first frame its state on layer 0 is playing
/// past 0.3 of its length, the first item is hidden and the second shown.
/// </summary>
public abstract class ItemSwapAtAnimation : Component
{
    /// <summary>How far into the state (normalised time) the swap happens; it happens just after.</summary>
    public const float SwapAfter = 0.3f;

    private WaitUntil? _reached;

    public Animator? anim;

    /// <summary>The state whose playing swaps the items.</summary>
    protected abstract string StateName { get; }

    /// <summary>True once the items have been swapped.</summary>
    public bool Swapped { get; private set; }

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        StartRoutine(WaitForState());
    }

    /// <summary>Hides the first item and shows the second.</summary>
    protected abstract void Swap();

    private IEnumerator WaitForState()
    {
        _reached ??= new WaitUntil(Reached);
        yield return _reached;
        Swap();
        Swapped = true;
    }

    private bool Reached()
    {
        if (anim is null)
        {
            return false;
        }

        var state = anim.GetCurrentStateInfo(0);
        return state.IsName(StateName) && state.NormalizedTime > SwapAfter;
    }
}
