/*
 * Gives each physics test its own GameRuntime, with log output captured in Log. Box, Sphere,
 * Capsule, Floor and Mover create a named object in that runtime and return its collider or
 * controller, which the tests then extend with bodies or recorders. Steps moves time forward, and
 * World reaches the physics system for queries. Dispose the fixture after the test, since it owns
 * the runtime.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Physics;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Tests.Physics;

/// <summary>A fresh runtime with helpers that place colliders, bodies and movers, and step physics frames.</summary>
public sealed class PhysicsFixture : IDisposable
{
    /// <summary>
    /// Log is ready here because property initializers run before the constructor body.
    /// </summary>
    public PhysicsFixture() => Runtime = new GameRuntime(new RuntimeOptions { LogSinks = [Log] });

    public GameRuntime Runtime { get; }

    public LogCapture Log { get; } = new();

    /// <summary>
    /// Tests set QueriesHitTriggers through one read and cast through another, so they rely on
    /// getting the same world back.
    /// </summary>
    public PhysicsWorld World => Runtime.GetSystem(static rt => new PhysicsWorld(rt));

    /// <summary>Runs frames of one fixed step each, so every frame runs exactly one physics step.</summary>
    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // 50 frames make one second; the frame counts in the tests are worked out from this
            // value.
            Runtime.RunFrame(0.02);
        }
    }

    public BoxCollider Box(Vector3 center, Vector3 size, string name = "Box", int layer = 0, bool trigger = false, Quaternion? rotation = null)
    {
        var go = new GameObject(name, Runtime) { Layer = layer };
        go.Transform.Position = center;
        // The parameter is nullable because a default Quaternion is all zeros, which is not a
        // rotation.
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public SphereCollider Sphere(Vector3 center, float radius, string name = "Sphere", int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name, Runtime) { Layer = layer };
        go.Transform.Position = center;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    public CapsuleCollider Capsule(Vector3 center, float radius, float height, CapsuleDirection axis, string name = "Capsule", int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name, Runtime) { Layer = layer };
        go.Transform.Position = center;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        // Full length with the round ends included: radius 0.5 and height 3 reach 1.5 from the
        // centre.
        capsule.Height = height;
        capsule.Direction = axis;
        capsule.IsTrigger = trigger;
        return capsule;
    }

    /// <summary>A 100 × 1 × 100 floor whose top is at y = 0.</summary>
    public BoxCollider Floor() => Box(new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f), "Floor");

    /// <summary>A mover of radius 0.4 and height 1.8 standing with its feet at <paramref name="feet"/>.</summary>
    public CharacterController Mover(Vector3 feet, string name = "Mover")
    {
        var go = new GameObject(name, Runtime);
        // Lifts the centre by half of the 1.8 height set below; change the two together.
        go.Transform.Position = feet + new Vector3(0f, 0.9f, 0f);
        var mover = go.AddComponent<CharacterController>();
        mover.Radius = 0.4f;
        mover.Height = 1.8f;
        return mover;
    }

    public void Dispose() => Runtime.Dispose();
}
