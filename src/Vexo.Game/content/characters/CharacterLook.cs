using Vexo.Engine.Animation.Humanoid;
using Vexo.Engine.Mathematics;
using Vexo.Game.look;

namespace Vexo.Game.content.characters;

/// <summary>
/// How a character of the school is dressed on the humanoid rig: skin, hair colour and style, shirt,
/// an optional blazer, the lower body's colour and kind, shoes, an accent (tie, cap, skirt band),
/// glasses and height in metres.
/// </summary>
public sealed record CharacterLook : IHumanoidBody
{
    public Color Skin { get; init; } = Palette.SkinLight;

    public Color Hair { get; init; } = Palette.HairBrown;

    public HairStyle HairStyle { get; init; } = HairStyle.Short;

    public Color Shirt { get; init; } = Palette.Shirt;

    /// <summary>Blazer or jacket colour; null for a shirt only (short sleeves).</summary>
    public Color? Jacket { get; init; }

    public Color Lower { get; init; } = Palette.Trousers;

    public LowerBodyKind LowerKind { get; init; } = LowerBodyKind.Trousers;

    public Color Shoes { get; init; } = Palette.Shoes;

    /// <summary>Tie, cap and skirt band colour; null for none (no tie, a cap in the hair colour).</summary>
    public Color? Accent { get; init; }

    public bool Glasses { get; init; }

    /// <summary>Standing height in metres (about 1.7 for a student).</summary>
    public float Height { get; init; } = HumanoidSkeleton.StandardHeight;

    /// <summary>A plain default: short brown hair, white shirt, navy trousers.</summary>
    public static CharacterLook Default { get; } = new();

    public void Build(HumanoidBodyBuilder body) => new UniformBody(this, body).Build();
}
