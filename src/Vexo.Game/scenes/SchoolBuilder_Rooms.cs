/*
 * Dresses the school's interior with wall trim, signs, lamps and furniture once the shell stands.
 * Build calls BuildRoom for each entry of SchoolLayout.Rooms and, after the stairs,
 * BuildCorridorFurniture. BuildRoom adds the trim common to ordinary rooms, then passes the room
 * and its floor height y to the method for its kind, which places pieces relative to the room's
 * bounds or centre. The solid flag given to Piece decides whether an object joins _solids and so
 * blocks movement. Vary and PosterColour step counters shared by the whole builder, so inserting
 * or reordering calls changes the colours of later pieces.
 */
using System.Numerics;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Game.content.school;
using L = Vexo.Game.content.school.SchoolLayout;

namespace Vexo.Game.scenes;

/// <summary>Room dressing: accent walls, doors, and furniture by room kind.</summary>
public sealed partial class SchoolBuilder
{
    /// <summary>
    /// Trim comes first and furniture second, with the stairwell skipping both. The switch has no
    /// default, so a new RoomKind gets trim, door and sign but stays unfurnished until it has a
    /// case here.
    /// </summary>
    private void BuildRoom(RoomSpec r)
    {
        // Height of this storey's floor; the furniture methods add their own heights to it, so a
        // room works on either floor.
        var y = L.FloorY(r.Floor);
        var doorZ = r.Door == DoorSide.North ? r.MaxZ : r.MinZ;
        // Sign of the Z direction from the door into the room. With a north door at MaxZ it is -1,
        // so subtracting inward * 0.12 from farZ (MinZ) gives MinZ + 0.12, which is inside the
        // room; with the door at MinZ the same formula gives MaxZ - 0.12.
        var inward = r.Door == DoorSide.North ? -1f : 1f;
        var farZ = r.Door == DoorSide.North ? r.MinZ : r.MaxZ;
        if (r.Kind != RoomKind.Stairwell)
        {
            // Pastel wainscot with a rail on top on the three walls without the door, and the open door leaf.
            var rail = r.Kind == RoomKind.Office ? Gold : Color.FromHex("#FFF8EE");
            // The panel is 0.04 m thick and centred 0.12 m from the room's bound, so it fills 0.10
            // to 0.14 m. Wall-hung pieces must reach past 0.14 m to be seen below 1.2 m. The 0.3 m
            // taken off the length leaves 0.15 m free at both corners.
            Piece("Accent", new Vector3(r.CenterX, y + 0.6f, farZ - (inward * 0.12f)), new Vector3(r.Width - 0.3f, 1.2f, 0.04f), r.Accent, solid: false);
            Piece("Accent", new Vector3(r.MinX + 0.12f, y + 0.6f, r.CenterZ), new Vector3(0.04f, 1.2f, r.Depth - 0.3f), r.Accent, solid: false);
            Piece("Accent", new Vector3(r.MaxX - 0.12f, y + 0.6f, r.CenterZ), new Vector3(0.04f, 1.2f, r.Depth - 0.3f), r.Accent, solid: false);
            // Centred 0.13 m out and 0.06 m deep, the rail reaches 0.16 m, 2 cm proud of the
            // panel. Its underside at 1.195 m dips just below the panel's top at 1.2 m, so no gap
            // shows between them.
            Piece("Dado Rail", new Vector3(r.CenterX, y + 1.22f, farZ - (inward * 0.13f)), new Vector3(r.Width - 0.3f, 0.05f, 0.06f), rail, solid: false);
            Piece("Dado Rail", new Vector3(r.MinX + 0.13f, y + 1.22f, r.CenterZ), new Vector3(0.06f, 0.05f, r.Depth - 0.3f), rail, solid: false);
            Piece("Dado Rail", new Vector3(r.MaxX - 0.13f, y + 1.22f, r.CenterZ), new Vector3(0.06f, 0.05f, r.Depth - 0.3f), rail, solid: false);
            CeilingLights(r, y);
            OpenDoor(new Vector3(r.DoorX, y, doorZ), wallAlongX: true, intoRoom: inward);
            // The sign above the door, on the corridor side: a coloured board with a pale plate and a line of lettering.
            var sign = new Vector3(r.DoorX, y + L.DoorHeight + 0.45f, doorZ - (inward * 0.13f));
            // Board, plate and lettering are stacked away from the door towards the corridor: the
            // board ends 0.16 m from doorZ, the plate at 0.19 m and the lettering at 0.205 m.
            // Changing one depth means shifting the layers in front of it. The lettering is a
            // plain dark bar, not text.
            Piece("Sign", sign, new Vector3(2.2f, 0.5f, 0.06f), r.Accent.Darken(0.15f), solid: false);
            Piece("Sign Plate", sign - new Vector3(0, 0, inward * 0.045f), new Vector3(1.9f, 0.32f, 0.03f), Color.FromHex("#FFF8EE"), solid: false);
            Piece("Sign Lettering", sign - new Vector3(0, 0, inward * 0.065f), new Vector3(1.1f, 0.1f, 0.02f), Color.FromHex("#1F2A44"), solid: false);
            RoomPosters(r, y);
        }

        switch (r.Kind)
        {
            case RoomKind.Classroom:
                Classroom(r, y);
                break;
            case RoomKind.Office:
                Office(r, y);
                break;
            case RoomKind.StaffRoom:
                StaffRoom(r, y);
                break;
            case RoomKind.StoreRoom:
                StoreRoom(r, y);
                break;
            case RoomKind.Library:
                Library(r, y);
                break;
            case RoomKind.Cafeteria:
                Cafeteria(r, y);
                break;
            case RoomKind.Auditorium:
                Auditorium(r, y);
                break;
            case RoomKind.Lobby:
                Lobby(r, y);
                break;
            case RoomKind.Lab:
                Lab(r, y);
                break;
            case RoomKind.MusicRoom:
                MusicRoom(r, y);
                break;
            // No furniture here; Build calls BuildStairs after the room loop.
            case RoomKind.Stairwell:
                break;
        }
    }

    /// <summary>Two posters on the room's east wall above the wainscot, clear of the furniture against it.</summary>
    private void RoomPosters(RoomSpec r, float y)
    {
        // MaxX is taken as the centre line of the wall, so half the thickness leads to its inner
        // surface.
        var face = r.MaxX - (L.WallThickness / 2f);
        // The principal's key cabinet hangs on that wall's yard half.
        var side = r.Kind == RoomKind.Office ? 1f : -1f;
        // Posters sit 0.5 and 1.7 m from the room's middle, on the half that side selects. In a
        // classroom that is the negative half, because the bookshelf fills CenterZ + 1.5 to + 3.5;
        // in the office it is the positive half.
        Poster(new Vector3(face, y + 1.95f, r.CenterZ + (side * 0.5f)), -Vector3.UnitX, new Vector2(0.8f, 1.1f), PosterColour());
        Poster(new Vector3(face, y + 1.95f, r.CenterZ + (side * 1.7f)), -Vector3.UnitX, new Vector2(0.8f, 1.1f), PosterColour());
    }

    /// <summary>
    /// Steps through PosterColours in order and wraps at the end, so posters made one after another
    /// get successive colours. The counter runs on across rooms and corridors, and the palette must
    /// not be empty because its length is the divisor.
    /// </summary>
    private Color PosterColour()
    {
        _posters++;
        return PosterColours[_posters % PosterColours.Length];
    }

    /// <summary>Glowing panels in rows under the ceiling, one per 4 m or so each way.</summary>
    private void CeilingLights(RoomSpec r, float y)
    {
        // About one lamp per 5 m, with a minimum of one so that a side under 2.5 m, which rounds
        // to zero, still gets light. A 12 m width gives 12 / 5 = 2.4, so 2 columns.
        var columns = Math.Max(1, (int)MathF.Round(r.Width / 5f));
        var rows = Math.Max(1, (int)MathF.Round(r.Depth / 5f));
        for (var c = 0; c < columns; c++)
        {
            for (var w = 0; w < rows; w++)
            {
                // Adding a half puts the lamp in the middle of its cell: with 2 columns over 12 m
                // they hang 3 m and 9 m from MinX, the same distance from both walls.
                var x = r.MinX + (r.Width * (c + 0.5f) / columns);
                var z = r.MinZ + (r.Depth * (w + 0.5f) / rows);
                LightPanel(new Vector3(x, y + L.CeilingHeight, z), new Vector3(1.8f, 0, 0.5f));
            }
        }
    }

    /// <summary>A lamp hanging under the ceiling at <paramref name="ceiling"/>: a pale rim and an unlit glowing face.</summary>
    private void LightPanel(Vector3 ceiling, Vector3 size)
    {
        // The housing fills the first 0.06 m below the ceiling and is 0.06 m wider than the
        // glowing face on each side, which makes the rim. size.Y is not read, so callers pass 0.
        Piece("Light Housing", ceiling - new Vector3(0, 0.03f, 0), new Vector3(size.X + 0.12f, 0.06f, size.Z + 0.12f), Color.FromHex("#ECEFF1"), solid: false);
        // The face spans 0.055 to 0.075 m below the ceiling, so it stands 1.5 cm out of the
        // housing and stays visible. GetComponent finds a renderer because SceneKit.Shape adds one
        // to what it creates.
        Piece("Ceiling Light", ceiling - new Vector3(0, 0.065f, 0), new Vector3(size.X, 0.02f, size.Z), LightGlow, solid: false).GetComponent<PrimitiveRenderer>()!.Unlit = true;
    }

    /// <summary>
    /// A pupil's place with foot on the floor under the middle of the desk. The chair is on the +X
    /// side, so the sitter looks towards -X, where Classroom hangs the blackboard. The body alone
    /// is solid; chairs can be walked through, which keeps the gaps between rows passable.
    /// </summary>
    private void Desk(Vector3 foot, Color top)
    {
        Piece("Desk", foot + new Vector3(0, 0.72f, 0), new Vector3(1.1f, 0.06f, 0.6f), Vary(top), solid: false);
        Piece("Desk Body", foot + new Vector3(0, 0.36f, 0), new Vector3(1.0f, 0.7f, 0.5f), Vary(Metal), solid: true);
        Piece("Chair", foot + new Vector3(0.75f, 0.23f, 0), new Vector3(0.42f, 0.46f, 0.42f), Vary(Color.FromHex("#FF8A65")), solid: false);
        Piece("Chair Back", foot + new Vector3(0.98f, 0.7f, 0), new Vector3(0.06f, 0.5f, 0.42f), Vary(Color.FromHex("#FF8A65")), solid: false);
    }

    private void Classroom(RoomSpec r, float y)
    {
        // Clear of the wainscot's face (0.14 m out), so the two never fight where they overlap.
        Piece("Blackboard Frame", new Vector3(r.MinX + 0.16f, y + 1.65f, r.CenterZ), new Vector3(0.04f, 1.35f, 4.4f), Wood, solid: false);
        // Its face is 0.20 m out against 0.18 m for the frame, so the board shows in front and the
        // larger frame appears as a 7.5 to 10 cm border. The chalk tray reaches 0.27 m.
        Piece("Blackboard", new Vector3(r.MinX + 0.18f, y + 1.65f, r.CenterZ), new Vector3(0.04f, 1.2f, 4.2f), Color.FromHex("#2E5E4E"), solid: false);
        Piece("Chalk Tray", new Vector3(r.MinX + 0.22f, y + 1.03f, r.CenterZ), new Vector3(0.1f, 0.04f, 4.2f), Wood, solid: false);
        Piece("Teacher Desk", new Vector3(r.MinX + 2f, y + 0.4f, r.CenterZ + 1.6f), new Vector3(0.8f, 0.8f, 1.8f), Wood, solid: true);
        // Four rows going away from the blackboard by three columns make 12 desks. Rows are 1.9 m
        // apart and a desk body is 1 m long, which leaves 0.9 m between solid bodies. The last
        // chair back ends about 10.9 m from MinX, so a classroom needs more width than that.
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                Desk(new Vector3(r.MinX + 4.2f + (row * 1.9f), y, r.CenterZ - 2.6f + (col * 2.2f)), Color.FromHex("#E8C89B"));
            }
        }

        // Its back is 0.15 m from MaxX, just clear of the 0.14 m accent panel.
        Piece("Bookshelf", new Vector3(r.MaxX - 0.4f, y + 0.9f, r.CenterZ + 2.5f), new Vector3(0.5f, 1.8f, 2f), Wood, solid: true);
        Piece("Plant Pot", new Vector3(r.MaxX - 0.6f, y + 0.25f, r.CenterZ - 3.5f), new Vector3(0.5f, 0.5f, 0.5f), Color.FromHex("#D9825B"), solid: true, shape: PrimitiveShape.Cylinder);
        Piece("Plant", new Vector3(r.MaxX - 0.6f, y + 0.9f, r.CenterZ - 3.5f), new Vector3(0.9f, 0.9f, 0.9f), Color.FromHex("#5FAE55"), solid: true, shape: PrimitiveShape.Sphere);
    }

    /// <summary>
    /// The furniture is laid out around the room's centre: the principal sits on the -Z side of the
    /// desk and the visitors face it from the +Z side, whichever wall has the door.
    /// </summary>
    private void Office(RoomSpec r, float y)
    {
        var gold = Gold;
        // Raised so that its underside is 1 cm above the floor height and the two surfaces do not
        // coincide.
        Piece("Rug", new Vector3(r.CenterX, y + 0.02f, r.CenterZ), new Vector3(5, 0.02f, 4), Color.FromHex("#8E2F3C"), solid: false);
        Piece("Principal Desk", new Vector3(r.CenterX, y + 0.42f, r.CenterZ - 2.2f), new Vector3(3f, 0.84f, 1.2f), DarkWood, solid: true);
        Piece("Desk Top", new Vector3(r.CenterX, y + 0.86f, r.CenterZ - 2.2f), new Vector3(3.1f, 0.05f, 1.3f), gold.Darken(0.2f), solid: false);
        Piece("Big Chair", new Vector3(r.CenterX, y + 0.6f, r.CenterZ - 3.4f), new Vector3(0.8f, 1.2f, 0.7f), Color.FromHex("#2F3E6B"), solid: true);
        Piece("Bookcase", new Vector3(r.MinX + 0.4f, y + 1.1f, r.CenterZ), new Vector3(0.6f, 2.2f, 4f), DarkWood, solid: true);
        // The bookcase front is 0.7 m from MinX while the books fill 0.57 to 0.87 m, so they stick
        // out 0.17 m and can be seen although the bookcase is a closed block.
        BookRows(new Vector3(r.MinX + 0.72f, y, r.CenterZ), alongZ: true, 4f, 4);
        Piece("Visitor Chair", new Vector3(r.CenterX - 0.9f, y + 0.3f, r.CenterZ - 0.6f), new Vector3(0.5f, 0.6f, 0.5f), Color.FromHex("#2F3E6B"), solid: false);
        Piece("Visitor Chair", new Vector3(r.CenterX + 0.9f, y + 0.3f, r.CenterZ - 0.6f), new Vector3(0.5f, 0.6f, 0.5f), Color.FromHex("#2F3E6B"), solid: false);
        Piece("Key Cabinet", new Vector3(r.MaxX - 0.3f, y + 1.4f, r.CenterZ - 2f), new Vector3(0.2f, 0.6f, 0.5f), gold, solid: false);
    }

    private void StaffRoom(RoomSpec r, float y)
    {
        // The table is shifted 1 m towards -X, away from the lockers on the east wall; the chairs
        // below use the same shifted run, from CenterX - 3 to CenterX + 0.9.
        Piece("Staff Table", new Vector3(r.CenterX - 1, y + 0.38f, r.CenterZ), new Vector3(5f, 0.76f, 1.6f), Wood, solid: true);
        for (var i = 0; i < 4; i++)
        {
            var x = r.CenterX - 3f + (i * 1.3f);
            Piece("Chair", new Vector3(x, y + 0.25f, r.CenterZ - 1.2f), new Vector3(0.45f, 0.5f, 0.45f), Color.FromHex("#A8C3A0").Darken(0.2f), solid: false);
            Piece("Chair", new Vector3(x, y + 0.25f, r.CenterZ + 1.2f), new Vector3(0.45f, 0.5f, 0.45f), Color.FromHex("#A8C3A0").Darken(0.2f), solid: false);
        }

        // The staff locker where the exam papers are kept, by the east wall.
        for (var i = 0; i < 4; i++)
        {
            // A 0.62 m pitch with 0.58 m wide lockers leaves a 4 cm gap, so they read as separate
            // doors.
            Piece("Staff Locker", new Vector3(r.MaxX - 0.35f, y + 1f, r.MinZ + 0.9f + (i * 0.62f)), new Vector3(0.55f, 2f, 0.58f), Vary(Locker), solid: true);
        }

        Piece("Coffee Counter", new Vector3(r.MinX + 0.45f, y + 0.45f, r.CenterZ + 2), new Vector3(0.8f, 0.9f, 3f), Color.FromHex("#ECEFF1"), solid: true);
        // Half its height above the 0.9 m counter, so it stands exactly on top.
        Piece("Coffee Machine", new Vector3(r.MinX + 0.45f, y + 1.1f, r.CenterZ + 2.8f), new Vector3(0.4f, 0.4f, 0.35f), Color.FromHex("#37474F"), solid: false);
    }

    private void StoreRoom(RoomSpec r, float y)
    {
        for (var i = 0; i < 3; i++)
        {
            // Shelves stand 2.5, 5 and 7.5 m from MinZ. They end at CenterX + 1.5, which leaves
            // the east side open as a way past them.
            var z = r.MinZ + 2.5f + (i * 2.5f);
            Piece("Shelf", new Vector3(r.CenterX - 1.5f, y + 1f, z), new Vector3(6f, 2f, 0.6f), Metal.Darken(0.1f), solid: true);
            for (var b = 0; b < 5; b++)
            {
                // A 0.4 m box centred at 2.2 m rests on the 2 m high shelf.
                Piece("Box", new Vector3(r.CenterX - 4f + (b * 1.2f), y + 2.2f, z), new Vector3(0.8f, 0.4f, 0.5f), Vary(Color.FromHex("#C8A27A")), solid: false);
            }
        }

        // The Z of 12.6 is a fixed coordinate of the school, not derived from the room, so it has
        // to be kept in step if the layout moves the store room. The same holds for the plate.
        Piece("Light Switch", new Vector3(r.MaxX - 0.14f, y + 1.3f, 12.6f), new Vector3(0.05f, 0.25f, 0.18f), Color.White, solid: false);
        Piece("Switch Plate", new Vector3(r.MaxX - 0.12f, y + 1.3f, 12.6f), new Vector3(0.03f, 0.32f, 0.24f), Color.FromHex("#FFB74D"), solid: false);
    }

    /// <summary>
    /// Lays rows of books as long blocks, with foot at floor level in the middle of the run. Rows
    /// are 0.5 m apart from 0.35 m up, so four rows end at 2.01 m, below the top of the 2.2 m
    /// bookcases that use them. The length is cut by 0.2 m to leave 0.1 m of shelf at both ends.
    /// </summary>
    private void BookRows(Vector3 foot, bool alongZ, float length, int rows)
    {
        for (var row = 0; row < rows; row++)
        {
            var size = alongZ ? new Vector3(0.3f, 0.32f, length - 0.2f) : new Vector3(length - 0.2f, 0.32f, 0.3f);
            Piece("Books", foot + new Vector3(0, 0.35f + (row * 0.5f), 0), size, Vary(row % 2 == 0 ? Color.FromHex("#E57373") : Color.FromHex("#64B5F6")), solid: false);
        }
    }

    private void Library(RoomSpec r, float y)
    {
        for (var i = 0; i < 4; i++)
        {
            // Bookshelves stand end-on to the MaxZ wall at 1.6, 4.2, 6.8 and 9.4 m from MinX, with
            // 2 m aisles between them. The books stick out on the +X side but are not solid, so
            // the aisles keep their full width for movement.
            var x = r.MinX + 1.6f + (i * 2.6f);
            Piece("Bookshelf", new Vector3(x, y + 1.1f, r.MaxZ - 2.2f), new Vector3(0.6f, 2.2f, 3.2f), Wood, solid: true);
            BookRows(new Vector3(x + 0.32f, y, r.MaxZ - 2.2f), alongZ: true, 3.2f, 4);
        }

        foreach (var x in new[] { r.CenterX - 2.5f, r.CenterX + 2.5f })
        {
            Piece("Reading Table", new Vector3(x, y + 0.38f, r.MinZ + 3f), new Vector3(2.6f, 0.76f, 1.4f), DarkWood, solid: true);
            Piece("Lamp", new Vector3(x, y + 0.95f, r.MinZ + 3f), new Vector3(0.25f, 0.35f, 0.25f), Color.FromHex("#FFE082"), solid: false, shape: PrimitiveShape.Cylinder);
        }

        Piece("Librarian Desk", new Vector3(r.MaxX - 1.2f, y + 0.5f, r.MinZ + 1.5f), new Vector3(1.2f, 1f, 2.4f), DarkWood, solid: true);
    }

    private void Cafeteria(RoomSpec r, float y)
    {
        Piece("Counter", new Vector3(r.CenterX, y + 0.5f, r.MinZ + 0.8f), new Vector3(8f, 1f, 1f), Color.FromHex("#ECEFF1"), solid: true);
        Piece("Counter Top", new Vector3(r.CenterX, y + 1.02f, r.MinZ + 0.8f), new Vector3(8.2f, 0.05f, 1.1f), Color.FromHex("#A5E6C8").Darken(0.2f), solid: false);
        // The index spaces the trays 2 m apart, at CenterX - 2, CenterX and CenterX + 2, in the
        // order of the colours.
        foreach (var (c, i) in new[] { "#EF5350", "#FFB74D", "#66BB6A" }.Select((c, i) => (c, i)))
        {
            Piece("Food Tray", new Vector3(r.CenterX - 2f + (i * 2f), y + 1.1f, r.MinZ + 0.8f), new Vector3(0.6f, 0.1f, 0.4f), Color.FromHex(c), solid: false);
        }

        Piece("Vending Machine", new Vector3(r.MaxX - 0.6f, y + 1f, r.MaxZ - 1.2f), new Vector3(0.9f, 2f, 0.9f), Color.FromHex("#EF5350"), solid: true);
        // The machine's front is 1.05 m from MaxX; the 2 cm pane is centred at 1.06 m so that it
        // lies against that front, facing into the room.
        Piece("Vending Glass", new Vector3(r.MaxX - 1.06f, y + 1.2f, r.MaxZ - 1.2f), new Vector3(0.02f, 1.1f, 0.6f), Glass, solid: false);
        for (var i = 0; i < 3; i++)
        {
            // Tables are 3.6 m apart. With a bench on both sides a set is 2.4 m wide, which leaves
            // 1.2 m between sets.
            var x = r.MinX + 2.4f + (i * 3.6f);
            Piece("Table", new Vector3(x, y + 0.38f, r.CenterZ + 0.8f), new Vector3(1.4f, 0.76f, 2.2f), Vary(Color.FromHex("#FFF8EE")), solid: true);
            Piece("Bench", new Vector3(x - 1f, y + 0.22f, r.CenterZ + 0.8f), new Vector3(0.4f, 0.44f, 2.2f), Wood, solid: false);
            Piece("Bench", new Vector3(x + 1f, y + 0.22f, r.CenterZ + 0.8f), new Vector3(0.4f, 0.44f, 2.2f), Wood, solid: false);
        }
    }

    private void Auditorium(RoomSpec r, float y)
    {
        var burgundy = r.Accent;
        // The stage is 0.8 m high and fills the last 5 m before MaxZ. Instruments on it are placed
        // at 0.8 plus half their height, such as the piano at 0.8 + 0.5 = 1.3, so changing the
        // stage height means changing them too.
        Piece("Stage", new Vector3(r.CenterX, y + 0.4f, r.MaxZ - 2.5f), new Vector3(r.Width - 4f, 0.8f, 5f), Color.FromHex("#8B5E3C"), solid: true);
        Piece("Stage Edge", new Vector3(r.CenterX, y + 0.82f, r.MaxZ - 5f), new Vector3(r.Width - 4f, 0.05f, 0.1f), Color.FromHex("#E0B84C"), solid: false);
        Piece("Curtain Left", new Vector3(r.MinX + 2.5f, y + 1.7f, r.MaxZ - 3f), new Vector3(1.2f, 3.0f, 0.3f), burgundy, solid: true);
        Piece("Curtain Right", new Vector3(r.MaxX - 2.5f, y + 1.7f, r.MaxZ - 3f), new Vector3(1.2f, 3.0f, 0.3f), burgundy, solid: true);
        Piece("Backdrop", new Vector3(r.CenterX, y + 1.8f, r.MaxZ - 0.15f), new Vector3(r.Width - 3f, 2.8f, 0.05f), burgundy.Lighten(0.1f), solid: false);
        // The instruments and the microphone use fixed X values while their Z follows the room, so
        // they must be adjusted by hand if the auditorium moves along X.
        Piece("Piano", new Vector3(14.5f, y + 1.3f, r.MaxZ - 1.4f), new Vector3(1.6f, 1.0f, 0.7f), Color.FromHex("#212121"), solid: true);
        Piece("Piano Keys", new Vector3(14.5f, y + 1.55f, r.MaxZ - 1.85f), new Vector3(1.4f, 0.05f, 0.25f), Color.White, solid: false);
        Piece("Drum", new Vector3(21.5f, y + 1.1f, r.MaxZ - 1.4f), new Vector3(0.7f, 0.6f, 0.7f), Color.FromHex("#E53935"), solid: true, shape: PrimitiveShape.Cylinder);
        Piece("Drum", new Vector3(22.4f, y + 1.25f, r.MaxZ - 1.8f), new Vector3(0.45f, 0.3f, 0.45f), Color.FromHex("#E53935"), solid: false, shape: PrimitiveShape.Cylinder);
        Piece("Cymbal", new Vector3(20.6f, y + 1.9f, r.MaxZ - 1.8f), new Vector3(0.6f, 0.02f, 0.6f), Color.FromHex("#E0B84C"), solid: false, shape: PrimitiveShape.Cylinder);
        // Two steps up to the stage at the front of the hall.
        for (var i = 0; i < 2; i++)
        {
            // Three equal rises of 0.8 / 3, about 0.27 m: the steps end at 0.27 and 0.53 m and the
            // stage itself is the third. Each step is a block standing on the floor, hence the
            // centre at half its height, and the lower one lies 0.55 m further from the stage.
            var top = (i + 1) * 0.8f / 3f;
            Piece("Stage Step", new Vector3(r.CenterX, y + (top / 2f), r.MaxZ - 5.3f - (0.55f * (1 - i))), new Vector3(3f, top, 0.55f), Color.FromHex("#7A5232"), solid: true);
        }

        Piece("Microphone", new Vector3(18f, y + 1.5f, r.MaxZ - 3.5f), new Vector3(0.06f, 1.4f, 0.06f), Metal, solid: false, shape: PrimitiveShape.Cylinder);
        for (var row = 0; row < 2; row++)
        {
            for (var seat = 0; seat < 8; seat++)
            {
                // Eight 1.8 m seats at a 2.2 m pitch leave 0.4 m gaps; the row ends 20.3 m from
                // MinX.
                var x = r.MinX + 4f + (seat * 2.2f);
                var z = r.MinZ + 1.6f + (row * 1.2f);
                Piece("Seat", new Vector3(x, y + 0.25f, z), new Vector3(1.8f, 0.5f, 0.5f), Vary(burgundy), solid: false);
                // The back is on the -Z side of the seat, so the audience faces the stage at MaxZ.
                Piece("Seat Back", new Vector3(x, y + 0.65f, z - 0.22f), new Vector3(1.8f, 0.6f, 0.08f), Vary(burgundy.Darken(0.1f)), solid: false);
            }
        }
    }

    private void Lobby(RoomSpec r, float y)
    {
        // The notice board where results are pinned, on the west wall.
        Piece("Notice Board", new Vector3(r.MinX + 0.16f, y + 1.6f, -8.6f), new Vector3(0.06f, 1.3f, 2.4f), Color.FromHex("#B98A5E"), solid: false);
        foreach (var (c, i) in new[] { "#FFFFFF", "#FFF59D", "#B3E5FC", "#FFFFFF", "#F8BBD0" }.Select((c, i) => (c, i)))
        {
            // Odd notices hang 0.4 m higher, giving a zigzag: i = 1 is at height 1.85 and Z -9.0.
            // Both these Z values and the board's are fixed, so they have to move together. The
            // notices start at 0.19 m from MinX, exactly where the board's face ends.
            Piece("Notice", new Vector3(r.MinX + 0.2f, y + 1.45f + ((i % 2) * 0.4f), -9.4f + (i * 0.4f)), new Vector3(0.02f, 0.34f, 0.28f), Color.FromHex(c), solid: false);
        }

        Piece("Reception Desk", new Vector3(r.MaxX - 1.5f, y + 0.5f, r.CenterZ), new Vector3(1.2f, 1f, 3f), Color.FromHex("#FFB74D"), solid: true);
        Piece("Trophy", new Vector3(r.MaxX - 1.5f, y + 1.25f, r.CenterZ - 0.8f), new Vector3(0.3f, 0.5f, 0.3f), Color.FromHex("#E0B84C"), solid: false, shape: PrimitiveShape.Cylinder);
        // Centred on X 0 rather than on the room's own centre.
        Piece("Entrance Mat", new Vector3(0, y + 0.02f, r.MinZ + 1f), new Vector3(3.2f, 0.02f, 1.6f), Color.FromHex("#FF6B81"), solid: false);
        Piece("Plant Pot", new Vector3(r.MinX + 0.8f, y + 0.3f, r.MinZ + 0.8f), new Vector3(0.6f, 0.6f, 0.6f), Color.FromHex("#D9825B"), solid: true, shape: PrimitiveShape.Cylinder);
        Piece("Plant", new Vector3(r.MinX + 0.8f, y + 1.1f, r.MinZ + 0.8f), new Vector3(1.1f, 1.1f, 1.1f), Color.FromHex("#5FAE55"), solid: true, shape: PrimitiveShape.Sphere);
    }

    private void Lab(RoomSpec r, float y)
    {
        for (var i = 0; i < 3; i++)
        {
            var z = r.MinZ + 2.5f + (i * 2.5f);
            Piece("Lab Bench", new Vector3(r.CenterX, y + 0.45f, z), new Vector3(7f, 0.9f, 1.1f), Color.FromHex("#ECEFF1"), solid: true);
            Piece("Lab Top", new Vector3(r.CenterX, y + 0.92f, z), new Vector3(7.1f, 0.05f, 1.2f), Color.FromHex("#37474F"), solid: false);
            // Adding i shifts the flask 1 m along from bench to bench, so they do not line up.
            Piece("Flask", new Vector3(r.CenterX - 2f + i, y + 1.1f, z), new Vector3(0.2f, 0.3f, 0.2f), Color.FromHex("#4FC3F7"), solid: false, shape: PrimitiveShape.Sphere);
        }

        // Its face is 0.17 m out, 1 cm in front of the dado rail it overlaps.
        Piece("Whiteboard", new Vector3(r.MinX + 0.14f, y + 1.6f, r.CenterZ), new Vector3(0.06f, 1.2f, 4f), Color.White, solid: false);
    }

    private void MusicRoom(RoomSpec r, float y)
    {
        Piece("Piano", new Vector3(r.MinX + 2f, y + 0.5f, r.CenterZ), new Vector3(0.7f, 1f, 1.6f), Color.FromHex("#212121"), solid: true);
        Piece("Drum", new Vector3(r.MaxX - 2f, y + 0.3f, r.CenterZ), new Vector3(0.7f, 0.6f, 0.7f), Color.FromHex("#7E57C2"), solid: true, shape: PrimitiveShape.Cylinder);
        for (var i = 0; i < 6; i++)
        {
            // Six chairs 1 m apart, centred on the room from -2.5 to + 2.5 m.
            Piece("Chair", new Vector3(r.CenterX - 2.5f + i, y + 0.25f, r.CenterZ - 2f), new Vector3(0.45f, 0.5f, 0.45f), Vary(Color.FromHex("#F8BBD0").Darken(0.2f)), solid: false);
        }
    }

    private void BuildCorridorFurniture()
    {
        for (var floor = 0; floor < 2; floor++)
        {
            var y = L.FloorY(floor);
            // Twelve lamps from -27.5 to 27.5, symmetric about the middle of the building.
            for (var x = -27.5f; x < 28f; x += 5f)
            {
                LightPanel(new Vector3(x, y + L.CeilingHeight, 2f), new Vector3(1.6f, 0, 0.45f));
            }

            // Doors facing south open through the corridor's back wall at CorridorMaxZ, those
            // facing north through its front wall at CorridorMinZ. Their X values tell the
            // skirting where the openings are.
            var back = L.Rooms.Where(r => r.Floor == floor && r.Door == DoorSide.South && r.Kind != RoomKind.Stairwell).Select(r => r.DoorX).ToArray();
            var front = L.Rooms.Where(r => r.Floor == floor && r.Door == DoorSide.North).Select(r => r.DoorX).ToArray();
            // The back wall is done in two runs that leave the stretch from -6.1 to 6.1 bare.
            // Doors are split by the sign of X, so each run gets the openings on its own side.
            SkirtingAlongX(L.CorridorMaxZ, -1f, L.BuildingMinX + 0.1f, -6.1f, floor, back.Where(d => d < 0).ToArray());
            SkirtingAlongX(L.CorridorMaxZ, -1f, 6.1f, L.BuildingMaxX - 0.1f, floor, back.Where(d => d > 0).ToArray());
            if (floor == 1)
            {
                // Upstairs there are no lockers: skirting and posters on the front wall too.
                SkirtingAlongX(L.CorridorMinZ, 1f, L.BuildingMinX + 0.1f, L.BuildingMaxX - 0.1f, floor, front);
                foreach (var x in new[] { -18f, -6f, 6f, 18f })
                {
                    Poster(new Vector3(x, y + 1.6f, L.CorridorMinZ + (L.WallThickness / 2f)), Vector3.UnitZ, new Vector2(1f, 0.75f), PosterColour());
                }
            }

            foreach (var x in new[] { -28f, -18f, 18f, 28f })
            {
                // Faces -Z, into the corridor, since this wall bounds it on the +Z side; the
                // posters on the front wall use +Z.
                Poster(new Vector3(x, y + 1.6f, L.CorridorMaxZ - (L.WallThickness / 2f)), -Vector3.UnitZ, new Vector2(1f, 0.75f), PosterColour());
            }
        }

        // One lamp high in the stairwell, under the upper ceiling.
        LightPanel(new Vector3(0, L.FloorY(1) + L.CeilingHeight, 9f), new Vector3(1.8f, 0, 0.5f));

        // Lockers along the ground-floor corridor's front wall, between the doors.
        for (var x = -29f; x < 29f; x += 0.62f)
        {
            // A slot within 1.4 m of a door's centre is left empty. Lockers reach 0.29 m to either
            // side, so about 1.1 m stays clear from the door's centre. The others keep their
            // places on the 0.62 m grid rather than closing up.
            var nearDoor = L.Rooms.Any(r => r.Floor == 0 && r.Door == DoorSide.North && MathF.Abs(r.DoorX - x) < 1.4f);
            if (!nearDoor)
            {
                // The height is half of 1.9 m with no floor offset, which relies on the ground
                // floor being at zero.
                Piece("Locker", new Vector3(x, 0.95f, L.CorridorMinZ + 0.35f), new Vector3(0.58f, 1.9f, 0.5f), Vary(Locker), solid: true);
            }
        }
    }
}
