using Vexo.Engine.Mathematics;

namespace Vexo.Game.look;

/// <summary>The school's materials and props, and the accent colour of each room.</summary>
public static partial class Palette
{
    /// <summary>Walls.</summary>
    public static readonly Color Cream = Color.FromHex("#F3E5C8");

    public static readonly Color WoodFloor = Color.FromHex("#C89B6D");

    public static readonly Color Tiles = Color.FromHex("#DDE3EA");

    public static readonly Color Locker = Color.FromHex("#5C8DD6");

    /// <summary>Windows (drawn slightly transparent).</summary>
    public static readonly Color Glass = Color.FromHex("#9ED4F0");

    public static readonly Color Grass = Color.FromHex("#7CC36B");

    /// <summary>The running track.</summary>
    public static readonly Color Track = Color.FromHex("#B5553C");

    /// <summary>Paths and the yard.</summary>
    public static readonly Color Stone = Color.FromHex("#E6E0D4");

    /// <summary>Doors, furniture, rails.</summary>
    public static readonly Color Wood = Color.FromHex("#A9744F");

    /// <summary>Door frames, the principal's desk.</summary>
    public static readonly Color DarkWood = Color.FromHex("#7B5236");

    /// <summary>Sills, the front wall, the eaves.</summary>
    public static readonly Color Trim = Color.FromHex("#E2CFA8");

    public static readonly Color Roof = Color.FromHex("#C96B55");

    public static readonly Color Ceiling = Color.FromHex("#FBF8F1");

    /// <summary>Door handles.</summary>
    public static readonly Color Brass = Color.FromHex("#D9B44A");

    public static readonly Color Skirting = Color.FromHex("#B08866");

    /// <summary>Gold trim: the principal's office, the stage edge, trophies, cymbals.</summary>
    public static readonly Color GoldTrim = Color.FromHex("#E0B84C");

    /// <summary>The face of a ceiling light.</summary>
    public static readonly Color LightGlow = Color.FromHex("#FFFBEA");

    /// <summary>Light housings, counters, lab benches.</summary>
    public static readonly Color LightHousing = Color.FromHex("#ECEFF1");

    public static readonly Color Lavender = Color.FromHex("#9575CD");

    /// <summary>Tree crowns, hedges, plants.</summary>
    public static readonly Color Leaf = Color.FromHex("#5FAE55");

    public static readonly Color LeafLight = Color.FromHex("#6DBB5E");

    /// <summary>Tree trunks and the stage boards.</summary>
    public static readonly Color Bark = Color.FromHex("#8B5E3C");

    /// <summary>The gate pillars.</summary>
    public static readonly Color Sandstone = Color.FromHex("#D8C3A0");

    public static readonly Color LampGlow = Color.FromHex("#FFF3C4");

    /// <summary>Wrought iron, machines, lab tops.</summary>
    public static readonly Color Slate = Color.FromHex("#37474F");

    /// <summary>Bench legs.</summary>
    public static readonly Color Steel = Color.FromHex("#546E7A");

    public static readonly Color StairStone = Color.FromHex("#E3D9C6");

    /// <summary>Step nosings and soil.</summary>
    public static readonly Color Cocoa = Color.FromHex("#8D6E63");

    public static readonly Color Chalkboard = Color.FromHex("#2E5E4E");

    /// <summary>Student desk tops.</summary>
    public static readonly Color Beech = Color.FromHex("#E8C89B");

    /// <summary>Student chairs.</summary>
    public static readonly Color Coral = Color.FromHex("#FF8A65");

    /// <summary>Plant pots.</summary>
    public static readonly Color Terracotta = Color.FromHex("#D9825B");

    public static readonly Color Cardboard = Color.FromHex("#C8A27A");

    public static readonly Color BookRed = Color.FromHex("#E57373");

    public static readonly Color BookBlue = Color.FromHex("#64B5F6");

    /// <summary>Lamps; the art room.</summary>
    public static readonly Color Butter = Color.FromHex("#FFE082");

    public static readonly Color PianoBlack = Color.FromHex("#212121");

    /// <summary>Drums, the red cross of medicine, apples.</summary>
    public static readonly Color DrumRed = Color.FromHex("#E53935");

    /// <summary>The steps up to the stage.</summary>
    public static readonly Color StepBrown = Color.FromHex("#7A5232");

    /// <summary>The notice board.</summary>
    public static readonly Color Cork = Color.FromHex("#B98A5E");

    public static readonly Color NoteYellow = Color.FromHex("#FFF59D");

    public static readonly Color Violet = Color.FromHex("#7E57C2");

    /// <summary>Pitch lines, goals, paper.</summary>
    public static readonly Color Chalk = Color.FromHex("#FAFAFA");

    public static readonly Color CourtBlue = Color.FromHex("#4F86C6");

    /// <summary>Basketballs and hoops.</summary>
    public static readonly Color Tangerine = Color.FromHex("#FF7043");

    public static readonly Color Asphalt = Color.FromHex("#78909C");

    public static readonly Color CarBlue = Color.FromHex("#42A5F5");

    public static readonly Color CarYellow = Color.FromHex("#FFEE58");

    public static readonly Color CarOrange = Color.FromHex("#FF8A3D");

    public static readonly Color CarGreen = Color.FromHex("#66BB6A");

    /// <summary>The pond by the lay-by.</summary>
    public static readonly Color Pond = Color.FromHex("#5FB3D9");

    /// <summary>Tyres; dark trousers.</summary>
    public static readonly Color Tyre = Color.FromHex("#263238");

    /// <summary>Lunch box lids.</summary>
    public static readonly Color Lime = Color.FromHex("#8BC34A");

    public static readonly Color White = Color.FromHex("#FFFFFF");

    /// <summary>Metal posts, rails and frames.</summary>
    public static Color Metal => Disabled;

    // ---- Room accents ----

    /// <summary>The principal's office (with gold trim).</summary>
    public static readonly Color PrincipalNavy = Color.FromHex("#2F3E6B");

    /// <summary>The staff room.</summary>
    public static readonly Color Sage = Color.FromHex("#A8C3A0");

    /// <summary>The lobby.</summary>
    public static readonly Color Apricot = Color.FromHex("#FFE0B2");

    /// <summary>Class 1-A.</summary>
    public static readonly Color BabyBlue = Color.FromHex("#BBDEFB");

    /// <summary>The cafeteria.</summary>
    public static readonly Color Mint = Color.FromHex("#A5E6C8");

    /// <summary>The store room.</summary>
    public static readonly Color Putty = Color.FromHex("#CFC6B4");

    /// <summary>The library.</summary>
    public static readonly Color LibraryBrown = Color.FromHex("#A0785A");

    /// <summary>The auditorium.</summary>
    public static readonly Color Burgundy = Color.FromHex("#8E2F3C");

    /// <summary>The English class.</summary>
    public static readonly Color Peach = Color.FromHex("#FFCCB0");

    /// <summary>Class 2-B.</summary>
    public static readonly Color Lilac = Color.FromHex("#D1C4E9");

    /// <summary>The science lab.</summary>
    public static readonly Color Aqua = Color.FromHex("#B2EBF2");

    /// <summary>The history class.</summary>
    public static readonly Color Straw = Color.FromHex("#F0E0A0");

    /// <summary>The music room; pink flowers and notes.</summary>
    public static readonly Color Rose = Color.FromHex("#F8BBD0");

    /// <summary>The computer room.</summary>
    public static readonly Color Silver = Color.FromHex("#CFD8DC");

    /// <summary>Class 3-C.</summary>
    public static readonly Color Pistachio = Color.FromHex("#C5E1A5");

    /// <summary>Class 3-D.</summary>
    public static readonly Color IceBlue = Color.FromHex("#B3E5FC");
}
