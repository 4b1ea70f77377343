using System.Numerics;
using Vexo.Game.content.school;
using Vexo.Game.look;

namespace Vexo.Game.scenes.school;

/// <summary>Rooms: accent walls, lights, the door and its sign, posters, then the furniture.</summary>
public sealed partial class SchoolBuilder
{
    /// <summary>Width of a room's sign board, in metres.</summary>
    private const float SignWidth = 2.6f;

    /// <summary>Size of a sign's lettering, in metres: its capitals stand about 16 pixels tall in a 720-pixel view from 10 m.</summary>
    public const float SignLetterSize = 0.36f;

    private void BuildRoom(SchoolRoom r)
    {
        var y = _building.FloorY(r.Floor);
        var doorZ = r.Door == DoorSide.North ? r.MaxZ : r.MinZ;
        var inward = r.Door == DoorSide.North ? -1f : 1f;
        var farZ = r.Door == DoorSide.North ? r.MinZ : r.MaxZ;
        if (!r.Open)
        {
            // Pastel wainscot with a rail on top on the three walls without the door, and the open door leaf.
            Piece("Accent", new Vector3(r.CenterX, y + 0.6f, farZ - (inward * 0.12f)), new Vector3(r.Width - 0.3f, 1.2f, 0.04f), r.Accent, solid: false);
            Piece("Accent", new Vector3(r.MinX + 0.12f, y + 0.6f, r.CenterZ), new Vector3(0.04f, 1.2f, r.Depth - 0.3f), r.Accent, solid: false);
            Piece("Accent", new Vector3(r.MaxX - 0.12f, y + 0.6f, r.CenterZ), new Vector3(0.04f, 1.2f, r.Depth - 0.3f), r.Accent, solid: false);
            Piece("Dado Rail", new Vector3(r.CenterX, y + 1.22f, farZ - (inward * 0.13f)), new Vector3(r.Width - 0.3f, 0.05f, 0.06f), r.Rail, solid: false);
            Piece("Dado Rail", new Vector3(r.MinX + 0.13f, y + 1.22f, r.CenterZ), new Vector3(0.06f, 0.05f, r.Depth - 0.3f), r.Rail, solid: false);
            Piece("Dado Rail", new Vector3(r.MaxX - 0.13f, y + 1.22f, r.CenterZ), new Vector3(0.06f, 0.05f, r.Depth - 0.3f), r.Rail, solid: false);
            CeilingLights(r, y);
            OpenDoor(new Vector3(r.DoorX, y, doorZ), wallAlongX: true, intoRoom: inward);

            // The sign above the door, on the corridor side: a coloured board with a pale plate and the room's name on it.
            var sign = new Vector3(r.DoorX, y + _building.DoorHeight + 0.5f, doorZ - (inward * 0.13f));
            Piece("Sign", sign, new Vector3(SignWidth, 0.62f, 0.06f), r.Accent.Darken(0.15f), solid: false);
            Piece("Sign Plate", sign - new Vector3(0, 0, inward * 0.045f), new Vector3(SignWidth - 0.24f, 0.46f, 0.03f), Palette.Paper, solid: false);
            SceneKit.Lettering(r.Sign, _root, sign - new Vector3(0, 0, inward * 0.066f), new Vector3(0, 0, -inward), SignLetterSize, SignWidth - 0.44f, Palette.Ink);
            RoomPosters(r, y);
        }

        PlaceProps(r.Furniture, r);
    }

    /// <summary>Posters on the room's east wall above the wainscot, clear of the furniture against it.</summary>
    private void RoomPosters(SchoolRoom r, float y)
    {
        var face = r.MaxX - (_building.WallThickness / 2f);
        foreach (var z in r.Posters)
        {
            Poster(new Vector3(face, y + 1.95f, r.CenterZ + z), -Vector3.UnitX, new Vector2(0.8f, 1.1f), PosterColour());
        }
    }

    /// <summary>Glowing panels in rows under the ceiling, one per 4 m or so each way.</summary>
    private void CeilingLights(SchoolRoom r, float y)
    {
        var columns = Math.Max(1, (int)MathF.Round(r.Width / 5f));
        var rows = Math.Max(1, (int)MathF.Round(r.Depth / 5f));
        for (var c = 0; c < columns; c++)
        {
            for (var w = 0; w < rows; w++)
            {
                var x = r.MinX + (r.Width * (c + 0.5f) / columns);
                var z = r.MinZ + (r.Depth * (w + 0.5f) / rows);
                LightPanel(new Vector3(x, y + _building.CeilingHeight, z), new Vector3(1.8f, 0, 0.5f));
            }
        }
    }
}
