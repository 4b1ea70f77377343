using Vexo.Engine.Mathematics;

namespace Vexo.Engine.Animation;

/// <summary>
/// How a humanoid rig is dressed: skin, hair colour and style, shirt, an optional jacket, the lower
/// body's colour and kind, shoes, an accent (tie, cap, skirt band), glasses and height in metres.
/// </summary>
public sealed record CharacterLook
{
    /// <summary>The height a rig is modelled at; other heights scale the whole model.</summary>
    public const float StandardHeight = 1.7f;

    public Color Skin { get; init; } = Color.FromHex("#F1C7A5");

    public Color Hair { get; init; } = Color.FromHex("#4A3222");

    public HairStyle HairStyle { get; init; } = HairStyle.Short;

    public Color Shirt { get; init; } = Color.FromHex("#F7F7F2");

    /// <summary>Blazer or jacket colour; null for a shirt only (short sleeves).</summary>
    public Color? Jacket { get; init; }

    public Color Lower { get; init; } = Color.FromHex("#2E3A59");

    public LowerBodyKind LowerKind { get; init; } = LowerBodyKind.Trousers;

    public Color Shoes { get; init; } = Color.FromHex("#2B2B2B");

    /// <summary>Tie, cap and skirt band colour; null for none (no tie, a cap in the hair colour).</summary>
    public Color? Accent { get; init; }

    public bool Glasses { get; init; }

    /// <summary>Standing height in metres (about 1.7 for a student).</summary>
    public float Height { get; init; } = StandardHeight;

    /// <summary>A plain default: short brown hair, white shirt, navy trousers.</summary>
    public static CharacterLook Default { get; } = new();
}
