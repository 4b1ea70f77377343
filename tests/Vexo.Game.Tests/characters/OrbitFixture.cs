using System.Numerics;
using Vexo.Engine.Cameras;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Scenes;
using Vexo.Game.characters;
using Vexo.Game.scenes;

namespace Vexo.Game.Tests.characters;

/// <summary>
/// A player standing at the origin facing +Z on a floor, with a body that can fade and the orbit camera on a
/// virtual camera (field of view 60), plus whatever pieces a test puts round them.
/// </summary>
public sealed class OrbitFixture : IDisposable
{
    public OrbitFixture(Action<OrbitFixture>? setup = null, Action<ThirdPersonOrbitCamBasicMobile>? configure = null)
    {
        Game = new GameFixture();
        Game.Runtime.Scenes.Register(new SceneBuilder("Orbit", _ =>
        {
            Solid("Floor", new Vector3(0f, -0.05f, 0f), new Vector3(40f, 0.1f, 40f));
            Player = SceneKit.Group("Player");
            var mover = Player.AddComponent<CharacterController>();
            mover.Radius = 0.32f;
            mover.Height = 1.7f;
            mover.Center = new Vector3(0f, 0.85f, 0f);
            Body = SceneKit.Box("Body", Player.Transform, new Vector3(0f, 0.85f, 0f), new Vector3(0.5f, 1.7f, 0.3f), Color.White, isStatic: false).GetComponent<PrimitiveRenderer>()!;
            Fade = Player.AddComponent<ModelFade>();
            var cameraObject = SceneKit.Group("Orbit Camera");
            VirtualCamera = cameraObject.AddComponent<VirtualCamera>();
            VirtualCamera.FieldOfView = 60f;
            Orbit = cameraObject.AddComponent<ThirdPersonOrbitCamBasicMobile>();
            Orbit.player = Player.Transform;
            configure?.Invoke(Orbit);
            setup?.Invoke(this);
        }));
        Game.Runtime.Scenes.LoadImmediately("Orbit");
        Game.Frames(1);
    }

    public GameFixture Game { get; }

    public GameObject Player { get; private set; } = null!;

    public PrimitiveRenderer Body { get; private set; } = null!;

    public ModelFade Fade { get; private set; } = null!;

    public VirtualCamera VirtualCamera { get; private set; } = null!;

    public ThirdPersonOrbitCamBasicMobile Orbit { get; private set; } = null!;

    public Transform Camera => Orbit.Transform;

    public void Frames(int count) => Game.Frames(count);

    /// <summary>A solid box (or a trigger) of <paramref name="size"/> centred at <paramref name="center"/>.</summary>
    public static BoxCollider Solid(string name, Vector3 center, Vector3 size, bool trigger = false)
    {
        var box = SceneKit.Group(name, null, center);
        box.Transform.LocalScale = size;
        var collider = box.AddComponent<BoxCollider>();
        collider.IsTrigger = trigger;
        return collider;
    }

    public void Dispose() => Game.Dispose();
}
