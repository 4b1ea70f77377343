using Vexo.Game.content.school;

namespace Vexo.Game.Tests.gameplay;

/// <summary>Every named place can be walked to along the school's routes with the movement axes.</summary>
public sealed class SchoolWalkTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly GameplayDriver _play;

    public SchoolWalkTests() => _play = new GameplayDriver(_game);

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> Places() => [.. SchoolLayout.Places.Select(p => p.Name)];

    [Theory]
    [MemberData(nameof(Places))]
    public void A_player_walks_from_the_gate_to(string place)
    {
        _play.Load(14);

        // Play on until the level lets the player walk, whatever its first steps are.
        for (var steps = 0; steps < 10 && _play.Manager.firstPersonController is { Enabled: false }; steps++)
        {
            _play.PlayCurrentLevelStep();
        }

        var target = SchoolLayout.Place(place).Position;
        _play.Player.Transform.Position = SchoolLayout.Place("Gate").Position;
        _game.Frames(1);
        _play.WalkTo(target, () => System.Numerics.Vector3.Distance(_play.Player.Transform.Position, target) < 1.6f);
    }
}
