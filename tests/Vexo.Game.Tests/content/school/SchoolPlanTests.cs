/*
 * Checks the school files from reading, through building, to the routes that join the named
 * places. The first tests hold the packaged data to its rules. The later ones give
 * SchoolPlanReader.Read a loader that alters or withholds a single file, to show that a fault is
 * reported while the rest still builds, or that an added prop takes effect. Alterations are plain
 * text replacements in the packaged JSON, so the search texts here must match those files exactly,
 * spaces and line breaks included.
 */
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Game.content.school;
using Vexo.Game.scenes.school;

namespace Vexo.Game.Tests.content.school;

public sealed class SchoolPlanTests : IDisposable
{
    private readonly GameFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_packaged_school_reads_and_builds_without_a_problem()
    {
        Assert.Empty(SchoolLayout.Plan.Problems);
        var school = SchoolBuilder.Build();
        Assert.Empty(school.Problems);
        // Warnings fail the test as well, even those that no list of problems holds.
        Assert.DoesNotContain(_game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Every_named_place_stands_inside_the_room_or_area_it_names_on_its_floor()
    {
        var plan = SchoolLayout.Plan;
        // Two areas of the same name would throw here, so the test also needs area names to be
        // unique.
        var areas = plan.Areas.ToDictionary(a => a.Name);
        Assert.All(plan.Places, p =>
        {
            Assert.True(areas.TryGetValue(p.Area, out var area), $"{p.Name} names no room or area '{p.Area}'");
            Assert.True(area!.Covers(p.Position), $"{p.Name} at {p.Position} is outside {area.Name} ({area.MinX}..{area.MaxX}, {area.MinZ}..{area.MaxZ})");
            var floor = plan.Building.FloorY(area.Floor);
            // A place may stand up to one unit above its floor but not below it: on a floor at 4,
            // heights from 4 to 5 pass.
            Assert.InRange(p.Position.Y, floor, floor + 1f);
        });
    }

    [Fact]
    public void Every_named_place_can_be_reached_from_the_gate_along_the_routes()
    {
        var routes = SchoolRoutes.Shared;
        // A flood fill over the links, starting from the route point nearest the gate.
        var reached = new HashSet<int> { routes.Nearest(SchoolLayout.Place("Gate").Position) };
        var open = new Queue<int>(reached);
        while (open.TryDequeue(out var at))
        {
            // Add returns true only for a point not seen before, so the filter also marks points
            // as reached. Each point is queued once, and the search ends even where the links form
            // a ring.
            foreach (var next in routes.LinksOf(at).Where(reached.Add))
            {
                open.Enqueue(next);
            }
        }

        Assert.All(SchoolLayout.Places, p =>
        {
            var node = routes.Nearest(p.Position);
            // The nearest point may still be far off. Without this check, a place missing from the
            // routes would pass on the strength of a neighbour that can be reached.
            Assert.True(Vector3.Distance(routes.Points[node], p.Position) < 0.1f, $"{p.Name} is not a point of the routes");
            Assert.Contains(node, reached);
        });
    }

    [Fact]
    public void The_staff_locker_place_stands_at_the_lockers_by_the_east_wall_of_the_staff_room()
    {
        var room = SchoolLayout.Room("StaffRoom");
        var place = SchoolLayout.Place("StaffLocker");
        // The east wall is the room's MaxX side, so this is how far the place stands in from that
        // wall.
        Assert.InRange(room.MaxX - place.Position.X, 0.5f, 1.5f);
        Assert.Equal(90f, place.Yaw);
    }

    /// <summary>
    /// Each row gives the file, the text to find, its replacement and a piece of the problem
    /// expected. A null search text makes the loader return null, which stands for a missing file.
    /// Rewording a message in the reader, or reformatting a packaged file, means changing the rows
    /// that quote it.
    /// </summary>
    public static TheoryData<string, string?, string?, string> BrokenFiles => new()
    {
        { "rooms.json", "\"rooms\": [", "\"rooms\": [ ,", "school/rooms.json: it is not valid JSON" },
        { "stairs.json", null, null, "school/stairs.json: the file is missing." },
        { "building.json", null, null, "school/building.json: the file is missing." },
        { "rooms.json", "\"accent\": \"libraryBrown\"", "\"accent\": \"libraryBrwn\"", "school/rooms.json, room 'Library' (entry 7): \"accent\" names no colour of the palette: 'libraryBrwn'; it is left out." },
        { "rooms.json", "\"name\": \"Library\", \"sign\": \"Library\", \"floor\": 0", "\"name\": \"Library\", \"sign\": \"Library\", \"floor\": 5", "school/rooms.json, room 'Library' (entry 7): \"floor\" is 5; the building has floors 0 to 1" },
        { "rooms.json", "{ \"kit\": \"box\", \"name\": \"Librarian Desk\"", "{ \"kit\": \"sofa\", \"name\": \"Librarian Desk\"", "school/rooms.json, room 'Library' (entry 7), furniture 3 (sofa 'Librarian Desk'): there is no kit called 'sofa'; it is left out." },
        { "rooms.json", "\"along\": \"z\", \"length\": 3.2, \"rows\": 4", "\"along\": \"z\", \"rows\": 4", "school/rooms.json, room 'Library' (entry 7), furniture 1 (group), piece 2 (books): it has no \"length\"; it is left out." },
        { "layouts.json", "\"size\": [0.8, 0.8, 1.8]", "\"size\": [0.8, 0.8]", "school/layouts.json, layout 'classroom', furniture 4 (box 'Teacher Desk'): \"size\" is not [x, y, z]; it is left out." },
        { "rooms.json", "\"pool\": [0, -2.03, 2.6], ", string.Empty, "(spotlight): it has no \"pool\"; it is left out." },
        { "grounds.json", "\"name\": \"GardenBench\"", "\"name\": \"Gate\"", "the place 'Gate' is named twice" },
        { "routes.json", "[\"Gate\", \"OutsideGate\"]", "[\"Gate\", \"OutsideGates\"]", "school/routes.json, way 3: 'OutsideGates' is no place; it is left out." },
        { "building.json", "\"inset\": 3,\n    \"step\": 4,", "\"inset\": 3,\n    \"step\": 0,", "school/building.json, the building: \"step\" must be above 0; it is left out." },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_school_file_is_reported_by_file_and_entry_and_the_rest_still_builds(string file, string? find, string? replace, string problem)
    {
        // Only the named file is changed; the others are read as packaged. Rows with a search text
        // also carry a replacement, which the null-forgiving mark relies on.
        var plan = SchoolPlanReader.Read(name => name != file ? SchoolPlanReader.PackagedFile(name) : find is null ? null : Edited(name, find, replace!));
        var school = SchoolBuilder.Build(plan);

        Assert.Contains(school.Problems, p => p.Contains(problem, StringComparison.Ordinal));
        // The same text must reach the log as an error, besides the school's own list of problems.
        Assert.Contains(_game.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(problem, StringComparison.Ordinal));
        Assert.NotEmpty(school.Solids);
        Assert.True(plan.Places.Count > 10, "the other files still give their places");
    }

    [Fact]
    public void A_prop_and_its_place_added_to_a_file_are_built_and_on_the_routes()
    {
        var plan = SchoolPlanReader.Read(name => name == "grounds.json"
            ? Edited(name, "{ \"kit\": \"bench\", \"at\": [-10, 0, -26] },", "{ \"kit\": \"bench\", \"at\": [-10, 0, -26] },\n{ \"kit\": \"bench\", \"at\": [0, 0, -30], \"yaw\": 90, \"place\": { \"name\": \"FlagBench\", \"at\": [0.9, 0] } },")
            : SchoolPlanReader.PackagedFile(name));
        Assert.Empty(plan.Problems);

        var school = SchoolBuilder.Build(plan);
        // Six includes the bench added above, so this number changes with the benches in the
        // packaged files. The child count leaves out objects that merely share the name.
        Assert.Equal(6, Descendants(school.Root).Count(t => t.GameObject.Name == "Bench" && t.ChildCount == 3));
        var place = plan.Places.Single(p => p.Name == "FlagBench");
        // The place is given relative to its bench: [0.9, 0] at a bench standing at (0, 0, -30)
        // comes out as (0.9, 0, -30).
        Assert.Equal(new Vector3(0.9f, 0f, -30f), place.Position);
        // The added entry names no area; the plan has to supply it.
        Assert.Equal("Yard", place.Area);

        // Built from the edited plan, since the shared routes are not given the new bench.
        var routes = new SchoolRoutes(plan);
        var way = routes.Route(SchoolLayout.Place("OutsideGate").Position, place.Position);
        Assert.Contains(SchoolLayout.Place("Yard").Position, way);
        // The place has to appear as a point one before the end of the way, which shows that the
        // route runs through it.
        Assert.Equal(place.Position, way[^2]);
    }

    /// <summary>
    /// Walks depth first, each child ahead of its own children; the starting transform itself is
    /// not included.
    /// </summary>
    private static IEnumerable<Transform> Descendants(Transform t) => t.Children.SelectMany(c => Descendants(c).Prepend(c));

    private static string Edited(string file, string find, string replace)
    {
        var text = SchoolPlanReader.PackagedFile(file)!;
        // Replace returns the text unchanged when nothing matches, and the test would then run on
        // an unbroken file. This check makes an outdated search text fail by itself.
        Assert.Contains(find, text, StringComparison.Ordinal);
        return text.Replace(find, replace, StringComparison.Ordinal);
    }
}
