/*
 * Checks the packaged level files and the way level JSON is read, refused or replaced. One test
 * parses each packaged file, looks up its characters, poses and places, and follows the player's
 * route through the school step by step. The others feed small JSON texts to Parse, which returns
 * null with a reason, or to Load, which logs a warning and returns the plain mission instead. The
 * broken texts are mostly made by altering a few valid fragments, which a test of their own shows
 * to be accepted.
 */
using System.Numerics;
using Vexo.Engine.Animation.Humanoid;
using Vexo.Engine.Services;
using Vexo.Game.characters;
using Vexo.Game.content;
using Vexo.Game.content.characters;
using Vexo.Game.content.school;

namespace Vexo.Game.Tests.content;

/// <summary>
/// xUnit builds a new instance, and so a new game and log, for each case, while the class fixture
/// shares one SchoolWays among them all.
/// </summary>
public sealed class LevelLibraryTests : IDisposable, IClassFixture<SchoolWays>
{
    private readonly GameFixture _game = new();
    private readonly SchoolWays _ways;

    public LevelLibraryTests(SchoolWays ways)
    {
        _ways = ways;
        // App.LoadText finds the level files only once the assembly holding them is added, so this
        // comes before any test body.
        _game.Runtime.App.TextResources.AddAssembly(typeof(LevelLibrary).Assembly);
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Built from LevelCount, so a level added to the library is tested without a change here.
    /// </summary>
    public static TheoryData<int> Levels() => [.. Enumerable.Range(0, LevelLibrary.LevelCount)];

    /// <summary>
    /// Each packaged level file is valid, every character in it has a look and does something the clip library
    /// plays, every pose a step plays is a clip there, and the walking way from the level's start through each
    /// destination in turn keeps clear of the school's walls and furniture wherever it runs along a floor.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_file_names_what_exists_and_each_destination_is_walked_to_from_the_start(int index)
    {
        var file = LevelLibrary.FileName(index);
        var text = App.LoadText(LevelLibrary.ResourceName(index));
        Assert.True(text is not null, $"{file} is not packaged");
        var level = LevelLibrary.Parse(text, index, out var reason);
        Assert.True(level is not null, $"{file}: {reason}");
        // A level made only of other steps, such as dialogs and cutscenes, fails: the player must
        // have somewhere to go.
        Assert.Contains(level.Activities, a => a.Kind is ActivityKind.Walk or ActivityKind.Pickup or ActivityKind.Action or ActivityKind.GetIn);

        // Faults are gathered and asserted together at the end, so one run names all that were
        // found in a file.
        var problems = new List<string>();
        foreach (var c in level.Cast)
        {
            if (!CharacterLooks.Has(c.Look))
            {
                problems.Add($"{file} cast '{c.Id}': no look '{c.Look}'");
            }

            // Idle is the resting state and needs no clip of its own; any other action has to
            // resolve through HasClip, from pose to parameter to a state with a clip.
            if (c.Action != "Idle" && !HasClip(c.Action))
            {
                problems.Add($"{file} cast '{c.Id}': no clip plays '{c.Action}'");
            }
        }

        var ways = _ways.Ways;
        var way = new List<Vector3>();
        // A level that names no start begins at the Gate.
        var here = SchoolLayout.Find(level.Start ?? "Gate").Position;
        for (var i = 0; i < level.Activities.Count; i++)
        {
            var a = level.Activities[i];
            // Steps are counted from 1 here, as in the reasons Parse gives, so both point at the
            // same entry.
            var step = $"{file} step {i + 1} ({a.Kind}{(a.At is null ? string.Empty : " at " + a.At)})";
            if (a.Kind == ActivityKind.Action && !HasClip(a.Clip!))
            {
                problems.Add($"{step}: no clip plays '{a.Clip}'");
            }

            // By car the player is taken to the car's bay, then driven or let out at the step's place.
            if (a.Kind is ActivityKind.GetIn or ActivityKind.Drive or ActivityKind.GetOut)
            {
                // The position jumps without a walk being checked: GetIn moves it to where the car
                // stands, Drive and GetOut to the step's own place. Reading level.Car is sound
                // because Parse refuses a GetIn in a level without a car.
                here = SchoolLayout.Find(a.Kind == ActivityKind.GetIn ? level.Car!.Place : a.At!).Position;
                continue;
            }

            // Remaining kinds do not move the player, so the next walk still starts from the same
            // place.
            if (a.Kind is not (ActivityKind.Walk or ActivityKind.Pickup or ActivityKind.Action))
            {
                continue;
            }

            var to = SchoolLayout.Find(a.At!).Position;
            ways.FindWay(here, to, way);
            // Moves on corner by corner, while the step's starting point is kept for the message.
            var from = here;
            foreach (var corner in way)
            {
                // Every stretch along one floor is walked straight, and so is the last one to a destination at the
                // floor's height (not one on the stage) as far as the step's reach of it (a seat among the desks is
                // reached from beside its chair): none of them runs through a wall or into furniture.
                var floor = ways.FloorOf(from);
                // A negative floor means the point is on none, so the stretch is skipped, as are
                // stretches that change floor, such as stairs. The last corner also counts when
                // its height is within 0.3 of the floor: 0.2 above is checked, a stage 0.5 above
                // is not.
                var along = floor >= 0 && (ways.FloorOf(corner) == floor || (corner == to && MathF.Abs(to.Y - SchoolLayout.Plan.Building.FloorY(floor)) < 0.3f));
                // Only the destination is shortened by the step's reach; corners on the way must
                // be reached exactly.
                var end = corner == to ? WithinReach(from, to, a.Radius) : corner;
                if (along && !ways.IsClearStraight(from, end))
                {
                    problems.Add($"{step}: the way from {here} runs through something solid between {from} and {corner}");
                    // One blocked stretch is enough for this step; the loop over the steps goes
                    // on.
                    break;
                }

                from = corner;
            }

            // Set even after a blocked way, so later steps are checked from where they are meant
            // to start.
            here = to;
        }

        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    /// <summary>The point on the way from <paramref name="from"/> to <paramref name="to"/> where a step reaching <paramref name="reach"/> metres ends, with a margin.</summary>
    private static Vector3 WithinReach(Vector3 from, Vector3 to, float reach)
    {
        var stretch = to - from;
        // Length is measured on the ground plane, so a height difference does not use up the
        // reach.
        var length = new Vector2(stretch.X, stretch.Z).Length();
        // Stopping at 80 % of the reach leaves a margin: a reach of 1.6 ends the walk 1.28 short.
        var stop = reach * 0.8f;
        // Over 10 m with a stop of 1.28, the end lies 8.72 m along. A stretch no longer than the
        // stop returns its start, which also avoids dividing by a zero length.
        return length > stop ? to - (stretch * (stop / length)) : from;
    }

    /// <summary>True when <paramref name="pose"/> is an activity whose state's clip is in the humanoid clip library.</summary>
    private static bool HasClip(string pose) =>
        ActivityPoses.TryParameter(pose, out var parameter)
        && HumanoidControllers.Activities.Any(s => s.Parameter == parameter && HumanoidClips.All.ContainsKey(s.State));

    [Fact]
    public void The_levels_use_every_kind_of_step()
    {
        // Steps of all levels are pooled, so a kind needs to appear in just one of them.
        var kinds = Enumerable.Range(0, LevelLibrary.LevelCount)
            .SelectMany(i => LevelLibrary.Load(i, App.LoadText(LevelLibrary.ResourceName(i))).Activities)
            .ToList();
        // Comparing whole sets means a kind added to the enum fails here until some level uses it.
        Assert.Equal(Enum.GetValues<ActivityKind>().ToHashSet(), kinds.Select(a => a.Kind).ToHashSet());
        Assert.Contains(kinds, a => a.Kind == ActivityKind.Dialog && a.Speakers.Count >= 3);
        Assert.Contains(kinds, a => a.Lines.Any(l => l.Thought));
        // Sorted, so the order of levels does not matter; a new pickup item has to be added to
        // this list.
        Assert.Equal(["Food", "Medicine", "Report"], kinds.Where(a => a.Kind == ActivityKind.Pickup).Select(a => a.Item!).Distinct().Order());
    }

    /// <summary>
    /// Each text breaks one rule and is read as level 3. Entries such as from and until count steps
    /// from 0 while the reasons count from 1, so a from of 2 is reported as step 3.
    /// </summary>
    [Theory]
    [InlineData("{ \"index\": 3, \"activities\": [", "not valid JSON")]
    [InlineData("null", "empty")]
    [InlineData("{ \"index\": 4 }", "says it is level 4")]
    [InlineData("{ \"index\": 3, \"start\": \"Moon\" }", "unknown place 'Moon'")]
    [InlineData("{ \"index\": 3, \"activities\": [ { \"kind\": \"Walk\", \"at\": \"Nowhere\" } ] }", "step 1 (Walk) leads to the unknown place 'Nowhere'")]
    [InlineData("{ \"index\": 3, \"activities\": [ { \"kind\": \"Pickup\", \"at\": \"Yard\", \"item\": \"Cake\" } ] }", "picks up 'Cake'")]
    [InlineData("{ \"index\": 3, \"activities\": [ { \"kind\": \"Dialog\", \"speakers\": [\"ghost\"], \"lines\": [ { \"text\": \"Boo\" } ] } ] }", "must list \"player\"")]
    [InlineData("{ \"index\": 3, \"activities\": [ { \"kind\": \"Dialog\", \"speakers\": [\"player\"], \"lines\": [ { \"speaker\": 2, \"text\": \"Hi\" } ] } ] }", "speaker outside its list")]
    [InlineData("{ \"index\": 3, \"activities\": [ { \"kind\": \"Dance\" } ] }", "its entry $.activities[0].kind is not valid")]
    [InlineData("{ \"index\": 3, \"activities\": [ { \"kind\": \"GetIn\" } ] }", "step 1 (GetIn) needs the level's car, and the level has none")]
    [InlineData("{ \"index\": 3, \"car\": { \"place\": \"CarParkBay1\" }, \"activities\": [ { \"kind\": \"Drive\", \"at\": \"Road\" } ] }", "step 1 (Drive) drives before the player has got in")]
    [InlineData("{ \"index\": 3, \"car\": { \"place\": \"CarParkBay1\" }, \"activities\": [ { \"kind\": \"GetIn\" }, { \"kind\": \"Walk\", \"at\": \"Yard\" } ] }", "step 2 (Walk) is on foot while the player sits in the car")]
    [InlineData("{ \"index\": 3, \"car\": { \"place\": \"CarParkBay1\" }, \"activities\": [ { \"kind\": \"GetIn\" }, { \"kind\": \"GetIn\" } ] }", "step 2 (GetIn) gets in a car the player is already in")]
    [InlineData("{ \"index\": 3, \"car\": { \"place\": \"CarParkBay1\" }, \"activities\": [ { \"kind\": \"GetOut\", \"at\": \"Road\" } ] }", "step 1 (GetOut) gets out of a car the player is not in")]
    [InlineData("{ \"index\": 3, \"car\": { \"place\": \"Moon\" } }", "its car stands at the unknown place 'Moon'")]
    [InlineData("{ \"index\": 3, \"car\": { \"place\": \"CarParkBay1\", \"colour\": \"plaid\" } }", "its car has the colour 'plaid'")]
    [InlineData("{ \"index\": 3, \"car\": { \"place\": \"CarParkBay1\", \"passengers\": [ \"ghost\" ] } }", "its car takes a passenger who is not in the cast")]
    [InlineData("{ \"index\": 3, \"activities\": [ { \"kind\": \"Action\", \"at\": \"FreeThrow\", \"prompt\": \"shoot\", \"clip\": \"Shoot\", \"sound\": \"basket\", \"hoop\": \"Moon\" } ] }", "step 1 (Action) shoots at the unknown place 'Moon'")]
    [InlineData("{ \"index\": 3, \"cast\": [ { \"id\": \"g\", \"place\": \"Gate\", \"then\": \"Chase\", \"from\": 2 } ], \"activities\": [ { \"kind\": \"Objective\" } ] }", "acts from step 3 to 1, outside its level's steps")]
    [InlineData("{ \"index\": 3, \"cast\": [ { \"id\": \"g\", \"place\": \"Gate\", \"then\": \"Patrol\" } ], \"activities\": [ { \"kind\": \"Objective\" } ] }", "does 'Patrol' with no place to head for")]
    [InlineData("{ \"index\": 3, \"props\": [ { \"kind\": \"Finish\", \"at\": \"Gate\", \"opponent\": \"nobody\" } ], \"activities\": [ { \"kind\": \"Objective\" } ] }", "prop 1 is a finish line whose opponent is no runner")]
    [InlineData("{ \"index\": 3, \"props\": [ { \"kind\": \"Spinner\", \"at\": \"Gate\", \"spin\": [0, 90, 0] } ], \"activities\": [ { \"kind\": \"Objective\" } ] }", "spins by something other than three numbers up to 45 degrees")]
    [InlineData("{ \"index\": 3, \"props\": [ { \"kind\": \"Pinata\", \"at\": \"Gate\" } ], \"activities\": [ { \"kind\": \"Objective\" } ] }", "prop 1 is a 'Pinata'")]
    [InlineData("{ \"index\": 3, \"props\": [ { \"kind\": \"Cake\", \"at\": \"Gate\", \"from\": 1, \"until\": 1 } ], \"activities\": [ { \"kind\": \"Objective\" }, { \"kind\": \"Objective\" } ] }", "goes at a step outside its level's steps or before it comes")]
    [InlineData("{ \"index\": 3, \"props\": [ { \"kind\": \"Ball\", \"at\": \"Gate\", \"to\": \"Moon\" } ], \"activities\": [ { \"kind\": \"Objective\" } ] }", "moves to an unknown place")]
    [InlineData("{ \"index\": 3, \"cast\": [ { \"id\": \"g\", \"place\": \"Gate\", \"enter\": 1, \"leave\": 1 } ], \"activities\": [ { \"kind\": \"Objective\" }, { \"kind\": \"Objective\" } ] }", "goes before it comes")]
    [InlineData("{ \"index\": 3, \"cast\": [ { \"id\": \"g\", \"place\": \"Gate\", \"then\": \"Shuttle\" } ], \"activities\": [ { \"kind\": \"Objective\" } ] }", "does 'Shuttle' with no place to head for")]
    [InlineData("{ \"index\": 3, \"activities\": [ { \"kind\": \"Pickup\", \"at\": \"Yard\", \"item\": \"Food\", \"look\": \"Cake\" } ] }", "looks like 'Cake'")]
    [InlineData("{ \"index\": 3, \"activities\": [ { \"kind\": \"Cutscene\", \"shots\": [ { \"from\": \"Gate\", \"to\": \"Yard\", \"lookAt\": \"Yard\", \"fromOffset\": [1] } ] } ] }", "has a shot offset that is not two numbers")]
    [InlineData("{ \"index\": 3, \"activities\": [ { \"kind\": \"Cutscene\", \"pose\": \"Juggle\", \"shots\": [ { \"from\": \"Gate\", \"to\": \"Yard\", \"lookAt\": \"Yard\" } ] } ] }", "step 1 (Cutscene) holds the player in 'Juggle', not one of Talk, ")]
    public void A_broken_mission_is_refused_with_its_reason(string json, string reason)
    {
        // Parse reports through its result and the out reason; an exception, even for text that is
        // not JSON, would fail the case.
        Assert.Null(LevelLibrary.Parse(json, 3, out var why));
        Assert.Contains(reason, why, StringComparison.Ordinal);
    }

    /// <summary>An action step with one entry changed.</summary>
    private static string ActionWith(string entry, string value) =>
        "{ \"index\": 3, \"activities\": [ " + Action.Replace($"\"{entry}\": ", $"\"{entry}\": {value}, \"was\": ", StringComparison.Ordinal) + " ] }";

    /// <summary>
    /// Each row gives an entry of the Action fragment, its new value as raw JSON (strings bring
    /// their own quotes) and the expected reason. An entry missing from the fragment would replace
    /// nothing and leave the step valid.
    /// </summary>
    public static TheoryData<string, string, string> BrokenActions() => new()
    {
        { "at", "\"Moon\"", "step 1 (Action) leads to the unknown place 'Moon'" },
        { "prompt", "\" \"", "step 1 (Action) has no prompt saying what the player does" },
        { "clip", "\"Juggle\"", "step 1 (Action) plays 'Juggle', not one of Talk, Phone, " },
        { "sound", "\"kazoo\"", "step 1 (Action) sounds like 'kazoo', not one of piano, drums, " },
        { "count", "0", "step 1 (Action) takes 0 goes, not 1–20" },
        { "seconds", "60", "step 1 (Action) plays each go for less than 0.3 s or more than 15 s" },
        { "radius", "0.1", "step 1 (Action) has a radius outside 0.3–10 m" },
        { "lookDown", "90", "step 1 (Action) looks down on the player by less than 0 or more than 60 degrees" },
    };

    [Theory]
    [MemberData(nameof(BrokenActions))]
    public void A_broken_action_step_plays_as_the_plain_mission_naming_the_entry(string entry, string value, string reason)
    {
        // ActionWith puts the new value in front and leaves the old one under a key named "was":
        // "count": 2 becomes "count": 0, "was": 2. This relies on the reader passing over unknown
        // keys.
        var level = LevelLibrary.Load(3, ActionWith(entry, value));
        Assert.Equal(LevelLibrary.Plain(3).Activities, level.Activities);
        // Exactly one entry at warning level or above is allowed; lower levels are not counted.
        var warning = Assert.Single(_game.Log.Entries, e => e.Level >= Engine.Logging.LogLevel.Warning);
        Assert.Contains("Level03.json", warning.Message, StringComparison.Ordinal);
        Assert.Contains(reason, warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_broken_or_missing_mission_falls_back_to_the_plain_walk_with_a_log_line()
    {
        // Unfinished JSON and, further down, a null text both end in the plain mission, but with
        // different log lines.
        var broken = LevelLibrary.Load(8, "{ oops");
        Assert.Equal(LevelLibrary.Plain(8).Activities, broken.Activities);
        // Plain missions differ by level; the second step of level 8 leads to the light switch.
        Assert.Equal("LightSwitch", broken.Activities[1].At);
        Assert.True(_game.Log.Contains("Level 8: the mission file Level08.json cannot be used"));
        var missing = LevelLibrary.Load(9, null);
        // Only the last step is checked here, since the plain mission must end in a walk.
        Assert.Equal(ActivityKind.Walk, missing.Activities[^1].Kind);
        Assert.True(_game.Log.Contains("Level 9: no mission file Level09.json"));
    }

    [Fact]
    public void Entries_a_file_leaves_out_keep_their_defaults()
    {
        // Gives just the entries a guard and a walk need, so everything asserted below comes from
        // defaults. Changing a default would change the meaning of each file that leaves the entry
        // out.
        var json = "{ \"index\": 3, \"cast\": [ { \"id\": \"guard\", \"name\": \"Guard\", \"place\": \"Lobby\" } ], \"activities\": [ { \"kind\": \"Walk\", \"at\": \"Lobby\" } ] }";
        var level = LevelLibrary.Parse(json, 3, out var reason);

        Assert.True(level is not null, reason);
        var guard = Assert.Single(level.Cast);
        Assert.Equal(("student", "Idle"), (guard.Look, guard.Action));
        // Lists left out come back empty rather than null, so they can be read without a null
        // check.
        Assert.Empty(guard.Offset);
        Assert.Empty(guard.TargetOffset);
        var walk = Assert.Single(level.Activities);
        Assert.Equal((1.6f, 1, 2.5f), (walk.Radius, walk.Count, walk.Seconds));
        Assert.Empty(walk.Lines);
        Assert.Empty(level.Props);
        // The car is the exception: null means that the level has none.
        Assert.Null(level.Car);
    }

    /// <summary>
    /// The fragments below are valid as they stand, and the broken cases replace exact pieces of
    /// them, quotes and spaces included. If a piece is reworded here, its Replace finds nothing and
    /// the case silently tests valid JSON.
    /// </summary>
    private const string Dialog = "{ \"kind\": \"Dialog\", \"speakers\": [\"player\"], \"lines\": [ { \"speaker\": 0, \"name\": \"You\", \"text\": \"Hi\" } ] }";
    private const string Cutscene = "{ \"kind\": \"Cutscene\", \"shots\": [ { \"from\": \"Lobby\", \"to\": \"Lobby\", \"lookAt\": \"Lobby\" } ] }";
    /// <summary>
    /// ActionWith searches for a key, a colon and one space, so this spacing has to stay.
    /// </summary>
    private const string Action = "{ \"kind\": \"Action\", \"at\": \"Piano\", \"radius\": 1.5, \"prompt\": \"play the piano\", \"clip\": \"Piano\", \"sound\": \"piano\", \"count\": 2, \"seconds\": 3, \"lookDown\": 30 }";
    private const string Teacher = "{ \"id\": \"teacher\", \"name\": \"Mr. Collins\", \"look\": \"teacher2\", \"place\": \"Lobby\" }";

    /// <summary>
    /// Two forms of reason appear. Values the JSON reader cannot convert are named by path,
    /// counting from 0; nulls in lists and unknown kinds are named by position, counting from 1. So
    /// activities[0] and step 1 are the same entry. A kind of 99 is read as a number and refused
    /// afterwards, while a null kind already fails in reading.
    /// </summary>
    public static TheoryData<string, string> BadShapes() => new()
    {
        { "{ \"index\": 3, \"cast\": null }", "its entry $.cast is not valid" },
        { "{ \"index\": 3, \"cast\": [ null ] }", "cast member 1 is null" },
        { "{ \"index\": 3, \"cast\": {} }", "its entry $.cast is not valid" },
        { "{ \"index\": 3, \"cast\": [ " + Teacher.Replace("\"teacher2\"", "null", StringComparison.Ordinal) + " ] }", "its entry $.cast[0].look is not valid" },
        { "{ \"index\": 3, \"cast\": [ " + Teacher.Replace("\"Lobby\"", "7", StringComparison.Ordinal) + " ] }", "its entry $.cast[0].place is not valid" },
        { "{ \"index\": \"three\" }", "its entry $.index is not valid" },
        { "{ \"index\": 3, \"activities\": null }", "its entry $.activities is not valid" },
        { "{ \"index\": 3, \"activities\": [ null ] }", "step 1 is null" },
        { "{ \"index\": 3, \"activities\": [ { \"kind\": 99 } ] }", "step 1 has the unknown kind 99" },
        { "{ \"index\": 3, \"activities\": [ { \"kind\": null } ] }", "its entry $.activities[0].kind is not valid" },
        { "{ \"index\": 3, \"activities\": [ { \"kind\": \"Walk\", \"at\": \"Lobby\", \"radius\": \"big\" } ] }", "its entry $.activities[0].radius is not valid" },
        { "{ \"index\": 3, \"activities\": [ " + Dialog.Replace("[\"player\"]", "null", StringComparison.Ordinal) + " ] }", "its entry $.activities[0].speakers is not valid" },
        { "{ \"index\": 3, \"activities\": [ " + Dialog.Replace("[\"player\"]", "[\"player\", null]", StringComparison.Ordinal) + " ] }", "step 1 (Dialog) has a null speaker" },
        { "{ \"index\": 3, \"activities\": [ { \"kind\": \"Dialog\", \"speakers\": [\"player\"], \"lines\": null } ] }", "its entry $.activities[0].lines is not valid" },
        { "{ \"index\": 3, \"activities\": [ { \"kind\": \"Dialog\", \"speakers\": [\"player\"], \"lines\": [ null ] } ] }", "step 1 (Dialog) has a null line" },
        { "{ \"index\": 3, \"activities\": [ " + Dialog.Replace("\"Hi\"", "null", StringComparison.Ordinal) + " ] }", "its entry $.activities[0].lines[0].text is not valid" },
        { "{ \"index\": 3, \"activities\": [ { \"kind\": \"Cutscene\", \"shots\": null } ] }", "its entry $.activities[0].shots is not valid" },
        { "{ \"index\": 3, \"activities\": [ { \"kind\": \"Cutscene\", \"shots\": [ null ] } ] }", "step 1 (Cutscene) has a null shot" },
        { "{ \"index\": 3, \"activities\": [ { \"kind\": \"Walk\", \"at\": \"Lobby\", \"lines\": [ null ] } ] }", "step 1 (Walk) has a null line" },
        { "{ \"index\": 3, \"activities\": [ " + Cutscene.Replace("\"lookAt\": \"Lobby\"", "\"lookAt\": null", StringComparison.Ordinal) + " ] }", "its entry $.activities[0].shots[0].lookAt is not valid" },
    };

    [Theory]
    [MemberData(nameof(BadShapes))]
    public void Any_bad_shape_of_file_plays_as_the_plain_mission_with_one_warning_naming_the_file_and_entry(string json, string entry)
    {
        // Load rather than Parse, because the fallback and its warning are what is tested.
        var level = LevelLibrary.Load(3, json);

        Assert.Equal(LevelLibrary.Plain(3).Activities, level.Activities);
        // Nothing of the refused file is kept, not even a cast that was itself well formed.
        Assert.Empty(level.Cast);
        var warning = Assert.Single(_game.Log.Entries, e => e.Level >= Engine.Logging.LogLevel.Warning);
        Assert.Contains("Level03.json", warning.Message, StringComparison.Ordinal);
        Assert.Contains(entry, warning.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Guards the broken cases: if a fragment were invalid by itself, they could be refused for the
    /// wrong reason.
    /// </summary>
    [Fact]
    public void The_good_shapes_the_bad_ones_are_made_from_are_accepted()
    {
        var json = "{ \"index\": 3, \"cast\": [ " + Teacher + " ], \"activities\": [ " + Dialog + ", " + Cutscene + ", " + Action + " ] }";
        var level = LevelLibrary.Parse(json, 3, out var reason);
        Assert.True(level is not null, reason);
        // Also shows that the steps keep the order they have in the file.
        Assert.Equal([ActivityKind.Dialog, ActivityKind.Cutscene, ActivityKind.Action], level.Activities.Select(a => a.Kind));
    }
}
