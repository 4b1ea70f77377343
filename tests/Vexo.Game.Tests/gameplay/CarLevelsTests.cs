using System.Numerics;
using Vexo.Game.gameplay;
using Vexo.Game.progress;

namespace Vexo.Game.Tests.gameplay;

/// <summary>The levels that end by car, played to their complete screen as a player would: walking to the car, getting in, driving.</summary>
public sealed class CarLevelsTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly GameplayDriver _play;

    public CarLevelsTests() => _play = new GameplayDriver(_game);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(23)]
    [InlineData(29)]
    public void A_level_that_ends_by_car_is_driven_to_its_complete_screen(int level)
    {
        VexoConstants.SetChapter(1);
        _play.Load(level);
        _play.PlayCurrentLevel();

        var manager = _play.Manager;
        Assert.True(LevelResult.Completed == manager.Result, $"result {manager.Result}; log:\n{string.Join("\n", _game.Log.Lines.TakeLast(15))}");
        Assert.True(manager._gpUIManager!._LevelCompltScreen!.ActiveSelf);
        var car = manager._currentLevelScript!._vehicle!.Transform.Position;
        var destination = _play.CurrentLevel.activities[^1].Transform.Position;
        Assert.True(Vector2.Distance(new(car.X, car.Z), new(destination.X, destination.Z)) < 8f, $"The car stands at {car}, far from its destination at {destination}.");
    }
}
