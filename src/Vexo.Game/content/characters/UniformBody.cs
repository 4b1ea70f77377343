/*
 * Assembles a character from primitive shapes hung on humanoid joints, taking colours and optional
 * garments from the look. Build walks the skeleton from the hips outwards, because a joint needs
 * its parent's Transform first: hips to legs, then spine, chest, arms and head. Part positions are
 * local to their joint, so a part follows that joint when it moves. Joint and Part only forward to
 * the shared HumanoidBodyBuilder, and the head and hair code uses them too.
 */
using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Animation.Humanoid;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Game.look;

namespace Vexo.Game.content.characters;

/// <summary>Dresses the humanoid rig's standard body in a <see cref="CharacterLook"/>: shirt, blazer and tie, trousers or a skirt with socks, shoes, the face, glasses and hair.</summary>
internal sealed partial class UniformBody(CharacterLook look, HumanoidBodyBuilder body)
{
    private readonly HumanoidBodyBuilder _body = body;
    private readonly CharacterLook _look = look;

    /// <summary>
    /// Jacket colour if there is one, otherwise shirt colour; it covers the shoulders and upper
    /// arms, while the forearm chooses its own colour.
    /// </summary>
    private Color Sleeve => _look.Jacket ?? _look.Shirt;

    public void Build()
    {
        var hips = Joint(_body.Model, HumanBone.Hips);
        BuildLowerBody(hips);

        var spine = Joint(hips, HumanBone.Spine);
        Part(spine, "Torso", PrimitiveShape.Capsule, new Vector3(0f, 0.16f, 0f), new Vector3(0.36f, 0.2f, 0.22f), _look.Jacket ?? _look.Shirt);

        var chest = Joint(spine, HumanBone.Chest);
        Part(chest, "Shoulders", PrimitiveShape.Sphere, new Vector3(0f, 0.05f, 0f), new Vector3(0.44f, 0.15f, 0.23f), Sleeve);
        if (_look.Jacket is not null)
        {
            Part(chest, "ShirtFront", PrimitiveShape.Cube, new Vector3(0f, -0.04f, 0.108f), new Vector3(0.1f, 0.2f, 0.02f), _look.Shirt);
        }

        // The accent alone gives no tie, since without a jacket it may be meant for a cap or skirt
        // band. The tie is centred at z 0.118, 0.01 in front of the shirt panel at 0.108, so it
        // shows on top of it.
        if (_look.Accent is { } tie && _look.Jacket is not null)
        {
            Part(chest, "Tie", PrimitiveShape.Cube, new Vector3(0f, -0.06f, 0.118f), new Vector3(0.035f, 0.17f, 0.012f), tie);
        }

        BuildArm(chest, left: true);
        BuildArm(chest, left: false);

        var head = Joint(chest, HumanBone.Head);
        BuildHead(head);
    }

    private void BuildLowerBody(Transform hips)
    {
        // Colours the shins only; the thighs choose separately, and together they tell the three
        // kinds apart. Trousers colour both with Lower, a skirt leaves both in skin, and shorts
        // give a Lower thigh over a skin shin.
        var legColor = _look.LowerKind == LowerBodyKind.Trousers ? _look.Lower : _look.Skin;
        Part(hips, "Pelvis", PrimitiveShape.Sphere, new Vector3(0f, 0.01f, 0f), new Vector3(0.33f, 0.2f, 0.22f), _look.Lower);
        if (_look.LowerKind == LowerBodyKind.Skirt)
        {
            Part(hips, "Skirt", PrimitiveShape.Cylinder, new Vector3(0f, -0.1f, 0f), new Vector3(0.4f, 0.26f, 0.3f), _look.Lower);
            // Slightly wider than the skirt (0.405 against 0.4), so the band shows outside it;
            // with no accent it is a darker shade of the skirt.
            Part(hips, "SkirtBand", PrimitiveShape.Cylinder, new Vector3(0f, -0.19f, 0f), new Vector3(0.405f, 0.03f, 0.305f), _look.Accent ?? _look.Lower.Darken(0.3f));
        }

        foreach (var left in new[] { true, false })
        {
            var side = left ? -1f : 1f;
            var suffix = left ? ".L" : ".R";
            var upper = Joint(hips, left ? HumanBone.UpperLegLeft : HumanBone.UpperLegRight);
            Part(upper, "Thigh" + suffix, PrimitiveShape.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.14f, 0.22f, 0.14f), _look.LowerKind == LowerBodyKind.Skirt ? _look.Skin : _look.Lower);
            var lower = Joint(upper, left ? HumanBone.LowerLegLeft : HumanBone.LowerLegRight);
            Part(lower, "Shin" + suffix, PrimitiveShape.Capsule, new Vector3(0f, -0.19f, 0f), new Vector3(0.11f, 0.2f, 0.11f), legColor);
            if (_look.LowerKind == LowerBodyKind.Skirt)
            {
                Part(lower, "Sock" + suffix, PrimitiveShape.Cylinder, new Vector3(0f, -0.27f, 0f), new Vector3(0.115f, 0.2f, 0.115f), Palette.Sock);
            }

            var foot = Joint(lower, left ? HumanBone.FootLeft : HumanBone.FootRight);
            Part(foot, "Shoe" + suffix, PrimitiveShape.Cube, new Vector3(0f, -0.045f, 0.045f), new Vector3(0.11f, 0.08f, 0.25f), _look.Shoes);
        }
    }

    private void BuildArm(Transform chest, bool left)
    {
        var side = left ? -1f : 1f;
        var suffix = left ? ".L" : ".R";
        var upper = Joint(chest, left ? HumanBone.UpperArmLeft : HumanBone.UpperArmRight);
        Part(upper, "UpperArm" + suffix, PrimitiveShape.Capsule, new Vector3(0f, -0.13f, 0f), new Vector3(0.1f, 0.145f, 0.1f), Sleeve);
        var lower = Joint(upper, left ? HumanBone.LowerArmLeft : HumanBone.LowerArmRight);
        // A jacket reaches down to the wrist; without one the forearm is bare skin, which makes
        // the shirt short-sleeved.
        Part(lower, "Forearm" + suffix, PrimitiveShape.Capsule, new Vector3(0f, -0.12f, 0f), new Vector3(0.085f, 0.13f, 0.085f), _look.Jacket ?? _look.Skin);
        var hand = Joint(lower, left ? HumanBone.HandLeft : HumanBone.HandRight);
        Part(hand, "Hand" + suffix, PrimitiveShape.Sphere, new Vector3(0f, -0.045f, 0f), new Vector3(0.085f, 0.1f, 0.06f), _look.Skin);
    }

    private Transform Joint(Transform parent, HumanBone bone) => _body.Joint(parent, bone);

    private PrimitiveRenderer Part(Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Color color, Quaternion? rotation = null) =>
        _body.Part(parent, name, shape, localPosition, size, color, rotation);
}
