/*
 * Maps a look name to a ready-made CharacterLook through one fixed table, which is built when the
 * class is first initialised and never changed by the two methods that read it. The look strings
 * of the playable characters in Characters are keys here, so renaming an entry also means changing
 * the string that refers to it. Get hands out the table's own instance, not a copy, which works
 * because the record's properties can only be set while it is being created. Has answers whether a
 * name is really listed, a question Get cannot settle since it falls back to a default look.
 */
using Vexo.Engine.Animation;
using Vexo.Engine.Mathematics;
using Vexo.Game.look;

namespace Vexo.Game.content.characters;

/// <summary>How every character of the school is dressed, by look name: the five playable students and the cast.</summary>
public static class CharacterLooks
{
    /// <summary>
    /// Keys ignore case, so "Alex" and "alex" reach the same entry. A repeated key does not fail:
    /// the indexer form of the initialiser lets the later entry replace the earlier one. Properties
    /// left out keep the record's defaults, so "alex" gets SkinLight and the standard height. The
    /// colour in Lower does not choose the garment: "girl1" wears KhakiTrousers as a skirt because
    /// LowerKind says Skirt. Accent makes a tie only together with a Jacket; "sam" has no Jacket,
    /// so Tyre colours just the cap, while on "mia" Tie colours both the tie and the skirt band.
    /// </summary>
    private static readonly Dictionary<string, CharacterLook> Looks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["alex"] = new() { Hair = Palette.HairDarkBrown, HairStyle = HairStyle.Short, Jacket = Palette.Blazer, Accent = Palette.Tie, Lower = Palette.GreyTrousers },
        ["mia"] = new() { Hair = Palette.HairBlonde, HairStyle = HairStyle.Ponytail, Jacket = Palette.Blazer, Accent = Palette.Tie, Lower = Palette.SkirtBlue, LowerKind = LowerBodyKind.Skirt, Height = 1.64f },
        ["leo"] = new() { Skin = Palette.SkinOlive, Hair = Palette.HairJet, HairStyle = HairStyle.Curly, Shirt = Palette.ShirtBright, Jacket = Palette.GreenBlazer, Lower = Palette.Charcoal, Height = 1.76f },
        ["zoe"] = new() { Skin = Palette.SkinDeep, Hair = Palette.HairEspresso, HairStyle = HairStyle.Bun, Jacket = Palette.PurpleBlazer, Accent = Palette.AmberTie, Lower = Palette.PlumSkirt, LowerKind = LowerBodyKind.Skirt, Glasses = true, Height = 1.66f },
        ["sam"] = new() { Hair = Palette.HairAuburn, HairStyle = HairStyle.Cap, Shirt = Palette.ShirtOrange, Lower = Palette.DenimBlue, Accent = Palette.Tyre, Height = 1.72f },
        // The other students dress unlike the playable ones: polos, cardigans, tees and a hoodie, never a blazer.
        ["boy1"] = new() { Skin = Palette.SkinWarm, Hair = Palette.HairChestnut, HairStyle = HairStyle.Short, Shirt = Palette.SkyPolo, Lower = Palette.KhakiTrousers, Height = 1.73f },
        ["boy2"] = new() { Skin = Palette.SkinTan, Hair = Palette.HairBlonde, HairStyle = HairStyle.Short, Shirt = Palette.RedTee, Lower = Palette.DenimBlue, Height = 1.75f },
        ["boy3"] = new() { Skin = Palette.SkinBrown, Hair = Palette.HairCopper, HairStyle = HairStyle.Short, Shirt = Palette.ShirtPale, Jacket = Palette.TealHoodie, Lower = Palette.Charcoal, Height = 1.7f },
        ["girl1"] = new() { Hair = Palette.HairCopper, HairStyle = HairStyle.Long, Jacket = Palette.MaroonCardigan, Lower = Palette.KhakiTrousers, LowerKind = LowerBodyKind.Skirt, Height = 1.62f },
        ["girl2"] = new() { Skin = Palette.SkinBrown, Hair = Palette.HairInk, HairStyle = HairStyle.Ponytail, Shirt = Palette.MintPolo, Lower = Palette.Charcoal, LowerKind = LowerBodyKind.Skirt, Height = 1.6f },
        ["girl3"] = new() { Skin = Palette.SkinWarm, Hair = Palette.HairMocha, HairStyle = HairStyle.Ponytail, Jacket = Palette.CreamCardigan, Lower = Palette.DenimBlue, LowerKind = LowerBodyKind.Skirt, Height = 1.63f },
        ["girl4"] = new() { Skin = Palette.SkinOlive, Hair = Palette.HairJet, HairStyle = HairStyle.Long, Shirt = Palette.Lavender, Lower = Palette.DenimBlue, LowerKind = LowerBodyKind.Skirt, Height = 1.61f },
        ["girl5"] = new() { Hair = Palette.HairAuburn, HairStyle = HairStyle.Bun, Shirt = Palette.White, Jacket = Palette.Aqua, Lower = Palette.Charcoal, LowerKind = LowerBodyKind.Skirt, Height = 1.64f },
        ["girl6"] = new() { Skin = Palette.SkinTan, Hair = Palette.HairBlonde, HairStyle = HairStyle.Long, Shirt = Palette.Rose, Lower = Palette.Charcoal, LowerKind = LowerBodyKind.Skirt, Height = 1.59f },
        ["boy4"] = new() { Skin = Palette.SkinDeep, Hair = Palette.HairCoal, HairStyle = HairStyle.Curly, Shirt = Palette.Straw, Lower = Palette.DarkGrey, Height = 1.74f },
        ["boy5"] = new() { Skin = Palette.SkinBronze, Hair = Palette.HairEspresso, HairStyle = HairStyle.Short, Shirt = Palette.White, Jacket = Palette.Pistachio, Lower = Palette.DenimBlue, Height = 1.71f },
        ["teacher"] = new() { Hair = Palette.HairMocha, HairStyle = HairStyle.Bun, Shirt = Palette.ShirtBlush, Jacket = Palette.RustJacket, Lower = Palette.DarkGrey, LowerKind = LowerBodyKind.Skirt, Glasses = true, Height = 1.68f },
        ["teacher2"] = new() { Skin = Palette.SkinTan, Hair = Palette.HairGrey, HairStyle = HairStyle.Short, Shirt = Palette.ShirtPale, Jacket = Palette.SuitGrey, Accent = Palette.CobaltTie, Lower = Palette.SuitGrey, Glasses = true, Height = 1.8f },
        ["principal"] = new() { Hair = Palette.HairSilver, HairStyle = HairStyle.Short, Shirt = Palette.White, Jacket = Palette.Shoes, Accent = Palette.WineTie, Lower = Palette.Shoes, Glasses = true, Height = 1.78f },
        ["guard"] = new() { Skin = Palette.SkinBronze, Hair = Palette.HairCoal, HairStyle = HairStyle.Cap, Shirt = Palette.GuardBlue, Lower = Palette.Tyre, Accent = Palette.Blazer, Height = 1.82f },
        // The cafeteria's cook in whites and a white cap, and the sports coach in a red tracksuit.
        ["cook"] = new() { Skin = Palette.SkinDeep, Hair = Palette.HairEspresso, HairStyle = HairStyle.Cap, Shirt = Palette.White, Lower = Palette.Charcoal, Accent = Palette.White, Height = 1.7f },
        ["coach"] = new() { Skin = Palette.SkinTan, Hair = Palette.HairJet, HairStyle = HairStyle.Short, Shirt = Palette.White, Jacket = Palette.Danger, Lower = Palette.Danger, Height = 1.79f },
        ["librarian"] = new() { Skin = Palette.SkinDeep, Hair = Palette.HairSilver, HairStyle = HairStyle.Bun, Shirt = Palette.ShirtPale, Jacket = Palette.Sage, Lower = Palette.PlumSkirt, LowerKind = LowerBodyKind.Skirt, Glasses = true, Height = 1.65f },
    };

    /// <summary>The look of a name; an unknown name gets the plain student look.</summary>
    public static CharacterLook Get(string name) => Looks.TryGetValue(name, out var look) ? look : CharacterLook.Default;

    /// <summary>
    /// Uses the same case-insensitive table as Get, so "ZOE" is found just as "zoe" is. For an
    /// unlisted name this returns false while Get still returns CharacterLook.Default, so a caller
    /// that must notice a mistyped name has to ask here first. A null name is not treated as
    /// unknown: the dictionary lookup throws ArgumentNullException, in both methods.
    /// </summary>
    public static bool Has(string name) => Looks.ContainsKey(name);
}
