using System.Collections.Frozen;
using System.Reflection;
using Vexo.Engine.Mathematics;

namespace Vexo.Game.look;

/// <summary>
/// Every colour of the game, named once: the interface theme, painted pictures, the school's
/// materials and room accents, and the characters' skin, hair and clothes. Content files name
/// these colours in lower camel case ("woodFloor").
/// </summary>
public static partial class Palette
{
    // ---- Interface ----

    /// <summary>Main text on light panels.</summary>
    public static readonly Color Ink = Color.FromHex("#1F2A44");

    /// <summary>Panel fill.</summary>
    public static readonly Color Paper = Color.FromHex("#FFF8EE");

    /// <summary>Main action buttons (play, next, buy).</summary>
    public static readonly Color Primary = Color.FromHex("#FF6B81");

    /// <summary>Pressed primary, outlines.</summary>
    public static readonly Color PrimaryDark = Color.FromHex("#D94E66");

    /// <summary>Secondary buttons, highlights, selection glow; destination markers and the waypoint arrow.</summary>
    public static readonly Color Accent = Color.FromHex("#4FC3F7");

    /// <summary>Complete, owned, on.</summary>
    public static readonly Color Success = Color.FromHex("#66BB6A");

    /// <summary>Timers under 30 s, prices.</summary>
    public static readonly Color Warning = Color.FromHex("#FFB74D");

    /// <summary>Failed, exit.</summary>
    public static readonly Color Danger = Color.FromHex("#EF5350");

    /// <summary>Locked, not interactable.</summary>
    public static readonly Color Disabled = Color.FromHex("#B0BEC5");

    /// <summary>Cash amounts on light panels.</summary>
    public static readonly Color CoinText = Color.FromHex("#C77800");

    /// <summary>Coins, stars and the glow of a destination.</summary>
    public static readonly Color Gold = Color.FromHex("#FFD54F");

    /// <summary>The rim of a coin.</summary>
    public static readonly Color GoldDark = Color.FromHex("#E59A12");

    /// <summary>The shine on a coin.</summary>
    public static readonly Color GoldLight = Color.FromHex("#FFE999");

    public static readonly Color SpeakerTeal = Color.FromHex("#00897B");

    public static readonly Color SpeakerBlue = Color.FromHex("#1E88E5");

    public static readonly Color SpeakerIndigo = Color.FromHex("#3949AB");

    public static readonly Color SpeakerGreen = Color.FromHex("#43A047");

    public static readonly Color SpeakerBrown = Color.FromHex("#6D4C41");

    public static readonly Color SpeakerPurple = Color.FromHex("#8E24AA");

    public static readonly Color SpeakerOrange = Color.FromHex("#F4511E");

    // ---- Painted pictures ----

    /// <summary>Top of the sky in painted pictures.</summary>
    public static readonly Color PictureSky = Color.FromHex("#7EC8F0");

    /// <summary>The sky at the horizon in painted pictures.</summary>
    public static readonly Color PictureHaze = Color.FromHex("#FFF1C9");

    public static readonly Color PictureSun = Color.FromHex("#FFD36E");

    public static readonly Color FarHill = Color.FromHex("#9ED48A");

    public static readonly Color NearHill = Color.FromHex("#8CCB78");

    public static readonly Color PictureWindow = Color.FromHex("#B9E3F7");

    public static readonly Color PictureDoor = Color.FromHex("#A0714B");

    /// <summary>Behind modal screens (pause, result, alert): black at 55 %.</summary>
    public static readonly Color Scrim = new(0f, 0f, 0f, 0.55f);

    /// <summary>Soft drop shadow under panels and buttons.</summary>
    public static readonly Color Shadow = new(0.07f, 0.1f, 0.2f, 0.22f);

    /// <summary>Soft shadow under text drawn on pictures.</summary>
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.35f);

    // Built on first use, when every part's fields are set.
    private static FrozenDictionary<string, Color>? _byName;

    /// <summary>The colour called <paramref name="name"/> (any letter case: "woodFloor", "WoodFloor").</summary>
    public static bool TryGet(string name, out Color color) => (_byName ??= Index()).TryGetValue(name ?? string.Empty, out color);

    private static FrozenDictionary<string, Color> Index() => typeof(Palette)
        .GetMembers(BindingFlags.Public | BindingFlags.Static)
        .Select(static m => m switch
        {
            FieldInfo f when f.FieldType == typeof(Color) => (m.Name, (Color)f.GetValue(null)!),
            PropertyInfo p when p.PropertyType == typeof(Color) => (m.Name, (Color)p.GetValue(null)!),
            _ => (Name: string.Empty, default(Color)),
        })
        .Where(static e => e.Name.Length > 0)
        .ToFrozenDictionary(static e => e.Name, static e => e.Item2, StringComparer.OrdinalIgnoreCase);
}
