/*
 * Checks that converting to Raylib's frame, which has Z negated, gives the same picture of the
 * world as the engine's own maths. The tests cover points and matrices, the place of the
 * translation inside the matrix, and finally a Raylib camera projecting converted points to the
 * screen.
 */
using System.Numerics;
using Raylib_cs;
using Vexo.Engine.Mathematics;

namespace Vexo.Engine.Raylib.Tests;

/// <summary>The engine-to-Raylib frame and matrix conversion, checked against Raylib's own native maths.</summary>
public sealed class ConversionsTests
{
    public static TheoryData<string> Worlds() => ["translate", "yaw", "pitch", "roll", "scale", "composite"];

    /// <summary>
    /// The last arm serves "composite" and also catches an unknown name, so a new entry in Worlds
    /// needs its own arm here.
    /// </summary>
    private static Matrix4x4 World(string name) => name switch
    {
        "translate" => Matrix4x4.CreateTranslation(1, 2, 3),
        "yaw" => Matrix4x4.CreateFromQuaternion(Angles.Euler(0, 90, 0)),
        "pitch" => Matrix4x4.CreateFromQuaternion(Angles.Euler(30, 0, 0)),
        "roll" => Matrix4x4.CreateFromQuaternion(Angles.Euler(0, 0, 45)),
        "scale" => Matrix4x4.CreateScale(2, 3, 0.5f),
        _ => Matrix4x4.CreateScale(1, 2, 3) * Matrix4x4.CreateFromQuaternion(Angles.Euler(20, 130, -15)) * Matrix4x4.CreateTranslation(-4, 1, 7),
    };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Raylib_moves_a_point_where_the_engine_does(string world)
    {
        var w = World(world);
        var m = Conversions.ToRaylibMatrix(w);
        foreach (var p in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.3f, -0.5f, 0.5f), new Vector3(-1, 2, -3) })
        {
            // Converting and then transforming must match transforming and then converting, which
            // is what lets matrices and points be converted independently.
            var raylib = Raymath.Vector3Transform(Conversions.ToRaylib(p), m);
            var engine = Conversions.ToRaylib(Vector3.Transform(p, w));
            Assert.True(Vector3.Distance(raylib, engine) < 1e-4f, $"{world} {p}: raylib {raylib}, engine {engine}");
        }

        // Same handedness as the engine matrix, so triangle winding (and face culling) survives.
        Assert.Equal(MathF.Sign(w.GetDeterminant()), MathF.Sign(m.GetDeterminant()));
    }

    [Fact]
    public void Translation_lands_where_raylib_keeps_it()
    {
        var m = Conversions.ToRaylibMatrix(Matrix4x4.CreateTranslation(1, 2, 3));

        Assert.Equal(Raymath.MatrixTranslate(1, 2, -3), m);
    }

    /// <summary>
    /// A null leaves that direction unchecked, for targets that lie on the screen's centre line.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f, 10f, true, null)] // looking along +Z, +X is on the right
    [InlineData(0f, -2f, 0f, 10f, false, null)]
    [InlineData(0f, 0f, 2f, 10f, null, true)] // +Y is up
    [InlineData(90f, 0f, 0f, -2f, true, null)] // yawed to +X: −Z is on the right
    [InlineData(-90f, 0f, 0f, 2f, true, null)]
    public void The_camera_sees_the_engine_world_unmirrored(float yaw, float x, float y, float z, bool? right, bool? above)
    {
        var rotation = Angles.Euler(0, yaw, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // For a turned camera the offset is added to a point 10 units ahead: yaw 90 with offset
        // (0, 0, -2) gives (10, 0, -2), in front and to the right.
        var target = yaw == 0f ? new Vector3(x, y, z) : (forward * 10f) + new Vector3(x, y, z);
        var camera = new Camera3D(Vector3.Zero, Conversions.ToRaylib(forward), Vector3.UnitY, 60f, CameraProjection.Perspective);

        var screen = Raylib_cs.Raylib.GetWorldToScreenEx(Conversions.ToRaylib(target), camera, 200, 100);

        // The screen is 200x100, so its centre is (100, 50); Y grows downwards, so a point above
        // has a smaller Y.
        if (right is { } r)
        {
            Assert.Equal(r, screen.X > 100);
        }

        if (above is { } a)
        {
            Assert.Equal(a, screen.Y < 50);
        }
    }
}
