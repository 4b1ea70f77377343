/*
 * Paints a stylised landscape into a byte buffer on the CPU and wraps it in a texture. Each pixel
 * is worked out on its own from fractional coordinates, so the layout scales with the requested
 * size. Layers are tested from back to front and a later match overwrites the colour, so the order
 * of the tests decides what hides what.
 */
using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Game.look;

namespace Vexo.Game.scenes.school;

/// <summary>The school in a picture made in code, for frames and loading screens.</summary>
public static class SchoolPicture
{
    /// <summary>A small landscape painted pixel by pixel: sky, sun, hills, the school with windows and a door.</summary>
    public static Texture2D Paint(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        var aspect = width / (float)height;
        var skyTop = Palette.PictureSky;
        var skyLow = Palette.PictureHaze;
        var sun = Palette.PictureSun;
        var hillFar = Palette.FarHill;
        var hillNear = Palette.Grass;
        var wall = Palette.Cream;
        var roof = Palette.PrimaryDark;
        var window = Palette.PictureWindow;
        var door = Palette.PictureDoor;
        var track = Palette.Track;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                float u = x / (float)width, v = y / (float)height;
                var c = Color.Lerp(skyTop, skyLow, v / 0.7f);
                // Scaling u by the aspect keeps the sun round on a wide picture; its radius is
                // 0.12 of the height.
                if (Vector2.Distance(new Vector2(u * aspect, v), new Vector2(0.775f * aspect, 0.22f)) < 0.12f)
                {
                    c = sun;
                }

                if (v > 0.58f + (0.06f * MathF.Sin(u * 7f)))
                {
                    c = hillFar;
                }

                // The school: a long cream block with a red roof, rows of windows and a door.
                if (u is > 0.18f and < 0.72f && v is > 0.36f and < 0.8f)
                {
                    c = wall;
                    // Nine window columns span the wall: u = 0.45 gives wx = 4.5, whose fraction
                    // 0.5 falls inside a pane.
                    var wx = (u - 0.18f) / 0.54f * 9f;
                    var wy = (v - 0.42f) / 0.34f * 3f;
                    if (v < 0.42f)
                    {
                        // Testing the roof first keeps negative wy values away from the window
                        // test.
                        c = roof;
                    }
                    else if (wx % 1f is > 0.25f and < 0.75f && wy % 1f is > 0.2f and < 0.7f && wy < 2f)
                    {
                        c = window;
                    }
                    else if (MathF.Abs(u - 0.45f) < 0.04f && v > 0.66f)
                    {
                        // Windows stop at wy = 2 (v about 0.647), so the door from 0.66 down never
                        // meets them.
                        c = door;
                    }
                }

                // Painted after the school so the rise covers the wall's foot: at u = 0.7 it
                // starts near v = 0.77.
                if (v > 0.8f + (0.03f * MathF.Sin((u * 5f) + 1f)))
                {
                    c = hillNear;
                }

                if (v is > 0.88f and < 0.93f)
                {
                    c = track;
                }

                var i = ((y * width) + x) * 4;
                pixels[i] = c.R8;
                pixels[i + 1] = c.G8;
                pixels[i + 2] = c.B8;
                pixels[i + 3] = 255;
            }
        }

        return new Texture2D(width, height, pixels) { Name = "School picture" };
    }
}
