/*
 * Turns the text of a level's mission file into a checked LevelContent, in two stages: ContentJson
 * refuses text of the wrong shape, then Validate refuses values that make no sense in the game.
 * Load is the way in that cannot come back empty: it calls Parse and, on a refusal, logs the
 * reason and builds the plain mission. The checking methods share one convention: null means no
 * problem, and a string is the end of a sentence whose beginning the caller supplies. The first
 * problem found ends the check, so a file with several is reported one at a time. The order of the
 * checks matters, because later ones rely on ids gathered and nulls ruled out by earlier ones.
 */
using Vexo.Engine.Logging;
using Vexo.Game.characters;
using Vexo.Game.content.school;
using Vexo.Game.content.sounds;
using Vexo.Game.look;

namespace Vexo.Game.content;

/// <summary>
/// Reads the levels' missions from the JSON files packaged with the game ("Level00" … "Level29").
/// A missing or broken file (not JSON, a null or a value of the wrong type anywhere, an unknown kind
/// of step, a step that names an unknown place, pose or sound, a car step in a level without a car) is logged once with the file and the entry, and
/// replaced by a plain mission: the objective, then a walk to the level's default destination.
/// </summary>
public static class LevelLibrary
{
    /// <summary>
    /// Levels are indexed 0 to 29, and DefaultDestinations holds one entry for each, so a change
    /// here needs a matching change there.
    /// </summary>
    public const int LevelCount = 30;

    /// <summary>The most goes an action step may take.</summary>
    public const int MaxActionCount = 20;

    /// <summary>The most an action's camera may look down on the player during a go, in degrees.</summary>
    public const float MaxLookDown = 60f;

    /// <summary>Where each level's plain mission leads, by level index.</summary>
    public static readonly IReadOnlyList<string> DefaultDestinations =
    [
        "ClassUpstairs", "ClassDownstairs", "PrincipalDesk", "StaffLocker", "CorridorGroundEast",
        "GoalNorth", "EnglishClass", "StaffRoom", "LightSwitch", "Cafeteria",
        "Library", "OutsideGate", "NoticeBoard", "GoalSouth", "GardenBench",
        "ClassUpstairs", "Stage", "CafeteriaCounter", "Piano", "BasketballCourt",
        "TrackFinish", "Library", "HistoryClass", "Parking", "Drums",
        "CafeteriaCounter", "ClassUpstairs", "Stage", "StaffRoom", "OutsideGate",
    ];

    /// <summary>Parses one level's JSON; null with the reason when it cannot be used.</summary>
    public static LevelContent? Parse(string json, int expectedIndex, out string reason)
    {
        // Read throws on null text instead of giving a reason, so a missing file has to be dealt
        // with before this call, as Load does.
        var level = ContentJson.Read(json, ContentJsonContext.Default.LevelContent, out reason);
        if (level is null)
        {
            return null;
        }

        // Catches a file saved under another level's name. A file without an Index entry reads as
        // 0, so it passes here only when level 0 is expected.
        if (level.Index != expectedIndex)
        {
            reason = $"it says it is level {level.Index}";
            return null;
        }

        // Validate says null for a good level, while the reason handed out is then an empty
        // string; its length decides which of the two results the caller gets.
        reason = Validate(level) ?? string.Empty;
        return reason.Length == 0 ? level : null;
    }

    /// <summary>The level's mission from the packaged text <paramref name="text"/> (null when missing), or the plain mission.</summary>
    public static LevelContent Load(int index, string? text)
    {
        // The index must be within 0 to 29 whenever the fallback is taken, since both the warning
        // and Plain look it up in DefaultDestinations.
        if (text is null)
        {
            Log.Warning($"Level {index}: no mission file {FileName(index)} is packaged; it plays as a walk to {DefaultDestinations[index]}.");
            return Plain(index);
        }

        var level = Parse(text, index, out var reason);
        if (level is null)
        {
            // The reason is set in the middle of this sentence, after "because", which is why the
            // messages below start in lower case and have no full stop.
            Log.Warning($"Level {index}: the mission file {FileName(index)} cannot be used because {reason}; it plays as a walk to {DefaultDestinations[index]}.");
            return Plain(index);
        }

        return level;
    }

    /// <summary>The resource name of a level's file.</summary>
    public static string ResourceName(int index) => $"Level{index:00}";

    /// <summary>The name of a level's file among the game's content.</summary>
    public static string FileName(int index) => ResourceName(index) + ".json";

    /// <summary>The objective, then a walk to the level's default destination.</summary>
    public static LevelContent Plain(int index) => new()
    {
        Index = index,
        Activities =
        [
            new ActivityContent { Kind = ActivityKind.Objective },
            new ActivityContent { Kind = ActivityKind.Walk, At = DefaultDestinations[index] },
        ],
    };

    /// <summary>
    /// Checks the whole level in the order start, cast, props, controls, car, steps, and returns
    /// the first problem or null. Positions in its messages count from 1, while the file's own step
    /// numbers count from 0.
    /// </summary>
    private static string? Validate(LevelContent level)
    {
        if (level.Start is { } start && !SchoolLayout.TryPlace(start, out _))
        {
            return $"its start names the unknown place '{start}'";
        }

        // Starting with "player" does two jobs: a dialog may name the player as a speaker, and a
        // cast member who takes that id is refused as a repeat. Ids are compared by exact case, so
        // "Anna" and "anna" are two people.
        var ids = new HashSet<string>(StringComparer.Ordinal) { "player" };
        for (var i = 0; i < level.Cast.Count; i++)
        {
            var c = level.Cast[i];
            if (c is null)
            {
                return $"cast member {i + 1} is null";
            }

            // Add returns false for an id already in the set, so this one test both finds repeats
            // and collects the ids that the car and dialog checks use later.
            if (string.IsNullOrWhiteSpace(c.Id) || !ids.Add(c.Id))
            {
                return $"the cast member '{c.Id}' has an empty or repeated id";
            }

            // "player" is a legal target but not a place, so it has to be let through before the
            // place lookup.
            if (!SchoolLayout.TryPlace(c.Place, out _) || (c.Target is { } t && t != "player" && !SchoolLayout.TryPlace(t, out _)))
            {
                return $"the cast member '{c.Id}' stands at or heads for an unknown place";
            }

            if (!float.IsFinite(c.Yaw))
            {
                return $"the cast member '{c.Id}' has a yaw that is not a number";
            }

            if (CastProblem(c, level.Activities.Count) is { } problem)
            {
                return $"the cast member '{c.Id}' {problem}";
            }
        }

        for (var i = 0; i < level.Props.Count; i++)
        {
            // The whole level is passed because a prop is checked against the number of steps and,
            // for a finish line, against the cast.
            if (PropProblem(level.Props[i], level) is { } problem)
            {
                return $"prop {i + 1} {problem}";
            }
        }

        // Without a list there is nothing to check, and an empty list passes too. Otherwise the
        // first name outside the three is the one reported.
        if (level.Controls?.FirstOrDefault(c => c is not ("Jump" or "Sprint" or "Aim")) is { } control)
        {
            return $"offers the on-screen control '{control}', not Jump, Sprint or Aim";
        }

        // Has to come after the cast loop, because passengers and cutscene cast are looked up in
        // the finished set of ids.
        if (level.Car is { } car && ValidateCar(car, ids) is { } carProblem)
        {
            return $"its car {carProblem}";
        }

        // Carried from step to step by CarStep. The player begins on foot, so a Drive before any
        // GetIn is refused.
        var inCar = false;
        for (var i = 0; i < level.Activities.Count; i++)
        {
            var a = level.Activities[i];
            if (a is null)
            {
                return $"step {i + 1} is null";
            }

            // A kind written as a number can be read without matching any named kind, hence the
            // message shows the number.
            if (!Enum.IsDefined(a.Kind))
            {
                return $"step {i + 1} has the unknown kind {(int)a.Kind}";
            }

            // The order is needed: NullItem rules out null entries that Validate would otherwise
            // read from, and CarStep runs only for a step that is sound in itself.
            var problem = NullItem(a) ?? Validate(a, ids) ?? CarStep(a, level.Car, ref inCar);
            if (problem is not null)
            {
                return $"step {i + 1} ({a.Kind}) {problem}";
            }
        }

        return null;
    }

    /// <summary>
    /// Completes the sentence "its car …". The ids must already hold the entire cast.
    /// </summary>
    private static string? ValidateCar(CarContent car, HashSet<string> ids)
    {
        if (string.IsNullOrEmpty(car.Place) || !SchoolLayout.TryPlace(car.Place, out _))
        {
            return $"stands at the unknown place '{car.Place}'";
        }

        if (string.IsNullOrEmpty(car.Colour) || !Palette.TryGet(car.Colour, out _))
        {
            return $"has the colour '{car.Colour}', which is no colour of the palette";
        }

        // "player" is in the id set but is the driver, so it is excluded by name. Repeats show up
        // as a smaller distinct count: "a", "b", "a" gives 2 against 3.
        if (car.Passengers.Any(p => p is null || p == "player" || !ids.Contains(p)) || car.Passengers.Distinct().Count() != car.Passengers.Count)
        {
            return "takes a passenger who is not in the cast, or one twice";
        }

        if (car.Passengers.Count > CarSeatsForPassengers)
        {
            return $"takes {car.Passengers.Count} passengers; it seats {CarSeatsForPassengers} beside the driver";
        }

        // Unlike the passengers, this list may name "player", which the id set contains.
        if (car.CutsceneCast.Any(c => c is null || !ids.Contains(c)))
        {
            return "shows someone in its cutscene who is not in the cast";
        }

        // Null shots are ruled out first because ShotsProblem reads the fields of each shot. An
        // empty cutscene passes here, whereas a Cutscene step must have at least one shot.
        return car.Cutscene.Any(s => s is null) ? "has a null shot in its cutscene" : ShotsProblem(car.Cutscene) is { } shots ? $"has a cutscene that {shots}" : null;
    }

    /// <summary>
    /// Getting in, driving and getting out need the level's car; the car is driven (and got out of) only once the
    /// player is in it, and nobody walks anywhere while sitting in it.
    /// </summary>
    private static string? CarStep(ActivityContent a, CarContent? car, ref bool inCar)
    {
        // For example, GetIn, Drive, Walk is refused at the Walk, since driving does not end the
        // ride; GetIn, Drive, GetOut, Walk passes.
        if (a.Kind is ActivityKind.Walk or ActivityKind.Pickup or ActivityKind.Action)
        {
            return inCar ? "is on foot while the player sits in the car (get out first)" : null;
        }

        // Objectives, dialogs, tasks and cutscenes are allowed on foot and in the car alike, and
        // leave the state as it is.
        if (a.Kind is not (ActivityKind.GetIn or ActivityKind.Drive or ActivityKind.GetOut))
        {
            return null;
        }

        if (car is null)
        {
            return "needs the level's car, and the level has none";
        }

        switch (a.Kind)
        {
            case ActivityKind.GetIn:
                // The old state is kept before it is overwritten, since the answer depends on
                // where the player was before this step.
                var twice = inCar;
                inCar = true;
                return twice ? "gets in a car the player is already in" : null;
            case ActivityKind.GetOut:
                var outside = !inCar;
                inCar = false;
                return outside ? "gets out of a car the player is not in" : null;
            // Only Drive reaches this case; it needs the player inside and leaves him there.
            default:
                return inCar ? null : "drives before the player has got in";
        }
    }

    /// <summary>Seats in the car besides the driver's.</summary>
    private const int CarSeatsForPassengers = 3;

    /// <summary>What a cast member goes on to do; the standing actions are the poses a character can take.</summary>
    private static readonly HashSet<string> Behaviours = new(StringComparer.Ordinal) { "Chase", "Patrol", "WalkOff", "Jog", "Shuttle" };

    /// <summary>Props set in a scene, standing or moving, that do nothing else.</summary>
    public static readonly IReadOnlySet<string> SceneProps = new HashSet<string>(StringComparer.Ordinal) { "Cake", "Balloons", "Music", "Key", "Ball", "Notes", "PaperBall" };

    /// <summary>
    /// The finite test covers both counts, as it holds trivially for an empty list. One number, or
    /// three, is refused.
    /// </summary>
    private static bool TwoNumbersOrNone(IReadOnlyList<float> v) => v.Count is 0 or 2 && v.All(float.IsFinite);

    /// <summary>
    /// Completes the sentence "the cast member 'x' …"; the steps argument is the number of steps in
    /// the level.
    /// </summary>
    private static string? CastProblem(CastMember c, int steps)
    {
        if (c.Offset.Count is not (0 or 2) || c.Offset.Any(v => !float.IsFinite(v)))
        {
            return "has an offset that is not two numbers";
        }

        if (!TwoNumbersOrNone(c.TargetOffset))
        {
            return "has a target offset that is not two numbers";
        }

        // Enter must be an existing step, while Leave may equal the step count, meaning after the
        // last one. With 5 steps and Enter 2, Leave may be 3 to 5. Without an Enter it counts as
        // 0, so Leave starts at 1. The Max lets step 0 stand in a level that has no steps.
        if ((c.Enter is { } enter && (enter < 0 || enter >= Math.Max(1, steps))) || (c.Leave is { } leave && (leave <= (c.Enter ?? 0) || leave > steps)))
        {
            return "comes or goes at a step outside its level's steps, or goes before it comes";
        }

        // Without a follow-up behaviour, its step range, delay and speed are not looked at, and
        // only the swap remains to be checked.
        if (c.Then is null)
        {
            return c.Swap is { } s && (string.IsNullOrWhiteSpace(s.State) || s.Item is not ("Phone" or "Book" or "Ball")) ? "swaps an item that is not Phone, Book or Ball, or at no state" : null;
        }

        // From and Until follow the same pattern as Enter and Leave: Until lies after From and may
        // equal the step count.
        if (c.From < 0 || c.From >= Math.Max(1, steps) || (c.Until is { } until && (until <= c.From || until > steps)))
        {
            return $"acts from step {c.From + 1} to {(c.Until is { } u ? u + 1 : steps)}, outside its level's steps";
        }

        // A missing speed passes. A given one must be above 0 and at most 12.
        if (!float.IsFinite(c.Delay) || c.Delay < 0f || c.Speed is { } speed && (!float.IsFinite(speed) || speed <= 0f || speed > 12f))
        {
            return "has a delay below 0 or a speed outside 0–12 m/s";
        }

        // Chase goes after the player and so needs no target; the other behaviours in the set do.
        // A name outside the set is taken as a standing action.
        if (Behaviours.Contains(c.Then) && c.Then != "Chase" && c.Target is null)
        {
            return $"does '{c.Then}' with no place to head for";
        }

        // Reached only with a Then, where following the player goes with WalkOff alone. A member
        // with just an Action has already returned above.
        return c.Target is "player" && c.Then != "WalkOff" ? "follows the player but does not walk off" : null;
    }

    /// <summary>
    /// Completes the sentence "prop n …". Most rules hold for every kind of prop; the last two
    /// concern only Spinner and Finish.
    /// </summary>
    private static string? PropProblem(PropContent? p, LevelContent level)
    {
        if (p is null)
        {
            return "is null";
        }

        if (p.Kind is not ("Door" or "Spinner" or "Finish") && !SceneProps.Contains(p.Kind))
        {
            return $"is a '{p.Kind}', not a Door, a Spinner, a Finish or one of {string.Join(", ", SceneProps)}";
        }

        if ((p.Until is { } until && (until <= p.From || until > level.Activities.Count)) || (p.To is { } to && !SchoolLayout.TryPlace(to, out _)))
        {
            return "goes at a step outside its level's steps or before it comes, or moves to an unknown place";
        }

        // The range pattern lets NaN through, because comparisons with it are false, so it is
        // tested separately. The arc may be negative, down to -10.
        if (!TwoNumbersOrNone(p.ToOffset) || p.Seconds is < 0.1f or > 60f || float.IsNaN(p.Seconds) || !float.IsFinite(p.Arc) || MathF.Abs(p.Arc) > 10f)
        {
            return "moves by an offset that is not two numbers, over less than 0.1 s or more than a minute, or in an arc above 10 m";
        }

        if (!SchoolLayout.TryPlace(p.At, out _))
        {
            return $"stands at the unknown place '{p.At}'";
        }

        if (p.Offset.Count is not (0 or 2) || p.Offset.Any(v => !float.IsFinite(v)) || !float.IsFinite(p.Height) || !float.IsFinite(p.Yaw))
        {
            return "has an offset, height or yaw that is not a number";
        }

        if (p.From < 0 || p.From >= Math.Max(1, level.Activities.Count))
        {
            return $"acts from step {p.From + 1}, outside its level's steps";
        }

        // Exactly six hex digits in either case, so a short form such as "#FFF" is refused.
        if (p.Colour is { } colour && !System.Text.RegularExpressions.Regex.IsMatch(colour, "^#[0-9A-Fa-f]{6}$"))
        {
            return $"has the colour '{colour}', not #RRGGBB";
        }

        if (p.Size.Count is not (0 or 2) || p.Size.Any(v => !float.IsFinite(v) || v <= 0f || v > 4f))
        {
            return "has a size that is not two lengths up to 4 m";
        }

        // Speeds may be negative, to turn the other way, but there must be exactly three, one for
        // each axis.
        if (p.Kind == "Spinner" && (p.Spin.Count != 3 || p.Spin.Any(v => !float.IsFinite(v) || MathF.Abs(v) > 45f)))
        {
            return "spins by something other than three numbers up to 45 degrees a frame";
        }

        // The opponent has to be a cast member whose Then is "Jog"; a matching id with another
        // behaviour is not enough.
        return p.Kind == "Finish" && !level.Cast.Any(c => c is not null && c.Id == p.Opponent && c.Then == "Jog") ? "is a finish line whose opponent is no runner of the cast" : null;
    }

    // Lists may hold a null item whatever the step's kind; a step never reads past one.
    private static string? NullItem(ActivityContent a) =>
        a.Speakers.Any(s => s is null) ? "has a null speaker"
        : a.Lines.Any(l => l is null) ? "has a null line"
        : a.Shots.Any(s => s is null) ? "has a null shot"
        : null;

    /// <summary>
    /// The first matching arm wins, so earlier arms protect later ones: a dialog's speakers are
    /// known to exist before its lines are checked against them. With two speakers, a line may use
    /// index 0 or 1. Kinds with no failing arm, such as Objective and GetIn, fall through to null.
    /// Range limits are themselves allowed, so a radius of 0.3 or 10 passes.
    /// </summary>
    private static string? Validate(ActivityContent a, HashSet<string> ids) => a.Kind switch
    {
        ActivityKind.Dialog when a.Speakers.Count == 0 || a.Speakers[0] != "player" => "must list \"player\" as its first speaker",
        ActivityKind.Dialog when a.Speakers.Any(s => !ids.Contains(s)) => "names a speaker who is not in the cast",
        ActivityKind.Dialog when a.Lines.Count == 0 => "has no lines",
        ActivityKind.Dialog when a.Lines.Any(l => l.Speaker < 0 || l.Speaker >= a.Speakers.Count || string.IsNullOrWhiteSpace(l.Text)) => "has a line with a speaker outside its list or no text",
        ActivityKind.Task when string.IsNullOrWhiteSpace(a.Message) => "has no message",
        ActivityKind.Walk or ActivityKind.Pickup or ActivityKind.Action or ActivityKind.Drive or ActivityKind.GetOut when a.At is null || !SchoolLayout.TryPlace(a.At, out _) => $"leads to the unknown place '{a.At}'",
        ActivityKind.Pickup when a.Item is not ("Report" or "Medicine" or "Food") => $"picks up '{a.Item}', not Report, Medicine or Food",
        ActivityKind.Pickup when a.Look is not (null or "Ball" or "Bag" or "Book" or "PaperBall") => $"looks like '{a.Look}', not a Ball, Bag, Book or PaperBall",
        ActivityKind.Walk or ActivityKind.Pickup or ActivityKind.Action or ActivityKind.Drive or ActivityKind.GetOut when a.Radius is < 0.3f or > 10f || float.IsNaN(a.Radius) => "has a radius outside 0.3–10 m",
        ActivityKind.Action when string.IsNullOrWhiteSpace(a.Prompt) => "has no prompt saying what the player does",
        ActivityKind.Action when !ActivityPoses.TryParameter(a.Clip, out _) => $"plays '{a.Clip}', not one of {string.Join(", ", ActivityPoses.Names)}",
        ActivityKind.Action when a.Sound is null || !GameSounds.ActionSoundNames.Contains(a.Sound) => $"sounds like '{a.Sound}', not one of {string.Join(", ", GameSounds.ActionSoundNames)}",
        ActivityKind.Action when a.Count is < 1 or > MaxActionCount => $"takes {a.Count} goes, not 1–{MaxActionCount}",
        ActivityKind.Action when a.Seconds is < 0.3f or > 15f || float.IsNaN(a.Seconds) => "plays each go for less than 0.3 s or more than 15 s",
        ActivityKind.Action when a.Hoop is not null && !SchoolLayout.TryPlace(a.Hoop, out _) => $"shoots at the unknown place '{a.Hoop}'",
        ActivityKind.Action when a.LookDown is < 0f or > MaxLookDown || float.IsNaN(a.LookDown) => $"looks down on the player by less than 0 or more than {MaxLookDown} degrees",
        ActivityKind.Cutscene when a.Shots.Count == 0 => "has no shots",
        ActivityKind.Cutscene when a.Pose is not null && !ActivityPoses.TryParameter(a.Pose, out _) => $"holds the player in '{a.Pose}', not one of {string.Join(", ", ActivityPoses.Names)}",
        ActivityKind.Cutscene => ShotsProblem(a.Shots),
        _ => null,
    };

    /// <summary>
    /// Shared by Cutscene steps and the car's cutscene; both callers rule out null shots first.
    /// Each rule runs over all the shots before the next rule starts, and the message does not say
    /// which shot failed. An empty list gives null.
    /// </summary>
    private static string? ShotsProblem(IReadOnlyList<ShotContent> shots) =>
        shots.Any(s => !SchoolLayout.TryPlace(s.From, out _) || !SchoolLayout.TryPlace(s.To, out _) || !SchoolLayout.TryPlace(s.LookAt, out _)) ? "has a shot at an unknown place"
        : shots.Any(s => s.Seconds is <= 0f or > 60f || float.IsNaN(s.Seconds)) ? "has a shot shorter than nothing or longer than a minute"
        : shots.Any(s => !float.IsFinite(s.Height) || !float.IsFinite(s.LookHeight)) ? "has a shot at a height that is not a number"
        : shots.Any(s => !TwoNumbersOrNone(s.FromOffset) || !TwoNumbersOrNone(s.ToOffset) || !TwoNumbersOrNone(s.LookOffset)) ? "has a shot offset that is not two numbers"
        : null;
}
