/*
 * Drives a camera brain frame by frame and checks which virtual camera it picks and where it puts
 * the real camera. The brain sits on the same object as the real camera and acts only when a frame
 * runs, so a test changes priorities, activity or targets first and then advances time. Positions
 * along X show how far a blend has come. Tests about picking or following set the blend time to
 * zero, so that the result is there after one frame.
 */
using System.Numerics;
using Vexo.Engine.Cameras;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Tests.Cameras;

public sealed class CameraBrainTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so the steps add up to round times without drift.
    /// </summary>
    private const double Step = 0.125;

    private readonly GameRuntime _runtime = new();
    private readonly Camera _camera;
    private readonly CameraBrain _brain;

    /// <summary>
    /// The camera is added before the brain that drives it, and both share one object and its
    /// transform.
    /// </summary>
    public CameraBrainTests()
    {
        var go = new GameObject("Main Camera");
        _camera = go.AddComponent<Camera>();
        _brain = go.AddComponent<CameraBrain>();
    }

    public void Dispose() => _runtime.Dispose();

    private static VirtualCamera Virtual(string name, Vector3 position, int priority, float fov = 60f, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var v = go.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.FieldOfView = fov;
        return v;
    }

    private void Seconds(double seconds)
    {
        // The small margin keeps a rounding error from adding a frame; half a second is four
        // steps.
        for (var t = 0.0; t < seconds - 1e-9; t += Step)
        {
            _runtime.RunFrame(Step);
        }
    }

    [Fact]
    public void The_brain_takes_the_first_camera_at_once_then_eases_to_a_higher_priority_over_its_blend_time()
    {
        var a = Virtual("A", new Vector3(0, 1, 0), priority: 10, fov: 40f);
        var b = Virtual("B", new Vector3(8, 1, 0), priority: 5, fov: 80f);
        // One frame is enough here: with no camera live before, there is nothing to blend from.
        Seconds(Step);
        Assert.Same(a, _brain.ActiveVirtualCamera);
        Assert.False(_brain.IsBlending);
        Assert.Equal(new Vector3(0, 1, 0), _camera.Transform.Position);
        Assert.Equal(40f, _camera.FieldOfView);

        b.Priority = 20;
        Seconds(0.5);
        Assert.Same(b, _brain.ActiveVirtualCamera);
        Assert.True(_brain.IsBlending);
        // A quarter of the time in: eased 3t² − 2t³ = 0.15625 of the way, well short of a linear quarter.
        Assert.Equal(8f * 0.15625f, _camera.Transform.Position.X, 3);
        // One second in is half of the two second blend. The easing is symmetric, so position and
        // field of view are both exactly midway: 4 and 60.
        Seconds(0.5);
        Assert.Equal(4f, _camera.Transform.Position.X, 3);
        Assert.Equal(60f, _camera.FieldOfView, 3);

        Seconds(1.0);
        Assert.False(_brain.IsBlending);
        // Once the blend is over the values match exactly, without a tolerance.
        Assert.Equal(new Vector3(8, 1, 0), _camera.Transform.Position);
        Assert.Equal(80f, _camera.FieldOfView);

        // Raising the live camera's priority again changes nothing.
        b.Priority = 21;
        Seconds(Step);
        Assert.False(_brain.IsBlending);
        Assert.Equal(new Vector3(8, 1, 0), _camera.Transform.Position);
    }

    [Fact]
    public void Equal_priorities_go_to_the_most_recently_enabled_and_other_layers_are_ignored()
    {
        _brain.DefaultBlendTime = 0f;
        // Clears bit 8 of the mask, so the camera on layer 8 is passed over despite its priority
        // of 99.
        _camera.CullingMask = ~(1 << 8);
        var a = Virtual("A", new Vector3(0, 1, 0), priority: 3);
        var b = Virtual("B", new Vector3(5, 1, 0), priority: 3);
        Virtual("Hidden", new Vector3(9, 1, 0), priority: 99, layer: 8);
        Seconds(Step);
        Assert.Same(b, _brain.ActiveVirtualCamera);

        // Switching A off and on makes it the latest enabled, which decides the tie that B had won
        // by being made last.
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        Seconds(Step);
        Assert.Same(a, _brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(0, 1, 0), _camera.Transform.Position);

        // Deactivating the live camera hands over to the best remaining one.
        a.GameObject.SetActive(false);
        Seconds(Step);
        Assert.Same(b, _brain.ActiveVirtualCamera);
    }

    [Fact]
    public void Turning_back_mid_blend_moves_on_from_where_the_camera_is_and_returns_in_the_time_spent()
    {
        var a = Virtual("A", Vector3.Zero, priority: 10);
        var b = Virtual("B", new Vector3(8, 0, 0), priority: 5);
        Seconds(Step);
        b.Priority = 20;
        // Half the blend is done, so the camera stands near X = 4 when it is sent back.
        Seconds(1.0);
        var before = _camera.Transform.Position.X;

        b.Priority = 0;
        Seconds(Step);
        Assert.Same(a, _brain.ActiveVirtualCamera);
        Assert.True(_brain.IsBlending);
        // The first step back may move only a little. Eased over the one second spent, an eighth
        // of the way is 0.043 of 4, about 0.17; a restart from B at 8 would land far outside the
        // range.
        Assert.InRange(_camera.Transform.Position.X, before - 0.2f, before);

        var last = _camera.Transform.Position.X;
        // Each step must go towards A or stand still, and none may jump.
        for (var i = 0; i < 6; i++)
        {
            Seconds(Step);
            var x = _camera.Transform.Position.X;
            Assert.InRange(last - x, 0f, 1.5f);
            last = x;
        }

        // One step, six in the loop and this one are eight eighths: the return takes the second
        // spent going out, not the full two.
        Seconds(Step);
        Assert.False(_brain.IsBlending);
        Assert.Equal(Vector3.Zero, _camera.Transform.Position);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 4f)]
    public void Blends_run_in_scaled_time_unless_set_to_real_time(bool unscaled, float expectedX)
    {
        _brain.UseUnscaledTime = unscaled;
        Virtual("A", Vector3.Zero, priority: 10);
        var b = Virtual("B", new Vector3(8, 0, 0), priority: 5);
        Seconds(Step);

        // Stopped only after A is live, so that just the blend is affected. In scaled time it
        // stays at its start, X = 0; in real time one second brings it halfway, X = 4.
        _runtime.Time.TimeScale = 0f;
        b.Priority = 20;
        Seconds(1.0);

        Assert.Equal(expectedX, _camera.Transform.Position.X, 3);
        Assert.True(_brain.IsBlending);
    }

    [Theory]
    [InlineData(FollowSpace.TargetHeading, 1f, 5f)] // offset turned with the target facing +X: behind it is -X
    [InlineData(FollowSpace.World, 5f, 1f)]
    public void A_virtual_camera_follows_its_target_at_the_offset_and_aims_at_the_tracked_point(FollowSpace space, float x, float z)
    {
        _brain.DefaultBlendTime = 0f;
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(5, 0, 5);
        target.Rotation = Angles.Euler(0, 90, 0);
        var v = Virtual("V", Vector3.Zero, priority: 1);
        v.Follow = target;
        v.LookAt = target;
        // Turned by the target's 90 degrees, the offset (0, 2, -4) becomes (-4, 2, 0) and gives
        // (1, 2, 5); in world space it is added as it is and gives (5, 2, 1).
        v.FollowOffset = new Vector3(0, 2, -4);
        v.FollowSpace = space;
        v.TrackedObjectOffset = new Vector3(0, 1.5f, 0);

        Seconds(Step);
        var expected = new Vector3(x, 2, z);
        Assert.True(Vector3.Distance(expected, _camera.Transform.Position) < 1e-4f, $"camera at {_camera.Transform.Position}");
        var toTracked = Vector3.Normalize(new Vector3(5, 1.5f, 5) - expected);
        // The cosine limit allows an error of less than one degree.
        Assert.True(Vector3.Dot(toTracked, _camera.Transform.Forward) > 0.9999f);

        // The camera must cover the target's whole move in a single frame, with no lag.
        target.Position += new Vector3(0, 0, 3);
        Seconds(Step);
        Assert.True(Vector3.Distance(expected + new Vector3(0, 0, 3), _camera.Transform.Position) < 1e-4f);
    }
}
