using Vexo.Engine.Services;
using Vexo.Game.content;
using Vexo.Game.gameplay;
using Vexo.Game.progress;

namespace Vexo.Game.Tests.gameplay;

/// <summary>
/// Every level plays through on the real scene, the player following the waypoint marker to each of its
/// destinations: a level runs on into the next one, the last of a story and a level that ends by car end on the complete screen.
/// </summary>
public sealed class FirstLevelsTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<int> Levels() => [.. Enumerable.Range(0, 30)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_plays_through_following_the_marker(int level)
    {
        var chapter = level / VexoGamePlayManager.LevelsPerChapter;
        var inChapter = level % VexoGamePlayManager.LevelsPerChapter;
        VexoConstants.SetChapter(chapter);
        VexoConstants.TestSetUnlockedLevels(inChapter, chapter);
        var play = new GameplayDriver(_game);
        play.Load(level);
        play.PlayCurrentLevel();
        // A level that ends by car ends on the complete screen; one on foot runs on into the next.
        var endsByCar = LevelLibrary.Load(level, App.LoadText(LevelLibrary.ResourceName(level))).Car is not null;
        if (inChapter < VexoGamePlayManager.LevelsPerChapter - 1 && !endsByCar)
        {
            Assert.Equal(level + 1, VexoSessionManager._selectedLvl);
            Assert.Equal(inChapter + 1, VexoConstants.GetUnlockedLevels());
        }
        else
        {
            Assert.Equal(LevelResult.Completed, play.Manager.Result);
        }
    }
}
