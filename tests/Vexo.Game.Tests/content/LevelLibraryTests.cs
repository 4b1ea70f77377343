using Vexo.Engine.Services;
using Vexo.Game.content;

namespace Vexo.Game.Tests.content;

public sealed class LevelLibraryTests : IDisposable
{
    private readonly GameFixture _game = new();

    public LevelLibraryTests() => _game.Runtime.App.TextResources.AddAssembly(typeof(LevelLibrary).Assembly);

    public void Dispose() => _game.Dispose();

    public static TheoryData<int> Levels() => [.. Enumerable.Range(0, LevelLibrary.LevelCount)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_packaged_level_is_valid(int index)
    {
        var text = App.LoadText(LevelLibrary.ResourceName(index));
        Assert.NotNull(text);
        var level = LevelLibrary.Parse(text, index, out var reason);
        Assert.True(level is not null, reason);
        Assert.Contains(level.Activities, a => a.Kind is ActivityKind.Walk or ActivityKind.Pickup);
    }

    [Fact]
    public void The_first_levels_use_every_kind_of_step()
    {
        var kinds = Enumerable.Range(0, 5)
            .SelectMany(i => LevelLibrary.Load(i, App.LoadText(LevelLibrary.ResourceName(i))).Activities)
            .ToList();
        Assert.Equal(Enum.GetValues<ActivityKind>().ToHashSet(), kinds.Select(a => a.Kind).ToHashSet());
        Assert.Contains(kinds, a => a.Kind == ActivityKind.Dialog && a.Speakers.Count >= 3);
        Assert.Contains(kinds, a => a.Lines.Any(l => l.Thought));
        Assert.Equal(["Food", "Medicine", "Report"], kinds.Where(a => a.Kind == ActivityKind.Pickup).Select(a => a.Item!).Distinct().Order());
    }

    [Theory]
    [InlineData("{ \"index\": 3, \"activities\": [", "not valid JSON")]
    [InlineData("null", "empty")]
    [InlineData("{ \"index\": 4 }", "says it is level 4")]
    [InlineData("{ \"index\": 3, \"start\": \"Moon\" }", "unknown place 'Moon'")]
    [InlineData("{ \"index\": 3, \"activities\": [ { \"kind\": \"Walk\", \"at\": \"Nowhere\" } ] }", "step 1 (Walk) leads to the unknown place 'Nowhere'")]
    [InlineData("{ \"index\": 3, \"activities\": [ { \"kind\": \"Pickup\", \"at\": \"Yard\", \"item\": \"Cake\" } ] }", "picks up 'Cake'")]
    [InlineData("{ \"index\": 3, \"activities\": [ { \"kind\": \"Dialog\", \"speakers\": [\"ghost\"], \"lines\": [ { \"text\": \"Boo\" } ] } ] }", "must list \"player\"")]
    [InlineData("{ \"index\": 3, \"activities\": [ { \"kind\": \"Dialog\", \"speakers\": [\"player\"], \"lines\": [ { \"speaker\": 2, \"text\": \"Hi\" } ] } ] }", "speaker outside its list")]
    [InlineData("{ \"index\": 3, \"activities\": [ { \"kind\": \"Dance\" } ] }", "not valid JSON")]
    public void A_broken_mission_is_refused_with_its_reason(string json, string reason)
    {
        Assert.Null(LevelLibrary.Parse(json, 3, out var why));
        Assert.Contains(reason, why, StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_or_missing_mission_falls_back_to_the_plain_walk_with_a_log_line()
    {
        var broken = LevelLibrary.Load(8, "{ oops");
        Assert.Equal(LevelLibrary.Plain(8).Activities, broken.Activities);
        Assert.Equal("LightSwitch", broken.Activities[1].At);
        Assert.True(_game.Log.Contains("Level 8: the mission file cannot be used"));
        var missing = LevelLibrary.Load(9, null);
        Assert.Equal(ActivityKind.Walk, missing.Activities[^1].Kind);
        Assert.True(_game.Log.Contains("Level 9: no mission file"));
    }
}
