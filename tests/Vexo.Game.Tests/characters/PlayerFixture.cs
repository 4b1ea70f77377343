/*
 * Puts the built player into a small running scene and gives tests short ways to press inputs,
 * step time and read the player's parts. The fixture's constructor registers and loads the scene,
 * whose builder fills in the player and a probe behaviour, then steps a few frames before a test
 * gets control. The probe counts the callbacks it receives, and a separate recorder stands in for
 * the renderer, collecting the textures drawn by the interface pass.
 */
using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Core;
using Vexo.Engine.Input;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Runtime;
using Vexo.Engine.Scenes;
using Vexo.Game.characters;
using Vexo.Game.scenes;
using Vexo.Game.scenes.levels;

namespace Vexo.Game.Tests.characters;

/// <summary>The game's player, as the gameplay scene builds it, standing on an open floor at the origin facing +Z.</summary>
public sealed class PlayerFixture : IDisposable
{
    public PlayerFixture(bool canFly = false)
    {
        Game = new GameFixture();
        Game.Runtime.Scenes.Register(new SceneBuilder("Behaviours", _ =>
        {
            var floor = SceneKit.Group("Floor", null, new Vector3(0f, -0.05f, 0f));
            floor.Transform.LocalScale = new Vector3(400f, 0.1f, 400f);
            floor.AddComponent<BoxCollider>();
            Built = PlayerBuilder.Build(Vector3.Zero, 0f, canFly);
            // Added inside the builder, so the probe is on the player before the first frame runs.
            Probe = Built.Player.AddComponent<ProbeBehaviour>();
        }));
        Game.Runtime.Scenes.LoadImmediately("Behaviours");
        // Tests start from the state after these three frames, not from the freshly built one.
        Game.Frames(3);
    }

    public GameFixture Game { get; }

    /// <summary>
    /// Filled by the scene builder during the constructor's load; the shortcuts below read through
    /// it on each access instead of keeping copies.
    /// </summary>
    public PlayerBuilder Built { get; private set; } = null!;

    /// <summary>A behaviour of the tests' own on the player: not subscribed; it counts what it is told.</summary>
    public ProbeBehaviour Probe { get; private set; } = null!;

    public BasicBehaviourMobile Manager => Built.Behaviours;

    public Transform Player => Built.Player.Transform;

    public Rigidbody Body => Built.Body;

    public Animator Animator => Manager.GetAnim!;

    public ThirdPersonOrbitCamBasicMobile Orbit => Built.OrbitCamera;

    public void Frames(int count) => Game.Frames(count);

    public void Seconds(double seconds) => Game.Seconds(seconds);

    /// <summary>Steps frames until <paramref name="condition"/> holds (at most <paramref name="limit"/>); false when it never did.</summary>
    public bool FramesUntil(Func<bool> condition, int limit = 600)
    {
        for (var i = 0; i < limit; i++)
        {
            // Checked before stepping, so a condition that already holds costs no frame.
            if (condition())
            {
                return true;
            }

            Game.Frames(1);
        }

        // Catches a condition that the last frame made true; with a limit of 0 this is the only
        // check.
        return condition();
    }

    /// <summary>
    /// Inputs go to the static VirtualInput rather than to this fixture's game, and act on frames
    /// stepped afterwards; Let ends what Hold began.
    /// </summary>
    public static void Hold(string input) => VirtualInput.Press(input);

    public static void Let(string input) => VirtualInput.Release(input);

    public static void Axis(string input, float value) => VirtualInput.SetAxis(input, value);

    public void Dispose() => Game.Dispose();
}

/// <summary>A behaviour that counts its steps and the overrides it hears of.</summary>
public sealed class ProbeBehaviour : GenericBehaviour
{
    /// <summary>
    /// The counters only grow, so a test compares readings from before and after an action.
    /// </summary>
    public int FixedSteps { get; private set; }

    public int LateSteps { get; private set; }

    public int Overridden { get; private set; }

    public override void LocalFixedUpdate() => FixedSteps++;

    public override void LocalLateUpdate() => LateSteps++;

    public override void OnOverride() => Overridden++;
}

/// <summary>Draws only the immediate-mode pass and records the textures drawn.</summary>
public sealed class TextureRecorder : IFrameRenderer, IPainter2D
{
    public List<(Texture2D Texture, RectF Dest)> Drawn { get; } = [];

    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    public void Render(GameRuntime runtime)
    {
        // Cleared first, so the list holds one render's textures in drawing order.
        Drawn.Clear();
        // Passing itself as the painter brings the interface's texture calls back to DrawTexture.
        runtime.DrawInterface(this);
    }

    public void DrawTexture(Texture2D texture, RectF source, RectF dest, Color tint, float rotationDegrees = 0f) => Drawn.Add((texture, dest));

    public void FillRect(RectF rect, Color color, float cornerRadius = 0f)
    {
    }

    public void StrokeRect(RectF rect, Color color, float thickness, float cornerRadius = 0f)
    {
    }

    public void FillVerticalGradient(RectF rect, Color top, Color bottom)
    {
    }

    public void FillCircle(Vector2 center, float radius, Color color)
    {
    }

    public void DrawLine(Vector2 startPoint, Vector2 endPoint, float thickness, Color color)
    {
    }

    public void DrawText(string text, Vector2 position, float size, Color color, FontStyle style = FontStyle.Regular)
    {
    }

    /// <summary>
    /// A fixed rule in place of font metrics: four characters at size 20 measure 40 by 20.
    /// </summary>
    public Vector2 MeasureText(string text, float size, FontStyle style = FontStyle.Regular) => new(text.Length * size * 0.5f, size);

    /// <summary>
    /// Clips are ignored, so a texture drawn outside one is still recorded.
    /// </summary>
    public void PushClip(RectF rect)
    {
    }

    public void PopClip()
    {
    }
}
