/*
 * Builds small props out of primitive boxes, cylinders and spheres, placed by offsets from a
 * holder object. BuildProp places and turns the holder, calls BuildSceneProp for a kind it has no
 * case for, then hides the holder until its step cue shows it. PickupLook makes its own holder for
 * a floating item and reuses BuildSceneProp for looks other than a bag or a book. The holder must
 * be in place before BuildSceneProp runs, because the moving props read positions while they are
 * being built.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Game.content;
using Vexo.Game.gameplay;
using Vexo.Game.look;

namespace Vexo.Game.scenes.levels;

/// <summary>Things set in a level's scenes: a party's cake, balloons and music, a key in a drawer, a ball, a notepad, a paper ball.</summary>
public sealed partial class LevelObjectsBuilder
{
    /// <summary>
    /// Shared by the balloons and the cake's candles. The candle loop indexes the first five
    /// entries, so a shorter array would throw there. The balloon loop makes one balloon per entry,
    /// and its (i - 2) spacing is centred only for five.
    /// </summary>
    private static readonly Color[] BalloonColours = [Palette.DrumRed, Palette.Gold, Palette.Accent, Palette.Lime, Palette.Violet];

    /// <summary>A pick-up that looks like what the level says it is: the ball, a bag, a book or a paper ball, floating.</summary>
    private static GameObject PickupLook(Transform parent, string look)
    {
        var holder = SceneKit.Group("Item", parent, new Vector3(0f, 1.1f, 0f));
        var t = holder.Transform;
        switch (look)
        {
            case "Bag":
                SceneKit.Box("Bag", t, Vector3.Zero, new Vector3(0.42f, 0.5f, 0.2f), Palette.Violet, isStatic: false);
                SceneKit.Box("Flap", t, new Vector3(0f, 0.14f, -0.105f), new Vector3(0.4f, 0.22f, 0.02f), Palette.Rose, isStatic: false);
                SceneKit.Box("Strap", t, new Vector3(0f, 0.32f, 0f), new Vector3(0.3f, 0.04f, 0.04f), Palette.Ink, isStatic: false);
                break;
            case "Book":
                SceneKit.Box("Cover", t, Vector3.Zero, new Vector3(0.34f, 0.07f, 0.46f), Palette.BookRed, isStatic: false, yaw: 12f);
                SceneKit.Box("Pages", t, new Vector3(0.01f, 0f, 0f), new Vector3(0.32f, 0.055f, 0.44f), Palette.Chalk, isStatic: false, yaw: 12f);
                break;
            // Any kind that BuildSceneProp knows works as a look here; an unknown one gives an
            // empty holder, with no error.
            default:
                // A ball or a paper ball, a little larger than life so it is seen from afar.
                BuildSceneProp(holder, new PropContent { Kind = look });
                // Scaling the holder enlarges the pieces and their offsets together: the ball goes
                // from 0.24 to 0.384 across, and its centre from 0.12 to 0.192 above the holder.
                // The bag and the book keep the sizes written above.
                holder.Transform.LocalScale = new Vector3(1.6f);
                break;
        }

        return holder;
    }

    /// <summary>Builds a scene prop's pieces under <paramref name="holder"/> (its foot), and its move when it has one.</summary>
    private static void BuildSceneProp(GameObject holder, PropContent prop)
    {
        var t = holder.Transform;
        // There is no default case, so an unknown kind adds no pieces, yet the move after the
        // switch still applies to the empty holder.
        switch (prop.Kind)
        {
            case "Cake":
                SceneKit.Shape(PrimitiveShape.Cylinder, "Cake Plate", t, new Vector3(0f, 0.01f, 0f), new Vector3(0.62f, 0.02f, 0.62f), Palette.White, isStatic: false);
                // The layers overlap slightly so no gap shows: cake 0.02 to 0.22, icing 0.215 to
                // 0.255, candles 0.25 to 0.37, flames from 0.365. Changing one height means
                // shifting everything above it.
                SceneKit.Shape(PrimitiveShape.Cylinder, "Cake", t, new Vector3(0f, 0.12f, 0f), new Vector3(0.5f, 0.2f, 0.5f), Palette.Cream, isStatic: false);
                SceneKit.Shape(PrimitiveShape.Cylinder, "Icing", t, new Vector3(0f, 0.235f, 0f), new Vector3(0.52f, 0.04f, 0.52f), Palette.Rose, isStatic: false);
                for (var i = 0; i < 5; i++)
                {
                    // Five candles stand 72 degrees apart on a circle of radius 0.15, well inside
                    // the icing's 0.26. For i = 1 the offset is about (0.046, 0, 0.143).
                    var a = i * MathF.Tau / 5f;
                    var at = new Vector3(MathF.Cos(a) * 0.15f, 0f, MathF.Sin(a) * 0.15f);
                    SceneKit.Shape(PrimitiveShape.Cylinder, "Candle", t, at + new Vector3(0f, 0.31f, 0f), new Vector3(0.025f, 0.12f, 0.025f), BalloonColours[i], isStatic: false);
                    var flame = SceneKit.Shape(PrimitiveShape.Sphere, "Flame", t, at + new Vector3(0f, 0.39f, 0f), new Vector3(0.035f, 0.05f, 0.035f), Palette.LampGlow, isStatic: false);
                    // Unlit keeps the flame at its full colour whatever the lighting around it.
                    flame.GetComponent<PrimitiveRenderer>()!.Unlit = true;
                }

                break;
            case "Balloons":
                for (var i = 0; i < BalloonColours.Length; i++)
                {
                    // Spreads the balloons from -0.56 to 0.56 across, lifts the odd ones by 0.18
                    // and staggers the depth in threes; i = 3 lands at (0.28, 1.93, 0).
                    var at = new Vector3((i - 2) * 0.28f, 1.75f + (0.18f * (i % 2)), 0.1f * (i % 3));
                    SceneKit.Shape(PrimitiveShape.Sphere, "Balloon", t, at, new Vector3(0.34f, 0.42f, 0.34f), BalloonColours[i], isStatic: false);
                    var foot = new Vector3(0f, 0.02f, 0f);
                    var mid = (at + foot) / 2f;
                    var s = SceneKit.Box("String", t, mid, new Vector3(0.01f, Vector3.Distance(at, foot), 0.01f), Palette.White, isStatic: false);
                    s.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(at.X, at.Y - foot.Y));
                }

                SceneKit.Box("Weight", t, new Vector3(0f, 0.04f, 0f), new Vector3(0.12f, 0.08f, 0.12f), Palette.Gold, isStatic: false);
                break;
            case "Music":
                SceneKit.Box("Speaker", t, new Vector3(0f, 0.2f, 0f), new Vector3(0.6f, 0.34f, 0.22f), Palette.Charcoal, isStatic: false);
                foreach (var side in new[] { -0.17f, 0.17f })
                {
                    var cone = SceneKit.Shape(PrimitiveShape.Cylinder, "Speaker Cone", t, new Vector3(side, 0.2f, 0.115f), new Vector3(0.2f, 0.02f, 0.2f), Palette.Violet, isStatic: false);
                    // A cylinder's axis is upright, so a quarter turn about X points its flat face
                    // along Z. The cone then spans 0.105 to 0.125 in depth and stands 0.015 out of
                    // the speaker's face at 0.11. This prop faces +Z, while the drawer below has
                    // its front at -Z.
                    cone.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                }

                SceneKit.Box("Handle", t, new Vector3(0f, 0.42f, 0f), new Vector3(0.4f, 0.04f, 0.05f), Palette.Metal, isStatic: false);
                // Notes float up from the speaker.
                var notes = SceneKit.Group("Notes", t, new Vector3(0f, 0.55f, 0f));
                for (var i = 0; i < 3; i++)
                {
                    var note = SceneKit.Group("Note", notes.Transform, new Vector3((i - 1) * 0.22f, i * 0.12f, 0f));
                    SceneKit.Shape(PrimitiveShape.Sphere, "Note Head", note.Transform, Vector3.Zero, new Vector3(0.09f, 0.07f, 0.04f), Palette.Ink, isStatic: false);
                    SceneKit.Box("Note Stem", note.Transform, new Vector3(0.04f, 0.1f, 0f), new Vector3(0.015f, 0.2f, 0.015f), Palette.Ink, isStatic: false);
                }

                var bob = notes.AddComponent<PropGlide>();
                // Both ends are taken from where the notes are now, so the holder's position and
                // yaw must already be set. The whole group moves, so the three notes keep their
                // spacing.
                bob.from = notes.Transform.Position;
                bob.to = notes.Transform.Position + new Vector3(0f, 0.25f, 0f);
                bob.seconds = 0.8f;
                bob.loop = true;
                break;
            case "Key":
                // An open drawer pulled out of the desk, and the small brass key in it.
                SceneKit.Box("Drawer Bottom", t, new Vector3(0f, 0f, 0f), new Vector3(0.6f, 0.02f, 0.45f), Palette.DarkWood, isStatic: false);
                SceneKit.Box("Drawer Front", t, new Vector3(0f, 0.06f, -0.23f), new Vector3(0.64f, 0.16f, 0.03f), Palette.DarkWood, isStatic: false);
                foreach (var side in new[] { -0.3f, 0.3f })
                {
                    SceneKit.Box("Drawer Side", t, new Vector3(side, 0.05f, 0f), new Vector3(0.02f, 0.1f, 0.45f), Palette.DarkWood, isStatic: false);
                }

                SceneKit.Box("Drawer Knob", t, new Vector3(0f, 0.07f, -0.26f), new Vector3(0.06f, 0.03f, 0.03f), Palette.Brass, isStatic: false);
                // The key lies just above the drawer bottom, whose top is at 0.01. Ring and shaft
                // overlap between -0.05 and -0.04 across, so they read as one piece.
                SceneKit.Shape(PrimitiveShape.Cylinder, "Key Ring", t, new Vector3(-0.08f, 0.02f, 0f), new Vector3(0.08f, 0.015f, 0.08f), Palette.Gold, isStatic: false);
                SceneKit.Box("Key Shaft", t, new Vector3(0.02f, 0.02f, 0f), new Vector3(0.14f, 0.015f, 0.025f), Palette.Gold, isStatic: false);
                SceneKit.Box("Key Bit", t, new Vector3(0.08f, 0.02f, 0.025f), new Vector3(0.025f, 0.015f, 0.04f), Palette.Gold, isStatic: false);
                break;
            case "Ball":
                // The centre is one radius up, so the ball rests on the holder's origin. The
                // patches are small spheres sunk into its surface, bulging out by 0.02 to 0.025.
                SceneKit.Shape(PrimitiveShape.Sphere, "Ball", t, new Vector3(0f, 0.12f, 0f), new Vector3(0.24f, 0.24f, 0.24f), Palette.White, isStatic: false);
                foreach (var patch in new[] { new Vector3(0f, 0.235f, 0f), new Vector3(0.11f, 0.12f, 0f), new Vector3(-0.11f, 0.12f, 0f), new Vector3(0f, 0.12f, 0.11f), new Vector3(0f, 0.12f, -0.11f) })
                {
                    SceneKit.Shape(PrimitiveShape.Sphere, "Patch", t, patch, new Vector3(0.06f, 0.06f, 0.06f), Palette.Ink, isStatic: false);
                }

                break;
            case "Notes":
                SceneKit.Box("Notepad", t, new Vector3(0f, 0.01f, 0f), new Vector3(0.24f, 0.02f, 0.32f), Palette.NoteYellow, isStatic: false, yaw: -10f);
                // Starts exactly at the pad's top, 0.02, and shares its yaw so that the edges stay
                // parallel.
                SceneKit.Box("Notepad Lines", t, new Vector3(0f, 0.021f, 0f), new Vector3(0.18f, 0.002f, 0.24f), Palette.Chalk, isStatic: false, yaw: -10f);
                SceneKit.Box("Pen", t, new Vector3(0.18f, 0.01f, 0f), new Vector3(0.015f, 0.015f, 0.16f), Palette.Accent, isStatic: false, yaw: 20f);
                break;
            case "PaperBall":
                // Centred on the origin, unlike the ball, so 0.055 of it hangs below the holder.
                SceneKit.Shape(PrimitiveShape.Sphere, "Paper Ball", t, Vector3.Zero, new Vector3(0.12f, 0.11f, 0.12f), Palette.Chalk, isStatic: false);
                // The cube's faces stay inside the ball, but its corners reach about 0.087 from
                // the centre and poke through as creases.
                SceneKit.Box("Crease", t, Vector3.Zero, new Vector3(0.1f, 0.1f, 0.1f), Palette.White, isStatic: false, yaw: 35f);
                break;
        }

        if (prop.To is { } to)
        {
            var glide = holder.AddComponent<PropGlide>();
            glide.from = t.Position;
            // The same Height is added at the target, so the prop ends as far above that place as
            // it began above its own. ToOffset counts only when it has two values, and is turned
            // by the target place's yaw, not the prop's.
            glide.to = Spot(to, prop.ToOffset, prop.Height);
            glide.seconds = prop.Seconds;
            glide.arc = prop.Arc;
            glide.loop = prop.Loop;
        }
    }
}
