using Vexo.Engine.Core;
using Vexo.Engine.Logging;

namespace Vexo.Game.characters;

/// <summary>At the elbow punch, <see cref="item1"/> goes and <see cref="item2"/> appears (both must be set; without them nothing swaps).</summary>
public sealed class HitAnimation : ItemSwapAtAnimation
{
    public GameObject? item1;

    public GameObject? item2;

    protected override string StateName => "ElbowPunch";

    protected override void Swap()
    {
        if (item1 is null || item2 is null)
        {
            Log.Warning($"HitAnimation on '{GameObject.Name}': item1 and item2 must both be set; nothing is swapped.");
            return;
        }

        item1.SetActive(false);
        item2.SetActive(true);
    }
}
