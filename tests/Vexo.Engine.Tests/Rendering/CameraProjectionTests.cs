using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Rendering;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Tests.Rendering;

public sealed class CameraProjectionTests : IDisposable
{
    private static readonly Vector2 ScreenSize = new(1280f, 720f);

    private readonly GameRuntime _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(0f, 0f, 10f, 640f, 360f)] // straight ahead: the centre
    [InlineData(5.7735f, 0f, 10f, 1000f, 360f)] // 30° right: as far right as the top edge is up
    [InlineData(0f, 5.7735f, 10f, 640f, 0f)] // half the vertical view up: the top edge
    [InlineData(0f, -5.7735f, 10f, 640f, 720f)] // half down: the bottom edge
    public void Points_in_front_land_where_a_60_degree_view_puts_them(float x, float y, float z, float sx, float sy)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60f;
        var p = camera.WorldToScreenPoint(new Vector3(x, y, z), ScreenSize);
        Assert.Equal(sx, p.X, 0.5f);
        Assert.Equal(sy, p.Y, 0.5f);
        Assert.Equal(z, p.Z, 0.001f);
    }

    [Fact]
    public void A_turned_and_moved_camera_projects_in_its_own_frame_and_reports_points_behind_as_negative_depth()
    {
        var go = new GameObject("Camera");
        go.Transform.Position = new Vector3(10f, 2f, 0f);
        go.Transform.EulerAngles = new Vector3(0f, 90f, 0f); // facing +X
        var camera = go.AddComponent<Camera>();

        var ahead = camera.WorldToScreenPoint(new Vector3(20f, 2f, 0f), ScreenSize);
        Assert.Equal(640f, ahead.X, 0.5f);
        Assert.Equal(360f, ahead.Y, 0.5f);
        Assert.Equal(10f, ahead.Z, 0.001f);

        // Facing +X, a point towards −Z is on the camera's right.
        var right = camera.WorldToViewPoint(new Vector3(20f, 2f, -3f));
        Assert.Equal(3f, right.X, 0.001f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(20f, 2f, -3f), ScreenSize).X > 640f);

        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 2f, 0f), ScreenSize).Z < 0f);
    }
}
