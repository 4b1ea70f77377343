namespace Vexo.Game.content.characters;

/// <summary>One playable character: display name, price in cash, whether it is owned from the start, and its ownership key.</summary>
public sealed record CharacterProperties
{
    public string characterName { get; init; } = string.Empty;

    public int priceInCoins { get; init; }

    public bool availableByDefault { get; init; }

    /// <summary>The store key under which "Bought" marks the character as owned.</summary>
    public string sku { get; init; } = string.Empty;

    /// <summary>The look of the character's model (a key of <see cref="CharacterLooks"/>).</summary>
    public string look { get; init; } = string.Empty;
}
