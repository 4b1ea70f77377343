/*
 * Checks that a plain new runtime already has its input registry, and that a key pushed before the
 * first RunFrame reaches a component's Update within that frame.
 */
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Tests.Input;

public sealed class InputRegistryStartupTests
{
    [Fact]
    public void A_key_held_from_the_first_frame_moves_its_axis_in_that_frame()
    {
        using var runtime = new GameRuntime();
        // Asked before anything calls InputRegistry.Of, so a registry created on demand could not
        // satisfy it.
        Assert.NotNull(runtime.FindSystem<InputRegistry>());
        var reader = new GameObject("Reader", runtime).AddComponent<AxisReader>();

        runtime.Input.PushKey(Key.D, true);
        runtime.RunFrame(1 / 60.0);

        // The smoothed axis has only begun to rise, while the raw one is already full.
        Assert.True(reader.Axis > 0f, $"axis read {reader.Axis} in the first frame");
        Assert.Equal(1f, reader.Raw);
    }

    private sealed class AxisReader : Component
    {
        public float Axis { get; private set; }

        public float Raw { get; private set; }

        protected internal override void Update()
        {
            var input = InputRegistry.Of(GameObject.Runtime);
            Axis = input.GetAxis(InputNames.Horizontal);
            Raw = input.GetAxisRaw(InputNames.Horizontal);
        }
    }
}
