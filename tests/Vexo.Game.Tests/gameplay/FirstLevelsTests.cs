using Vexo.Game.progress;

namespace Vexo.Game.Tests.gameplay;

/// <summary>Each fully authored level of the first chapter plays through on the real scene into the next one.</summary>
public sealed class FirstLevelsTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_level_plays_through_to_the_next_one(int level)
    {
        VexoConstants.TestSetUnlockedLevels(level, 0);
        var play = new GameplayDriver(_game);
        play.Load(level);
        play.PlayCurrentLevel();
        Assert.Equal(level + 1, VexoSessionManager._selectedLvl);
        Assert.Equal(level + 1, VexoConstants.GetUnlockedLevels());
    }
}
