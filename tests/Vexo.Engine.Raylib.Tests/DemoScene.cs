/*
 * Builds a fixed scene of game objects in the current runtime, so a GameRuntime must exist before
 * Build is called. Named shapes come first, then the optional crowds, and last a component that
 * paints an overlay. Shape creates each object and returns its renderer, which lets Build add a
 * turn, an unlit flag or a Spinner afterwards. With both counts at zero only the named shapes and
 * the label appear.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.Runtime;

namespace Vexo.Engine.Raylib.Tests;

/// <summary>
/// A small lit scene for looking at the backend: a camera at the origin looking along +Z, a red cube
/// on the right (+X), a blue sphere on the left (−X), a green cylinder, a yellow capsule, a grass
/// plane, a far wall in the fog, optional crowds of static boxes and moving shapes, and a label.
/// </summary>
internal static class DemoScene
{
    public static readonly Color Red = Color.FromHex("#E0402A");
    public static readonly Color Blue = Color.FromHex("#2A5CE0");

    public static void Build(int staticBoxes = 0, int movingShapes = 0)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0, 1.6f, 0);
        camera.Transform.EulerAngles = new Vector3(8, 0, 0);
        camera.AddComponent<Camera>();

        var sun = new GameObject("Sun");
        // From above, in front and to the left of the viewer, shining back-right-down.
        sun.Transform.Rotation = Angles.LookRotation(new Vector3(0.45f, -0.75f, 0.5f));
        sun.AddComponent<DirectionalLight>();

        Shape("Grass", PrimitiveShape.Plane, new Vector3(0, 0, 40), new Vector3(200, 1, 200), Color.FromHex("#7CC36B"), isStatic: true);
        Shape("Right cube", PrimitiveShape.Cube, new Vector3(2.2f, 0.6f, 6), new Vector3(1.2f), Red, isStatic: true).Transform.EulerAngles = new Vector3(0, 30, 0);
        // Left non-static, unlike the cube beside it, so both kinds of shape are in view even
        // without crowds.
        Shape("Left sphere", PrimitiveShape.Sphere, new Vector3(-2.2f, 0.7f, 6), new Vector3(1.4f), Blue);
        Shape("Cylinder", PrimitiveShape.Cylinder, new Vector3(0.8f, 0.5f, 9), Vector3.One, Color.FromHex("#3FAE5A"));
        Shape("Capsule", PrimitiveShape.Capsule, new Vector3(-0.8f, 1f, 9), Vector3.One, Color.FromHex("#F2C230"));
        Shape("Far wall", PrimitiveShape.Cube, new Vector3(0, 4, 150), new Vector3(80, 8, 1), Color.FromHex("#F3E5C8"), isStatic: true);
        // The only translucent shape here, and the only unlit one.
        Shape("Marker", PrimitiveShape.Cylinder, new Vector3(3.5f, 1.5f, 12), new Vector3(0.8f, 3, 0.8f), Color.FromHex("#FFB347").WithAlpha(0.45f)).Unlit = true;

        // The fixed seed repeats the layout from run to run. Both crowds draw from this one
        // sequence, so changing the number of boxes, or the order of the draws, also moves the
        // movers.
        var random = new Random(7);
        for (var i = 0; i < staticBoxes; i++)
        {
            // X runs from -30 to 30, Y from 0 to 3 and Z from 12 to 72, all in front of the
            // camera.
            var p = new Vector3(random.NextSingle() * 60 - 30, random.NextSingle() * 3, 12 + (random.NextSingle() * 60));
            // Two more draws per box: an edge scale from 0.5 to 1.5, then the blend between the
            // two colours.
            Shape($"Box {i}", PrimitiveShape.Cube, p, new Vector3(0.5f + random.NextSingle()), Color.Lerp(Color.FromHex("#F3E5C8"), Color.FromHex("#8A5A3B"), random.NextSingle()), isStatic: true);
        }

        var shapes = Enum.GetValues<PrimitiveShape>();
        for (var i = 0; i < movingShapes; i++)
        {
            var p = new Vector3(random.NextSingle() * 20 - 10, 0.5f + (random.NextSingle() * 3), 8 + (random.NextSingle() * 20));
            // Cycles through the first four enum values, so mover 5 gets shapes[1]; the enum must
            // keep at least four.
            Shape($"Mover {i}", shapes[i % 4], p, new Vector3(0.4f), Color.FromHex("#C89B6D")).GameObject.AddComponent<Spinner>();
        }

        new GameObject("Label").AddComponent<Label>();
    }

    /// <summary>
    /// Shapes move unless the caller says otherwise; the mover crowd relies on this default because
    /// its Spinner turns them each frame.
    /// </summary>
    private static PrimitiveRenderer Shape(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, bool isStatic = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<PrimitiveRenderer>();
        r.Shape = shape;
        r.Color = color;
        r.IsStatic = isStatic;
        return r;
    }

    private sealed class Spinner : Component
    {
        /// <summary>
        /// Scaled by the frame time so the speed does not depend on the frame rate: a 0.02 second
        /// frame adds 1.8 around Y.
        /// </summary>
        protected override void Update() => Transform.Rotate(new Vector3(0, 90 * Timing.Time.DeltaTime, 0));
    }

    private sealed class Label : Component
    {
        /// <summary>
        /// Later calls paint over earlier ones, so the panel is filled before its outline and text.
        /// </summary>
        protected override void OnGUI()
        {
            var p = Gui.Painter;
            p.FillRect(new RectF(20, 20, 430, 120), Color.White.WithAlpha(0.85f), 16);
            p.StrokeRect(new RectF(20, 20, 430, 120), Color.FromHex("#5C8DD6"), 3, 16);
            p.DrawText("Vexo School Stories", new Vector2(36, 30), 36, Color.FromHex("#22304A"), FontStyle.Bold);
            // The ü and the long dash test glyphs outside ASCII.
            p.DrawText("Red cube right, blue sphere left — ümlauts", new Vector2(36, 76), 20, Color.FromHex("#22304A"));
            p.DrawText("Italic line", new Vector2(36, 102), 18, Color.FromHex("#22304A"), FontStyle.Italic);
            p.FillCircle(new Vector2(1200, 60), 24, Color.FromHex("#FFB347"));
            p.DrawLine(new Vector2(1000, 40), new Vector2(1150, 90), 4, Color.FromHex("#B5553C"));
        }
    }
}
