/*
 * Builds the outdoor view behind the title screens from simple shapes. Build sets up the sun and
 * the drifting camera, then places the ground, three building blocks, entrance, flag and trees
 * under one root, and returns the camera. BuildBlock works in the block's own space, with the
 * front wall at z 0 and the depth along positive z, so the windows face the camera's side.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Game.frontend;
using Vexo.Game.look;

namespace Vexo.Game.scenes.school;

/// <summary>The school seen from its yard on a sunny day: the view behind the title screens.</summary>
public static class SchoolBackdrop
{
    /// <summary>Builds the ground, the school, trees, the sun and a slowly drifting camera; returns the camera.</summary>
    public static Camera Build()
    {
        SceneKit.Sun(new Vector3(50f, 35f, 0f));
        var camera = SceneKit.MainCamera(new Vector3(-10, 9, -30), new Vector3(0, 3, 0));
        var drift = camera.AddComponent<CameraDrift>();
        drift.Pivot = new Vector3(0, 0, 4);

        var root = SceneKit.Group("School Backdrop").Transform;
        SceneKit.Shape(PrimitiveShape.Plane, "Palette.Grass", root, Vector3.Zero, new Vector3(260, 1, 260), Palette.Grass);
        // Paved strips are 0.02 thick and centred at 0.01, so they rest on the grass with their
        // tops just above it; level with it, the surfaces would flicker.
        SceneKit.Box("Path", root, new Vector3(0, 0.01f, -14), new Vector3(5, 0.02f, 24), Palette.Stone);
        SceneKit.Box("Yard", root, new Vector3(0, 0.01f, -3), new Vector3(34, 0.02f, 6), Palette.Stone);
        SceneKit.Box("Palette.Track", root, new Vector3(28, 0.01f, -10), new Vector3(10, 0.02f, 30), Palette.Track);

        BuildBlock(root, "Main Building", new Vector3(0, 0, 6), new Vector3(26, 8, 10), floors: 2);
        // The main building is 26 wide and ends at x -13 and 13, exactly where the wings begin.
        BuildBlock(root, "West Wing", new Vector3(-19, 0, 10), new Vector3(12, 5.5f, 14), floors: 1);
        BuildBlock(root, "East Wing", new Vector3(19, 0, 10), new Vector3(12, 5.5f, 14), floors: 1);

        // The entrance: steps, double door and a sign above it.
        SceneKit.Box("Steps", root, new Vector3(0, 0.15f, 0.4f), new Vector3(6, 0.3f, 1.4f), Palette.Stone.Darken(0.05f));
        SceneKit.Box("Door", root, new Vector3(0, 1.2f, 0.95f), new Vector3(2.6f, 2.4f, 0.12f), Palette.Wood);
        // Board, panel and lettering step towards the camera: their fronts lie at z 0.8, 0.75 and
        // 0.74, so none is buried in the one behind.
        SceneKit.Box("Sign", root, new Vector3(0, 3.3f, 0.9f), new Vector3(7, 1.1f, 0.2f), Palette.Ink);
        SceneKit.Box("Sign Palette.Trim", root, new Vector3(0, 3.3f, 0.85f), new Vector3(6.4f, 0.7f, 0.2f), Palette.Primary);
        SceneKit.Lettering(VexoGameInfo.SchoolName, root, new Vector3(0, 3.3f, 0.74f), -Vector3.UnitZ, 0.55f, 5.8f, Palette.White);
        SceneKit.Box("Clock", root, new Vector3(0, 9.2f, 1.3f), new Vector3(1.6f, 1.6f, 0.2f), Color.White);

        SceneKit.Shape(PrimitiveShape.Cylinder, "Flagpole", root, new Vector3(-8, 4, -6), new Vector3(0.15f, 8, 0.15f), Palette.Disabled);
        SceneKit.Box("Flag", root, new Vector3(-7.2f, 7.3f, -6), new Vector3(1.6f, 1f, 0.05f), Palette.Accent, isStatic: false);

        // The trees stand at least 6 units to the side of x 0, which keeps the path clear.
        var positions = new[]
        {
            new Vector3(-14, 0, -8), new Vector3(13, 0, -9), new Vector3(-22, 0, -2), new Vector3(23, 0, -1),
            new Vector3(-30, 0, 8), new Vector3(31, 0, 12), new Vector3(-6, 0, -22), new Vector3(8, 0, -24),
            new Vector3(-26, 0, -18), new Vector3(22, 0, -26), new Vector3(-40, 0, 22), new Vector3(40, 0, 28),
        };
        for (var i = 0; i < positions.Length; i++)
        {
            SceneKit.Tree(root, positions[i], i);
        }

        return camera;
    }

    private static void BuildBlock(Transform root, string name, Vector3 frontCenter, Vector3 size, int floors)
    {
        var block = SceneKit.Group(name, root, frontCenter).Transform;
        SceneKit.Box("Walls", block, new Vector3(0, size.Y / 2f, size.Z / 2f), size, Palette.Cream);
        // Rests on the walls and is 1 unit larger both ways, so it overhangs by 0.5 on each side.
        SceneKit.Box("Palette.Roof", block, new Vector3(0, size.Y + 0.3f, size.Z / 2f), new Vector3(size.X + 1f, 0.6f, size.Z + 1f), Palette.Roof);
        SceneKit.Box("Base", block, new Vector3(0, 0.3f, size.Z / 2f), new Vector3(size.X + 0.3f, 0.6f, size.Z + 0.3f), Palette.Trim);
        // About one window per 3.2 units, rounded down: 26 gives 8 columns and 12 gives 3. A block
        // narrower than 3.2 gets none.
        var columns = (int)(size.X / 3.2f);
        var floorHeight = size.Y / floors;
        for (var f = 0; f < floors; f++)
        {
            for (var c = 0; c < columns; c++)
            {
                // Centres the window in its column. For 8 columns over 26 units, the middle two
                // land at -1.625 and 1.625.
                var x = (-size.X / 2f) + (size.X / columns * (c + 0.5f));
                // Leaves out those two on the ground floor, for the door. The test goes by name,
                // so renaming the block would bring them back.
                if (MathF.Abs(x) < 2f && f == 0 && name == "Main Building")
                {
                    continue;
                }

                var y = (f * floorHeight) + (floorHeight * 0.55f);
                // Reaches 0.09 out of the wall and 0.01 into it, so glass and wall do not share a
                // surface.
                SceneKit.Box("Window", block, new Vector3(x, y, -0.04f), new Vector3(1.6f, 1.5f, 0.1f), Palette.Glass);
                SceneKit.Box("Sill", block, new Vector3(x, y - 0.85f, -0.1f), new Vector3(1.9f, 0.15f, 0.2f), Palette.Trim);
            }
        }
    }
}
