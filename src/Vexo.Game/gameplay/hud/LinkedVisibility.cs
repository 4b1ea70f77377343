using Vexo.Engine.Core;
using Vexo.Engine.UI;

namespace Vexo.Game.gameplay.hud;

/// <summary>
/// Shows or hides other pieces (a bubble's tail, a name plate's label) with a source image, so that
/// whoever switches the image switches the whole bubble.
/// </summary>
public sealed class LinkedVisibility : Component
{
    public UiImage? Source { get; set; }

    public List<UiElement> Followers { get; } = [];

    protected override void LateUpdate() => Sync();

    /// <summary>Copies the source's state to the followers now.</summary>
    public void Sync()
    {
        if (Source is null)
        {
            return;
        }

        var on = Source.Enabled;
        foreach (var follower in Followers)
        {
            if (follower.Enabled != on)
            {
                follower.Enabled = on;
            }
        }
    }
}
