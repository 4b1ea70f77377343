/*
 * Holds the colours of people as named values, each parsed from its own hex string when the static
 * class is initialised and read-only from then on. The class is partial and shares one set of
 * member names with the room and material colours, so a new name must be unused across the whole
 * of Palette. C# runs static initialisers in textual order within one file but leaves the order
 * between the files of a partial class undefined. Each field therefore keeps its own literal; one
 * computed from a field declared elsewhere in Palette could read a default value.
 */
using Vexo.Engine.Mathematics;

namespace Vexo.Game.look;

/// <summary>Skin tones, hair, the school uniform and the staff's clothes.</summary>
public static partial class Palette
{
    /// <summary>
    /// The skin tones run from light to dark, with red, green and blue each falling at every step:
    /// red goes F1, E0, D9, C9, C4, B7, 8D. A tone inserted between two others keeps that order
    /// only if all three channels lie between its neighbours'.
    /// </summary>
    public static readonly Color SkinLight = Color.FromHex("#F1C7A5");

    public static readonly Color SkinWarm = Color.FromHex("#E0AC82");

    public static readonly Color SkinTan = Color.FromHex("#D9A07A");

    public static readonly Color SkinOlive = Color.FromHex("#C98E63");

    public static readonly Color SkinBronze = Color.FromHex("#C48A62");

    public static readonly Color SkinBrown = Color.FromHex("#B77A55");

    public static readonly Color SkinDeep = Color.FromHex("#8D5B3E");

    public static readonly Color HairBrown = Color.FromHex("#4A3222");

    public static readonly Color HairDarkBrown = Color.FromHex("#3B2A1E");

    public static readonly Color HairBlonde = Color.FromHex("#E8C15A");

    /// <summary>
    /// A neutral near-black with all channels at 28; HairInk is darker at 21 and HairCoal lighter
    /// at 30, so the three lie only a few steps apart.
    /// </summary>
    public static readonly Color HairJet = Color.FromHex("#1C1C1C");

    public static readonly Color HairEspresso = Color.FromHex("#2A1A12");

    public static readonly Color HairAuburn = Color.FromHex("#B5562B");

    public static readonly Color HairChestnut = Color.FromHex("#5B3A21");

    public static readonly Color HairCopper = Color.FromHex("#7A3E1D");

    public static readonly Color HairInk = Color.FromHex("#151515");

    public static readonly Color HairMocha = Color.FromHex("#6B4A2E");

    public static readonly Color HairGrey = Color.FromHex("#8C8C8C");

    public static readonly Color HairSilver = Color.FromHex("#DADADA");

    public static readonly Color HairCoal = Color.FromHex("#1E1E1E");

    /// <summary>A school shirt.</summary>
    public static readonly Color Shirt = Color.FromHex("#F7F7F2");

    public static readonly Color ShirtBright = Color.FromHex("#FDFDFD");

    public static readonly Color ShirtBlush = Color.FromHex("#F4E1D2");

    public static readonly Color ShirtPale = Color.FromHex("#E8EEF5");

    /// <summary>
    /// Equal in value to CarOrange but a separate field, so recolouring the cars leaves the clothes
    /// alone, and the reverse.
    /// </summary>
    public static readonly Color ShirtOrange = Color.FromHex("#FF8A3D");

    public static readonly Color GuardBlue = Color.FromHex("#4C6A92");

    /// <summary>School trousers.</summary>
    public static readonly Color Trousers = Color.FromHex("#2E3A59");

    /// <summary>Shoes; dark suits.</summary>
    public static readonly Color Shoes = Color.FromHex("#2B2B2B");

    /// <summary>The school's navy blazer.</summary>
    public static readonly Color Blazer = Color.FromHex("#1F2D5A");

    /// <summary>The school's maroon tie.</summary>
    public static readonly Color Tie = Color.FromHex("#B8323A");

    public static readonly Color GreyTrousers = Color.FromHex("#5A6372");

    public static readonly Color SkirtBlue = Color.FromHex("#4B5E8C");

    public static readonly Color GreenBlazer = Color.FromHex("#2F6B4F");

    public static readonly Color Charcoal = Color.FromHex("#2B2F3A");

    public static readonly Color PurpleBlazer = Color.FromHex("#6A3D8F");

    public static readonly Color AmberTie = Color.FromHex("#F2B134");

    public static readonly Color PlumSkirt = Color.FromHex("#3A2F4F");

    public static readonly Color DenimBlue = Color.FromHex("#3E5C76");

    public static readonly Color RustJacket = Color.FromHex("#B0533C");

    public static readonly Color DarkGrey = Color.FromHex("#3B3B3B");

    public static readonly Color SuitGrey = Color.FromHex("#4A4F5A");

    public static readonly Color CobaltTie = Color.FromHex("#2D5DA8");

    public static readonly Color WineTie = Color.FromHex("#8E1B1B");

    /// <summary>The other students' clothes: polos, cardigans and tees unlike the playable students' blazers.</summary>
    public static readonly Color SkyPolo = Color.FromHex("#8FC1E3");

    /// <summary>
    /// Belongs to the group that SkyPolo's summary describes, as do the cardigans and the tee
    /// below.
    /// </summary>
    public static readonly Color MintPolo = Color.FromHex("#8FD3B6");

    public static readonly Color MaroonCardigan = Color.FromHex("#9E3D4F");

    public static readonly Color CreamCardigan = Color.FromHex("#EDE0C4");

    public static readonly Color RedTee = Color.FromHex("#D8544A");

    public static readonly Color TealHoodie = Color.FromHex("#3A9E9E");

    public static readonly Color KhakiTrousers = Color.FromHex("#B8A07A");

    /// <summary>
    /// Near-black with a slight blue cast: red and green are 43 and blue is 53, while Shoes has 43
    /// in all three.
    /// </summary>
    public static readonly Color Eye = Color.FromHex("#2B2B35");

    public static readonly Color Lips = Color.FromHex("#A8474F");

    public static readonly Color Sock = Color.FromHex("#F4F4F4");

    public static readonly Color Blush = Color.FromHex("#F08A8A");

    public static readonly Color GlassesFrame = Color.FromHex("#303036");
}
