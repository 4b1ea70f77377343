namespace Vexo.Game.content.characters;

/// <summary>What a character wears below the waist.</summary>
public enum LowerBodyKind
{
    Trousers,
    Skirt,
    Shorts,
}
