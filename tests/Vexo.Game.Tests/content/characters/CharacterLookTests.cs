using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Animation.Humanoid;
using Vexo.Engine.Core;
using Vexo.Engine.Rendering;
using Vexo.Game.content.characters;
using Vexo.Game.look;

namespace Vexo.Game.Tests.content.characters;

public sealed class CharacterLookTests : IDisposable
{
    private static readonly CharacterLook Pupil = new()
    {
        Hair = Palette.HairBlonde,
        HairStyle = HairStyle.Ponytail,
        Jacket = Palette.Blazer,
        Accent = Palette.Tie,
        Lower = Palette.SkirtBlue,
        LowerKind = LowerBodyKind.Skirt,
    };

    private static readonly CharacterLook Guard = new()
    {
        Skin = Palette.SkinDeep,
        Hair = Palette.HairCoal,
        HairStyle = HairStyle.Cap,
        Shirt = Palette.GuardBlue,
        Accent = Palette.Blazer,
        Glasses = true,
        Height = 1.85f,
    };

    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(1.7f)]
    [InlineData(1.85f)]
    public void A_dressed_body_stands_on_its_origin_its_height_tall(float height)
    {
        var rig = HumanoidRig.Create("Pupil", Pupil with { Height = height });
        var tops = rig.Parts.Select(p => p.Transform.Position.Y + (p.Transform.LossyScale.Y * (p.Shape == PrimitiveShape.Capsule ? 1f : 0.5f)));
        var bottoms = rig.Parts.Select(p => p.Transform.Position.Y - (p.Transform.LossyScale.Y * (p.Shape == PrimitiveShape.Capsule ? 1f : 0.5f)));
        Assert.Equal(0f, bottoms.Min(), 0.02f);
        Assert.Equal(height, tops.Max(), 0.05f);
    }

    [Fact]
    public void Different_looks_give_different_recognisable_bodies()
    {
        var pupil = HumanoidRig.Create("Pupil", Pupil);
        var guard = HumanoidRig.Create("Guard", Guard, new Vector3(2f, 0f, 0f));

        Assert.Equal(Pupil.Hair, pupil.Part("Ponytail")!.Color);
        Assert.Equal(Pupil.Jacket, pupil.Part("Torso")!.Color);
        Assert.Equal(Pupil.Accent, pupil.Part("Tie")!.Color);
        Assert.Equal(Pupil.Lower, pupil.Part("Skirt")!.Color);
        Assert.Equal(Pupil.Skin, pupil.Part("Thigh.L")!.Color);

        Assert.Equal(Guard.Accent, guard.Part("Cap")!.Color);
        Assert.Equal(Guard.Shirt, guard.Part("Torso")!.Color);
        Assert.Equal(Guard.Skin, guard.Part("Forearm.R")!.Color);
        Assert.NotNull(guard.Part("Lens.L"));
        Assert.Null(guard.Part("Skirt"));
        Assert.Null(guard.Part("Tie"));
        Assert.Equal(Guard.Lower, guard.Part("Thigh.L")!.Color);
        Assert.Same(Guard, guard.Body);
    }

    [Theory]
    [InlineData(HairStyle.Short, "Hair")]
    [InlineData(HairStyle.Long, "HairBack")]
    [InlineData(HairStyle.Ponytail, "Ponytail")]
    [InlineData(HairStyle.Bun, "Bun")]
    [InlineData(HairStyle.Curly, "Curl0")]
    [InlineData(HairStyle.Bald, "Hair")]
    public void Each_hair_style_has_its_own_shape_in_the_hair_colour(HairStyle style, string part)
    {
        var hair = Palette.HairAuburn;
        var rig = HumanoidRig.Build(new GameObject("Pupil"), CharacterLook.Default with { HairStyle = style, Hair = hair });
        Assert.Equal(hair, rig.Part(part)!.Color);
        Assert.True(rig.Part(part)!.Transform.IsChildOf(rig.Joint(HumanBone.Head)), "hair follows the head");
    }
}
