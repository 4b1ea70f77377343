/*
 * Looks the controller up once at the start, then copies two input axes into it on each fixed
 * step.
 */
using Vexo.Engine.Core;
using Vexo.Engine.Input;

namespace Vexo.Game.characters;

/// <summary>Feeds a <see cref="Character_Controller"/> from the "Horizontal" and "Vertical" axes.</summary>
public sealed class cnController : Component
{
    public Character_Controller? cc;

    protected override void Start() => cc = GetComponent<Character_Controller>();

    protected override void FixedUpdate()
    {
        // The lookup in Start may find no controller; input is then dropped.
        if (cc is null)
        {
            return;
        }

        cc.inputRotate = VirtualInput.GetAxis(InputNames.Horizontal);
        cc.inputMove = VirtualInput.GetAxis(InputNames.Vertical);
    }
}
