using System.Text.Json.Serialization;

namespace Vexo.Game.content;

/// <summary>One level's mission as authored data: where the player starts, who is there, and the steps.</summary>
/// <remarks>
/// The content records' properties are settable: the compiled reader (<see cref="ContentJsonContext"/>) sets
/// only the entries a file has, so the defaults below hold for the rest. Given init-only properties it would
/// reset every missing entry to null or zero instead.
/// </remarks>
public sealed record LevelContent
{
    /// <summary>The gameplay level index 0–29.</summary>
    public int Index { get; set; }

    /// <summary>The place the player starts at, or null to stay where the previous level left them.</summary>
    public string? Start { get; set; }

    public IReadOnlyList<CastMember> Cast { get; set; } = [];

    public IReadOnlyList<ActivityContent> Activities { get; set; } = [];

    /// <summary>Things placed in the level that act on their own: doors, spinning props, a race's finish line.</summary>
    public IReadOnlyList<PropContent> Props { get; set; } = [];

    /// <summary>The on-screen buttons the level offers besides the joystick ("Jump", "Sprint", "Aim"); null offers all three.</summary>
    public IReadOnlyList<string>? Controls { get; set; }

    /// <summary>The level's car, for a level that ends by car; null for a level on foot.</summary>
    public CarContent? Car { get; set; }
}

/// <summary>A character standing in the level: an id for the lines, a display name, a look, a place and what they do.</summary>
public sealed record CastMember
{
    public string Id { get; set; } = string.Empty;

    public string Name { get; set; } = string.Empty;

    /// <summary>The look from the character catalogue (e.g. "teacher", "guard", "girl1").</summary>
    public string Look { get; set; } = "student";

    public string Place { get; set; } = string.Empty;

    /// <summary>Extra yaw in degrees on top of the place's.</summary>
    public float Yaw { get; set; }

    /// <summary>What the character does while standing: an animation state or behaviour name ("Idle", "Talk", "Sit", "Dance", "Walk", "Jog", "Chase", …).</summary>
    public string Action { get; set; } = "Idle";

    /// <summary>For walkers, joggers and pursuers: the place they head for, or "player" to follow a point behind the player.</summary>
    public string? Target { get; set; }

    /// <summary>Metres to the right of and ahead of the place, in its facing ([x, z]); none when empty.</summary>
    public IReadOnlyList<float> Offset { get; set; } = [];

    /// <summary>
    /// What the character goes on to do once the level reaches step <see cref="From"/>: "Chase" (runs after the
    /// player and fails the level on contact), "Patrol" (walks his round to <see cref="Target"/>), "WalkOff"
    /// (stops crying after 3 s and walks to <see cref="Target"/>), "Jog" (runs the race to <see cref="Target"/>),
    /// or one of the standing actions ("Phone", "Talk", …); null keeps to <see cref="Action"/>.
    /// </summary>
    public string? Then { get; set; }

    /// <summary>The step (0-based) from which <see cref="Then"/> runs.</summary>
    public int From { get; set; }

    /// <summary>Seconds of game time after step <see cref="From"/> begins before <see cref="Then"/> starts.</summary>
    public float Delay { get; set; }

    /// <summary>The step at which <see cref="Then"/> stops and the character stands still, or null to go on to the end.</summary>
    public int? Until { get; set; }

    /// <summary>Walking or running speed for <see cref="Then"/>, in metres per second; null for the behaviour's own.</summary>
    public float? Speed { get; set; }

    /// <summary>An item the character takes in hand at a moment of an animation (a phone out of a pocket), or null.</summary>
    public SwapContent? Swap { get; set; }

    /// <summary>Shuttle: metres to the right of and ahead of <see cref="Target"/>, in its facing ([x, z]), for the far end of the run.</summary>
    public IReadOnlyList<float> TargetOffset { get; set; } = [];

    /// <summary>The step (0-based) at which the character comes into the level, or null to be there from the start.</summary>
    public int? Enter { get; set; }

    /// <summary>The step (0-based) at which the character is gone from the level, or null to stay to the end.</summary>
    public int? Leave { get; set; }
}

/// <summary>An item swapped at an animation: the one put away goes and the one in hand appears once the state is under way.</summary>
public sealed record SwapContent
{
    /// <summary>"Phone", "Book" or "Ball".</summary>
    public string Item { get; set; } = "Phone";

    /// <summary>The animation state ("PhoneCall", "ElbowPunch", …) a little into which the swap happens.</summary>
    public string State { get; set; } = "PhoneCall";
}

/// <summary>A prop of a level: what it is, where it stands and from which step it acts.</summary>
public sealed record PropContent
{
    /// <summary>
    /// "Door" (swings open 3.3 s after its step begins), "Spinner" (turns every frame), "Finish" (a race's finish
    /// line), or a thing set in a scene: "Cake", "Balloons", "Music" (a speaker), "Key", "Ball", "Notes" (a notepad),
    /// "PaperBall".
    /// </summary>
    public string Kind { get; set; } = string.Empty;

    public string At { get; set; } = string.Empty;

    /// <summary>Metres to the right of and ahead of the place, in its facing ([x, z]).</summary>
    public IReadOnlyList<float> Offset { get; set; } = [];

    /// <summary>Height above the place's floor in metres.</summary>
    public float Height { get; set; }

    /// <summary>Extra yaw in degrees on top of the place's.</summary>
    public float Yaw { get; set; }

    /// <summary>Door: the leaf's colour as "#RRGGBB"; wood when null.</summary>
    public string? Colour { get; set; }

    /// <summary>Door: the leaf's width and height in metres ([w, h]); a room door's when empty.</summary>
    public IReadOnlyList<float> Size { get; set; } = [];

    /// <summary>The step (0-based) from which the prop acts.</summary>
    public int From { get; set; }

    /// <summary>Spinner: degrees per frame about the world's X, Y and Z axes.</summary>
    public IReadOnlyList<float> Spin { get; set; } = [];

    /// <summary>Finish: the cast id of the race opponent (a cast member who will "Jog").</summary>
    public string? Opponent { get; set; }

    /// <summary>The step (0-based) at which the prop is taken away, or null to stay to the end.</summary>
    public int? Until { get; set; }

    /// <summary>A place the prop moves to once it is there (a ball kicked, a paper ball thrown), or null to stay put.</summary>
    public string? To { get; set; }

    /// <summary>Metres to the right of and ahead of <see cref="To"/>, in its facing ([x, z]).</summary>
    public IReadOnlyList<float> ToOffset { get; set; } = [];

    /// <summary>Seconds the move to <see cref="To"/> takes.</summary>
    public float Seconds { get; set; } = 2f;

    /// <summary>Metres the prop rises above the straight line halfway through its move (a throw's arc).</summary>
    public float Arc { get; set; }

    /// <summary>Whether the prop goes back and forth between its place and <see cref="To"/> until it is taken away.</summary>
    public bool Loop { get; set; }
}

/// <summary>One step of a mission. Which fields matter depends on <see cref="Kind"/>.</summary>
public sealed record ActivityContent
{
    [JsonConverter(typeof(JsonStringEnumConverter<ActivityKind>))]
    public ActivityKind Kind { get; set; }

    /// <summary>Dialog: the cast ids that take part; "player" is the player's slot and must come first.</summary>
    public IReadOnlyList<string> Speakers { get; set; } = [];

    public IReadOnlyList<LineContent> Lines { get; set; } = [];

    /// <summary>Dialog: the player is on the phone, holding it to the ear; the other voices come down the line.</summary>
    public bool Phone { get; set; }

    /// <summary>Task: the message.</summary>
    public string? Message { get; set; }

    /// <summary>Walk, pickup, action, drive and get-out: where the volume or the spot stands.</summary>
    public string? At { get; set; }

    /// <summary>Pickup: "Report", "Medicine" or "Food".</summary>
    public string? Item { get; set; }

    /// <summary>Pickup: what the item looks like when it is not the item's own model ("Ball", "Bag", "Book", "PaperBall"), or null.</summary>
    public string? Look { get; set; }

    /// <summary>Walk, pickup, action, drive and get-out: the volume's or the spot's radius in metres.</summary>
    public float Radius { get; set; } = 1.6f;

    /// <summary>Action: what the player does there, as the prompt ends ("play the piano" reads "Press F to play the piano").</summary>
    public string? Prompt { get; set; }

    /// <summary>Action: what the player's character plays meanwhile (one of the activity poses: "Piano", "Drums", "Shoot", …).</summary>
    public string? Clip { get; set; }

    /// <summary>Action: the sound of each go (one of the action sounds: "piano", "drums", "basket", …).</summary>
    public string? Sound { get; set; }

    /// <summary>Action: how many goes it takes, 1–20.</summary>
    public int Count { get; set; } = 1;

    /// <summary>Action: what the goes count, shown as "2 / 3 baskets" (optional).</summary>
    public string? Counted { get; set; }

    /// <summary>Action: seconds each go plays before the next can start.</summary>
    public float Seconds { get; set; } = 2.5f;

    /// <summary>Action: the place under a hoop each go shoots a ball into (it flies to the rim and drops through), or null.</summary>
    public string? Hoop { get; set; }

    /// <summary>Action: degrees the camera looks down on the player during each go (over a chair's back onto the desk); 0 keeps it level.</summary>
    public float LookDown { get; set; }

    /// <summary>Cutscene: the camera shots in order.</summary>
    public IReadOnlyList<ShotContent> Shots { get; set; } = [];

    /// <summary>Cutscene: the activity pose the player holds through it where it stands (still seated at the desk just worked at), or null.</summary>
    public string? Pose { get; set; }
}

/// <summary>One line of a dialog: the speaker's index in the dialog's speakers, the shown name, the text and whether it is thought.</summary>
public sealed record LineContent
{
    public int Speaker { get; set; }

    public string Name { get; set; } = string.Empty;

    public string Text { get; set; } = string.Empty;

    public bool Thought { get; set; }
}

/// <summary>A cutscene shot: the camera moves from one place to another while looking at a third, for some seconds.</summary>
public sealed record ShotContent
{
    public string From { get; set; } = string.Empty;

    public string To { get; set; } = string.Empty;

    public string LookAt { get; set; } = string.Empty;

    /// <summary>Camera height above the places' floor, in metres.</summary>
    public float Height { get; set; } = 2.2f;

    public float Seconds { get; set; } = 3f;

    /// <summary>Optional caption shown at the bottom during the shot.</summary>
    public string? Caption { get; set; }

    /// <summary>Metres to the right of and ahead of <see cref="From"/>, in its facing ([x, z]).</summary>
    public IReadOnlyList<float> FromOffset { get; set; } = [];

    /// <summary>Metres to the right of and ahead of <see cref="To"/>, in its facing ([x, z]).</summary>
    public IReadOnlyList<float> ToOffset { get; set; } = [];

    /// <summary>Metres to the right of and ahead of <see cref="LookAt"/>, in its facing ([x, z]).</summary>
    public IReadOnlyList<float> LookOffset { get; set; } = [];

    /// <summary>Height of the point looked at above its place's floor, in metres.</summary>
    public float LookHeight { get; set; } = 1.4f;

    /// <summary>Whether the lights are out during the shot: the screen goes nearly black but for the caption.</summary>
    public bool Dark { get; set; }
}
