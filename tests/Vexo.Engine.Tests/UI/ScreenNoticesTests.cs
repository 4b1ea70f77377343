/*
 * Checks the queue of on-screen notices: Show lines messages up one after another, while Say puts
 * an answer over them at once. Tests fetch the notices belonging to a runtime, advance it in
 * frames of a tenth of a second and read Current, which is null when nothing is left to show.
 * Expiry is tested half a second either side of a limit where possible, so that frame rounding
 * does not decide the result.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Runtime;
using Vexo.Engine.UI;

namespace Vexo.Engine.Tests.UI;

public sealed class ScreenNoticesTests : IDisposable
{
    private readonly GameRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Notices_come_one_at_a_time_in_order_for_their_time_of_real_time_even_while_paused()
    {
        var notices = ScreenNotices.Of(_runtime);
        notices.Show("first");
        notices.Show("second");
        // With scaled time stopped, notices can only expire if they count real time.
        _runtime.Time.TimeScale = 0f;
        _runtime.RunFrame(0.1);
        Assert.Equal("first", notices.Current);

        // Rounds up to whole frames and adds one, enough to outlast one notice but not two.
        var frames = (int)Math.Ceiling(ScreenNotices.ShowSeconds / 0.1) + 1;
        for (var i = 0; i < frames; i++)
        {
            _runtime.RunFrame(0.1);
        }

        Assert.Equal("second", notices.Current);
        for (var i = 0; i < frames; i++)
        {
            _runtime.RunFrame(0.1);
        }

        Assert.Null(notices.Current);
    }

    [Fact]
    public void An_answer_shows_at_once_over_a_notice_which_then_gets_the_rest_of_its_time()
    {
        var notices = ScreenNotices.Of(_runtime);
        notices.Show("notice");
        Step(2.0);
        notices.Say("answer");
        Assert.Equal("answer", notices.Current);
        notices.Say("newer answer");
        Step(ScreenNotices.SaySeconds - 0.5);
        Assert.Equal("newer answer", notices.Current);
        Step(1.0);
        Assert.Equal("notice", notices.Current);

        // The notice had 2 of its seconds before the answers covered it.
        Step(ScreenNotices.ShowSeconds - 2.0 - 0.5);
        // More than ShowSeconds have passed since the notice first appeared, so it would be gone
        // if the time spent under the answers counted against it.
        Assert.Equal("notice", notices.Current);
        Step(1.0);
        Assert.Null(notices.Current);
    }

    private void Step(double seconds)
    {
        // Rounds before the cast because a quotient such as 0.3 / 0.1 comes out just under 3 and
        // would be cut to 2.
        for (var i = 0; i < (int)Math.Round(seconds / 0.1); i++)
        {
            _runtime.RunFrame(0.1);
        }
    }

    [Fact]
    public void A_notice_is_drawn_line_by_line_above_the_immediate_mode_pass()
    {
        var painter = new TextPainter();
        new GameObject("gui", _runtime).AddComponent<GuiTextProbe>();
        ScreenNotices.Of(_runtime).Show("one line\nand another");
        _runtime.RunFrame(1.0);
        _runtime.DrawInterface(painter);
        // The order is the drawing order: the notice comes last and so lies on top, and its line
        // break has become two separate draws.
        Assert.Equal(["from the immediate-mode pass", "one line", "and another"], painter.Texts);
    }
}
