using Vexo.Engine.Core;

namespace Vexo.Game.characters;

/// <summary>At the named animation, the item put down goes and the one in the hand appears (each skipped when empty): a handover.</summary>
public sealed class OnAnimation : ItemSwapAtAnimation
{
    public string _AnimationName = string.Empty;

    public GameObject? downItem;

    public GameObject? itemInHand;

    protected override string StateName => _AnimationName;

    protected override void Swap()
    {
        downItem?.SetActive(false);
        itemInHand?.SetActive(true);
    }
}
