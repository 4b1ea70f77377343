namespace Vexo.Engine.Animation;

/// <summary>What a character wears below the waist.</summary>
public enum LowerBodyKind
{
    Trousers,
    Skirt,
    Shorts,
}
