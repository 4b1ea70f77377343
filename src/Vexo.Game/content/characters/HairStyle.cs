namespace Vexo.Game.content.characters;

/// <summary>The shape of a character's hair (or headwear).</summary>
public enum HairStyle
{
    Short,
    Long,
    Ponytail,
    Bun,
    Curly,

    /// <summary>Short hair under a peaked cap in the look's accent colour.</summary>
    Cap,

    /// <summary>A thin ring of hair round the back of the head.</summary>
    Bald,
}
