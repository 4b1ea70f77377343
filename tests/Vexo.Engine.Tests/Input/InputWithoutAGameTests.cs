using Vexo.Engine.Input;

namespace Vexo.Engine.Tests.Input;

/// <summary>The input facade where no game runs (it reads what the whole process shares, so it runs alone).</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class InputWithoutAGameTests
{
    [Fact]
    public void Facade_without_a_running_game_reads_nothing_and_ignores_feeds()
    {
        Assert.Null(Vexo.Engine.Runtime.GameRuntime.CurrentOrNull);
        VirtualInput.Press("Jump");
        VirtualInput.SetAxis("Horizontal", 1f);
        Assert.False(VirtualInput.GetButton("Jump"));
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal"));
    }
}
