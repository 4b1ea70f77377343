/*
 * Builds the head on the joint that Build passes in last: neck, skull and face first, then
 * optional glasses, then hair. Positions are measured from the head joint, with the face towards
 * +Z and the left side at negative X; only the mouth hangs from the jaw joint instead. BuildHair
 * draws either a complete style of its own or a common hair sphere with extras added for the
 * style.
 */
using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Game.look;

namespace Vexo.Game.content.characters;

internal sealed partial class UniformBody
{
    private static readonly Color LensColor = new(0.75f, 0.88f, 1f, 0.45f);

    // The head sphere is 0.29 m across, about a sixth of the standing height.
    private const float HeadSize = 0.29f;
    /// <summary>
    /// With a height of 0.29 × 1.02, about 0.296, the skull spans roughly 0.012 to 0.308 above the
    /// joint. Eyes, nose, glasses and hair use their own literal heights, so changing this value
    /// moves the skull alone and they must be shifted with it.
    /// </summary>
    private const float HeadCentreY = 0.16f;

    private void BuildHead(Transform head)
    {
        Part(head, "Neck", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.1f, 0.08f, 0.1f), _look.Skin);
        Part(head, "Head", PrimitiveShape.Sphere, new Vector3(0f, HeadCentreY, 0f), new Vector3(HeadSize, HeadSize * 1.02f, HeadSize * 0.96f), _look.Skin);
        Part(head, "Eye.L", PrimitiveShape.Sphere, new Vector3(-0.052f, 0.175f, 0.122f), new Vector3(0.04f, 0.048f, 0.03f), Palette.Eye);
        Part(head, "Eye.R", PrimitiveShape.Sphere, new Vector3(0.052f, 0.175f, 0.122f), new Vector3(0.04f, 0.048f, 0.03f), Palette.Eye);
        Part(head, "Nose", PrimitiveShape.Sphere, new Vector3(0f, 0.145f, 0.138f), new Vector3(0.03f, 0.035f, 0.03f), _look.Skin.Darken(0.08f));
        Part(head, "Cheek.L", PrimitiveShape.Sphere, new Vector3(-0.078f, 0.13f, 0.11f), new Vector3(0.045f, 0.03f, 0.02f), Color.Lerp(_look.Skin, Palette.Blush, 0.45f));
        Part(head, "Cheek.R", PrimitiveShape.Sphere, new Vector3(0.078f, 0.13f, 0.11f), new Vector3(0.045f, 0.03f, 0.02f), Color.Lerp(_look.Skin, Palette.Blush, 0.45f));

        var jaw = Joint(head, HumanBone.Jaw);
        // Parented to the jaw rather than the head, so the mouth moves when the jaw joint does.
        Part(jaw, "Mouth", PrimitiveShape.Sphere, new Vector3(0f, -0.025f, 0.108f), new Vector3(0.065f, 0.022f, 0.03f), Palette.Lips);

        if (_look.Glasses)
        {
            foreach (var x in new[] { -0.055f, 0.055f })
            {
                // The sign of x picks the name, so -0.055 gives Lens.L. The depth of 0.142 puts
                // the lens in front of the eye, centred at 0.122.
                Part(head, x < 0 ? "Lens.L" : "Lens.R", PrimitiveShape.Cube, new Vector3(x, 0.175f, 0.142f), new Vector3(0.07f, 0.05f, 0.008f), LensColor);
            }

            Part(head, "GlassesBridge", PrimitiveShape.Cube, new Vector3(0f, 0.18f, 0.145f), new Vector3(0.045f, 0.01f, 0.008f), Palette.GlassesFrame);
        }

        BuildHair(head);
    }

    private void BuildHair(Transform head)
    {
        var hair = _look.Hair;
        // Bald and Curly return here because they replace the common hair sphere drawn below;
        // every other style leaves this switch and gets it.
        switch (_look.HairStyle)
        {
            case HairStyle.Bald:
                Part(head, "Hair", PrimitiveShape.Sphere, new Vector3(0f, 0.15f, -0.025f), new Vector3(0.3f, 0.1f, 0.28f), hair);
                return;
            case HairStyle.Curly:
                Part(head, "Hair", PrimitiveShape.Sphere, new Vector3(0f, 0.225f, -0.035f), new Vector3(0.32f, 0.26f, 0.32f), hair);
                for (var i = 0; i < 7; i++)
                {
                    // Spreads seven curls evenly round a full turn, starting at 0.4 radians. For i
                    // = 0 the curl lands near (0.051, 0.278, 0.081). The cos(2a) term raises curls
                    // towards the front and back and lowers them at the sides.
                    var a = (i / 7f * 2f * MathF.PI) + 0.4f;
                    var pos = new Vector3(MathF.Sin(a) * 0.13f, 0.25f + (0.04f * MathF.Cos(a * 2f)), (MathF.Cos(a) * 0.12f) - 0.03f);
                    Part(head, "Curl" + i, PrimitiveShape.Sphere, pos, new Vector3(0.11f, 0.11f, 0.11f), hair);
                }

                return;
        }

        // The fringe ends a few centimetres above the eyes, so the face reads from the front and from above.
        Part(head, "Hair", PrimitiveShape.Sphere, new Vector3(0f, 0.215f, -0.03f), new Vector3(0.31f, 0.24f, 0.31f), hair);
        // Short has no case, as the common sphere is already its whole shape.
        switch (_look.HairStyle)
        {
            case HairStyle.Long:
                Part(head, "HairBack", PrimitiveShape.Capsule, new Vector3(0f, 0.06f, -0.085f), new Vector3(0.3f, 0.17f, 0.13f), hair);
                Part(head, "HairSide.L", PrimitiveShape.Capsule, new Vector3(-0.13f, 0.1f, -0.01f), new Vector3(0.06f, 0.1f, 0.12f), hair);
                Part(head, "HairSide.R", PrimitiveShape.Capsule, new Vector3(0.13f, 0.1f, -0.01f), new Vector3(0.06f, 0.1f, 0.12f), hair);
                break;
            case HairStyle.Ponytail:
                Part(head, "PonytailBase", PrimitiveShape.Sphere, new Vector3(0f, 0.22f, -0.155f), new Vector3(0.09f, 0.09f, 0.09f), hair);
                Part(head, "Ponytail", PrimitiveShape.Capsule, new Vector3(0f, 0.11f, -0.19f), new Vector3(0.075f, 0.1f, 0.075f), hair, Angles.Euler(-15f, 0f, 0f));
                break;
            case HairStyle.Bun:
                Part(head, "Bun", PrimitiveShape.Sphere, new Vector3(0f, 0.31f, -0.07f), new Vector3(0.13f, 0.12f, 0.13f), hair);
                break;
            case HairStyle.Cap:
                // Unlike the tie, the cap takes the accent with or without a jacket. With no
                // accent it is a darkened hair colour, so it still stands out from the hair.
                var cap = _look.Accent ?? hair.Darken(0.4f);
                Part(head, "Cap", PrimitiveShape.Sphere, new Vector3(0f, 0.255f, -0.015f), new Vector3(0.315f, 0.16f, 0.315f), cap);
                Part(head, "CapVisor", PrimitiveShape.Cube, new Vector3(0f, 0.228f, 0.165f), new Vector3(0.22f, 0.018f, 0.14f), cap);
                break;
        }
    }
}
