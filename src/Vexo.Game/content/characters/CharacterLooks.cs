using Vexo.Engine.Animation;
using Vexo.Engine.Mathematics;
using Vexo.Game.look;

namespace Vexo.Game.content.characters;

/// <summary>How every character of the school is dressed, by look name: the five playable students and the cast.</summary>
public static class CharacterLooks
{
    private static readonly Dictionary<string, CharacterLook> Looks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["alex"] = new() { Hair = Palette.HairDarkBrown, HairStyle = HairStyle.Short, Jacket = Palette.Blazer, Accent = Palette.Tie, Lower = Palette.GreyTrousers },
        ["mia"] = new() { Hair = Palette.HairBlonde, HairStyle = HairStyle.Ponytail, Jacket = Palette.Blazer, Accent = Palette.Tie, Lower = Palette.SkirtBlue, LowerKind = LowerBodyKind.Skirt, Height = 1.64f },
        ["leo"] = new() { Skin = Palette.SkinOlive, Hair = Palette.HairJet, HairStyle = HairStyle.Curly, Shirt = Palette.ShirtBright, Jacket = Palette.GreenBlazer, Lower = Palette.Charcoal, Height = 1.76f },
        ["zoe"] = new() { Skin = Palette.SkinDeep, Hair = Palette.HairEspresso, HairStyle = HairStyle.Bun, Jacket = Palette.PurpleBlazer, Accent = Palette.AmberTie, Lower = Palette.PlumSkirt, LowerKind = LowerBodyKind.Skirt, Glasses = true, Height = 1.66f },
        ["sam"] = new() { Hair = Palette.HairAuburn, HairStyle = HairStyle.Cap, Shirt = Palette.ShirtOrange, Lower = Palette.DenimBlue, Accent = Palette.Tyre, Height = 1.72f },
        ["boy1"] = new() { Skin = Palette.SkinWarm, Hair = Palette.HairChestnut, HairStyle = HairStyle.Short, Jacket = Palette.Blazer, Accent = Palette.Tie, Lower = Palette.GreyTrousers, Height = 1.73f },
        ["girl1"] = new() { Hair = Palette.HairCopper, HairStyle = HairStyle.Long, Jacket = Palette.Blazer, Accent = Palette.Tie, Lower = Palette.SkirtBlue, LowerKind = LowerBodyKind.Skirt, Height = 1.62f },
        ["girl2"] = new() { Skin = Palette.SkinBrown, Hair = Palette.HairInk, HairStyle = HairStyle.Ponytail, Shirt = Palette.White, Jacket = Palette.GreenBlazer, Lower = Palette.Charcoal, LowerKind = LowerBodyKind.Skirt, Height = 1.6f },
        ["teacher"] = new() { Hair = Palette.HairMocha, HairStyle = HairStyle.Bun, Shirt = Palette.ShirtBlush, Jacket = Palette.RustJacket, Lower = Palette.DarkGrey, LowerKind = LowerBodyKind.Skirt, Glasses = true, Height = 1.68f },
        ["teacher2"] = new() { Skin = Palette.SkinTan, Hair = Palette.HairGrey, HairStyle = HairStyle.Short, Shirt = Palette.ShirtPale, Jacket = Palette.SuitGrey, Accent = Palette.CobaltTie, Lower = Palette.SuitGrey, Glasses = true, Height = 1.8f },
        ["principal"] = new() { Hair = Palette.HairSilver, HairStyle = HairStyle.Short, Shirt = Palette.White, Jacket = Palette.Shoes, Accent = Palette.WineTie, Lower = Palette.Shoes, Glasses = true, Height = 1.78f },
        ["guard"] = new() { Skin = Palette.SkinBronze, Hair = Palette.HairCoal, HairStyle = HairStyle.Cap, Shirt = Palette.GuardBlue, Lower = Palette.Tyre, Accent = Palette.Blazer, Height = 1.82f },
    };

    /// <summary>The look of a name; an unknown name gets the plain student look.</summary>
    public static CharacterLook Get(string name) => Looks.TryGetValue(name, out var look) ? look : CharacterLook.Default;

    public static bool Has(string name) => Looks.ContainsKey(name);
}
