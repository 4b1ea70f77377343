using Vexo.Game.progress;

namespace Vexo.Game.Tests.gameplay;

/// <summary>Each level of the first chapter plays through on the real scene into the next one (the last one is played to the complete screen by LevelPlayTests).</summary>
public sealed class FirstLevelsTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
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
