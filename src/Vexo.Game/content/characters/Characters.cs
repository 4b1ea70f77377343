namespace Vexo.Game.content.characters;

/// <summary>The playable characters in index order; the index is the character number used everywhere.</summary>
public sealed class Characters
{
    public List<CharacterProperties> characterProperties { get; init; } = [];

    /// <summary>The game's five characters: the first free, the others priced so that completed levels (100 coins each) can buy them.</summary>
    public static Characters Default { get; } = new()
    {
        characterProperties =
        [
            new() { characterName = "Alex", priceInCoins = 0, availableByDefault = true, sku = "vexo.character.alex", look = "alex" },
            new() { characterName = "Mia", priceInCoins = 100, sku = "vexo.character.mia", look = "mia" },
            new() { characterName = "Leo", priceInCoins = 200, sku = "vexo.character.leo", look = "leo" },
            new() { characterName = "Zoe", priceInCoins = 300, sku = "vexo.character.zoe", look = "zoe" },
            new() { characterName = "Sam", priceInCoins = 500, sku = "vexo.character.sam", look = "sam" },
        ],
    };
}
