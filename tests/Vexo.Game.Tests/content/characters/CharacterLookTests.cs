/*
 * Checks that a humanoid rig built from a CharacterLook has the parts, colours and height its look
 * asks for, and that the cast of the levels can be told from the playable students. The rig tests
 * build bodies inside the fixture's running game and read their parts back by name, shape or
 * colour. The last test builds no body: it compares the looks as data. xUnit makes a new instance
 * of the class for each case, so each case gets its own game and disposes it.
 */
using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Animation.Humanoid;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Services;
using Vexo.Game.content;
using Vexo.Game.content.characters;
using Vexo.Game.look;

namespace Vexo.Game.Tests.content.characters;

public sealed class CharacterLookTests : IDisposable
{
    /// <summary>
    /// Skin, Shirt and Height are not set here and keep their defaults, which is why the tests read
    /// them back from this object.
    /// </summary>
    private static readonly CharacterLook Pupil = new()
    {
        Hair = Palette.HairBlonde,
        HairStyle = HairStyle.Ponytail,
        Jacket = Palette.Blazer,
        Accent = Palette.Tie,
        Lower = Palette.SkirtBlue,
        LowerKind = LowerBodyKind.Skirt,
    };

    /// <summary>
    /// Jacket and LowerKind are left at their defaults, and the body test relies on it: the torso
    /// shows the shirt, and there is neither a skirt nor a tie.
    /// </summary>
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
        // A capsule is two units high at scale 1 and the other shapes one, so half the height is
        // the whole Y scale for a capsule and half of it for the rest. At Y 1 with scale 0.4, a
        // capsule spans 0.6 to 1.4 and a box 0.8 to 1.2. Rotation is not counted, so tilted parts
        // are approximate.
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
        // Under a skirt the thighs are bare and take the skin colour; the guard's thighs further
        // down take the colour of the lower clothes.
        Assert.Equal(Pupil.Skin, pupil.Part("Thigh.L")!.Color);

        Assert.Equal(Guard.Accent, guard.Part("Cap")!.Color);
        Assert.Equal(Guard.Shirt, guard.Part("Torso")!.Color);
        Assert.Equal(Guard.Skin, guard.Part("Forearm.R")!.Color);
        Assert.NotNull(guard.Part("Lens.L"));
        Assert.Null(guard.Part("Skirt"));
        Assert.Null(guard.Part("Tie"));
        Assert.Equal(Guard.Lower, guard.Part("Thigh.L")!.Color);
        // The rig must hold the very object it was dressed from; an equal copy would fail.
        Assert.Same(Guard, guard.Body);
    }

    /// <summary>
    /// Bald still expects a part named Hair in the hair colour. Cap has no row, as its cap takes
    /// the accent colour, which the test above checks.
    /// </summary>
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

    [Theory]
    [InlineData(HairStyle.Short)]
    [InlineData(HairStyle.Long)]
    [InlineData(HairStyle.Ponytail)]
    [InlineData(HairStyle.Bun)]
    [InlineData(HairStyle.Curly)]
    [InlineData(HairStyle.Cap)]
    public void The_fringe_stays_clear_above_the_eyes(HairStyle style)
    {
        var rig = HumanoidRig.Build(new GameObject("Pupil"), CharacterLook.Default with { HairStyle = style });
        // Hair is found by shape and colour, not by name, so a new sphere in the hair colour is
        // tested as hair too. A cap is found by the colour of its own part.
        var hair = rig.Parts.Where(p => p.Shape == PrimitiveShape.Sphere && p.Color == (style == HairStyle.Cap ? rig.Part("Cap")!.Color : CharacterLook.Default.Hair) && p.GameObject.Name != "Eye.L").ToList();
        // With no hair found, the loops below would pass without testing anything.
        Assert.NotEmpty(hair);
        foreach (var eye in new[] { rig.Part("Eye.L")!, rig.Part("Eye.R")! })
        {
            var size = eye.Transform.LossyScale;

            // The front of the eye, and a centimetre above its top edge: seen from a little above, hair there hides the eye.
            foreach (var point in new[] { eye.Transform.Position + new Vector3(0f, 0f, size.Z * 0.45f), eye.Transform.Position + new Vector3(0f, (size.Y * 0.5f) + 0.01f, 0f) })
            {
                foreach (var h in hair)
                {
                    // Dividing by the half scale turns the sphere into one of radius 1, so a
                    // squared length above 1 lies outside. With a scale of 0.2, a point 0.12 from
                    // the centre gives 1.44 and is clear; one at 0.08 gives 0.64 and is covered.
                    var local = (point - h.Transform.Position) / (h.Transform.LossyScale * 0.5f);
                    Assert.True(local.LengthSquared() > 1f, $"{h.GameObject.Name} covers {eye.GameObject.Name} ({style})");
                }
            }
        }
    }

    [Fact]
    public void Every_other_character_of_the_levels_dresses_unlike_every_playable_student()
    {
        var playable = Characters.Default.characterProperties.Select(c => (c.characterName, Look: CharacterLooks.Get(c.look), Key: c.look)).ToList();
        var cast = Enumerable.Range(0, LevelLibrary.LevelCount).SelectMany(i => LevelLibrary.Load(i, App.LoadText(LevelLibrary.ResourceName(i))).Cast).ToList();
        Assert.NotEmpty(cast);
        foreach (var member in cast)
        {
            Assert.True(CharacterLooks.Has(member.Look), $"{member.Name} has no look of their own");
            var look = CharacterLooks.Get(member.Look);
            foreach (var (name, student, key) in playable)
            {
                // Case is ignored, so a student's key written in other capitals still counts as
                // the same look.
                Assert.NotEqual(key, member.Look, StringComparer.OrdinalIgnoreCase);

                // The top (blazer, jacket or shirt) is most of what one sees of a character.
                Assert.True(Distance(Top(look), Top(student)) >= 0.15f, $"{member.Name} ({member.Look}) wears much the same top as {name}");
            }
        }
    }

    /// <summary>
    /// A jacket hides the shirt, so the shirt counts only where there is no jacket.
    /// </summary>
    private static Color Top(CharacterLook look) => look.Jacket ?? look.Shirt;

    /// <summary>
    /// Straight-line distance between the colours, alpha left out. A difference of 0.1 in each
    /// channel gives about 0.17 and passes the limit of 0.15; 0.08 in each gives about 0.14 and
    /// fails.
    /// </summary>
    private static float Distance(Color a, Color b) => new Vector3(a.R - b.R, a.G - b.G, a.B - b.B).Length();
}
