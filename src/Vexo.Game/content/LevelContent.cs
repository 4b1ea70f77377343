using System.Text.Json.Serialization;

namespace Vexo.Game.content;

/// <summary>One level's mission as authored data: where the player starts, who is there, and the steps.</summary>
public sealed record LevelContent
{
    /// <summary>The gameplay level index 0–29.</summary>
    public int Index { get; init; }

    /// <summary>The place the player starts at, or null to stay where the previous level left them.</summary>
    public string? Start { get; init; }

    public IReadOnlyList<CastMember> Cast { get; init; } = [];

    public IReadOnlyList<ActivityContent> Activities { get; init; } = [];

    /// <summary>Things placed in the level that act on their own: doors, spinning props, a race's finish line.</summary>
    public IReadOnlyList<PropContent> Props { get; init; } = [];

    /// <summary>The on-screen buttons the level offers besides the joystick ("Jump", "Sprint", "Aim"); null offers all three.</summary>
    public IReadOnlyList<string>? Controls { get; init; }

    /// <summary>The level's car, for a level that ends by car; null for a level on foot.</summary>
    public CarContent? Car { get; init; }
}

/// <summary>A character standing in the level: an id for the lines, a display name, a look, a place and what they do.</summary>
public sealed record CastMember
{
    public string Id { get; init; } = string.Empty;

    public string Name { get; init; } = string.Empty;

    /// <summary>The look from the character catalogue (e.g. "teacher", "guard", "girl1").</summary>
    public string Look { get; init; } = "student";

    public string Place { get; init; } = string.Empty;

    /// <summary>Extra yaw in degrees on top of the place's.</summary>
    public float Yaw { get; init; }

    /// <summary>What the character does while standing: an animation state or behaviour name ("Idle", "Talk", "Sit", "Dance", "Walk", "Jog", "Chase", …).</summary>
    public string Action { get; init; } = "Idle";

    /// <summary>For walkers, joggers and pursuers: the place they head for, or "player" to follow a point behind the player.</summary>
    public string? Target { get; init; }

    /// <summary>Metres to the right of and ahead of the place, in its facing ([x, z]); none when empty.</summary>
    public IReadOnlyList<float> Offset { get; init; } = [];

    /// <summary>
    /// What the character goes on to do once the level reaches step <see cref="From"/>: "Chase" (runs after the
    /// player and fails the level on contact), "Patrol" (walks his round to <see cref="Target"/>), "WalkOff"
    /// (stops crying after 3 s and walks to <see cref="Target"/>), "Jog" (runs the race to <see cref="Target"/>),
    /// or one of the standing actions ("Phone", "Talk", …); null keeps to <see cref="Action"/>.
    /// </summary>
    public string? Then { get; init; }

    /// <summary>The step (0-based) from which <see cref="Then"/> runs.</summary>
    public int From { get; init; }

    /// <summary>Seconds of game time after step <see cref="From"/> begins before <see cref="Then"/> starts.</summary>
    public float Delay { get; init; }

    /// <summary>The step at which <see cref="Then"/> stops and the character stands still, or null to go on to the end.</summary>
    public int? Until { get; init; }

    /// <summary>Walking or running speed for <see cref="Then"/>, in metres per second; null for the behaviour's own.</summary>
    public float? Speed { get; init; }

    /// <summary>An item the character takes in hand at a moment of an animation (a phone out of a pocket), or null.</summary>
    public SwapContent? Swap { get; init; }

    /// <summary>Shuttle: metres to the right of and ahead of <see cref="Target"/>, in its facing ([x, z]), for the far end of the run.</summary>
    public IReadOnlyList<float> TargetOffset { get; init; } = [];

    /// <summary>The step (0-based) at which the character comes into the level, or null to be there from the start.</summary>
    public int? Enter { get; init; }

    /// <summary>The step (0-based) at which the character is gone from the level, or null to stay to the end.</summary>
    public int? Leave { get; init; }
}

/// <summary>An item swapped at an animation: the one put away goes and the one in hand appears once the state is under way.</summary>
public sealed record SwapContent
{
    /// <summary>"Phone", "Book" or "Ball".</summary>
    public string Item { get; init; } = "Phone";

    /// <summary>The animation state ("PhoneCall", "ElbowPunch", …) a little into which the swap happens.</summary>
    public string State { get; init; } = "PhoneCall";
}

/// <summary>A prop of a level: what it is, where it stands and from which step it acts.</summary>
public sealed record PropContent
{
    /// <summary>
    /// "Door" (swings open 3.3 s after its step begins), "Spinner" (turns every frame), "Finish" (a race's finish
    /// line), or a thing set in a scene: "Cake", "Balloons", "Music" (a speaker), "Key", "Ball", "Notes" (a notepad),
    /// "PaperBall".
    /// </summary>
    public string Kind { get; init; } = string.Empty;

    public string At { get; init; } = string.Empty;

    /// <summary>Metres to the right of and ahead of the place, in its facing ([x, z]).</summary>
    public IReadOnlyList<float> Offset { get; init; } = [];

    /// <summary>Height above the place's floor in metres.</summary>
    public float Height { get; init; }

    /// <summary>Extra yaw in degrees on top of the place's.</summary>
    public float Yaw { get; init; }

    /// <summary>Door: the leaf's colour as "#RRGGBB"; wood when null.</summary>
    public string? Colour { get; init; }

    /// <summary>Door: the leaf's width and height in metres ([w, h]); a room door's when empty.</summary>
    public IReadOnlyList<float> Size { get; init; } = [];

    /// <summary>The step (0-based) from which the prop acts.</summary>
    public int From { get; init; }

    /// <summary>Spinner: degrees per frame about the world's X, Y and Z axes.</summary>
    public IReadOnlyList<float> Spin { get; init; } = [];

    /// <summary>Finish: the cast id of the race opponent (a cast member who will "Jog").</summary>
    public string? Opponent { get; init; }

    /// <summary>The step (0-based) at which the prop is taken away, or null to stay to the end.</summary>
    public int? Until { get; init; }

    /// <summary>A place the prop moves to once it is there (a ball kicked, a paper ball thrown), or null to stay put.</summary>
    public string? To { get; init; }

    /// <summary>Metres to the right of and ahead of <see cref="To"/>, in its facing ([x, z]).</summary>
    public IReadOnlyList<float> ToOffset { get; init; } = [];

    /// <summary>Seconds the move to <see cref="To"/> takes.</summary>
    public float Seconds { get; init; } = 2f;

    /// <summary>Metres the prop rises above the straight line halfway through its move (a throw's arc).</summary>
    public float Arc { get; init; }

    /// <summary>Whether the prop goes back and forth between its place and <see cref="To"/> until it is taken away.</summary>
    public bool Loop { get; init; }
}

/// <summary>One step of a mission. Which fields matter depends on <see cref="Kind"/>.</summary>
public sealed record ActivityContent
{
    [JsonConverter(typeof(JsonStringEnumConverter<ActivityKind>))]
    public ActivityKind Kind { get; init; }

    /// <summary>Dialog: the cast ids that take part; "player" is the player's slot and must come first.</summary>
    public IReadOnlyList<string> Speakers { get; init; } = [];

    public IReadOnlyList<LineContent> Lines { get; init; } = [];

    /// <summary>Dialog: the player is on the phone, holding it to the ear; the other voices come down the line.</summary>
    public bool Phone { get; init; }

    /// <summary>Task: the message.</summary>
    public string? Message { get; init; }

    /// <summary>Walk, pickup, action, drive and get-out: where the volume or the spot stands.</summary>
    public string? At { get; init; }

    /// <summary>Pickup: "Report", "Medicine" or "Food".</summary>
    public string? Item { get; init; }

    /// <summary>Pickup: what the item looks like when it is not the item's own model ("Ball", "Bag", "Book", "PaperBall"), or null.</summary>
    public string? Look { get; init; }

    /// <summary>Walk, pickup, action, drive and get-out: the volume's or the spot's radius in metres.</summary>
    public float Radius { get; init; } = 1.6f;

    /// <summary>Action: what the player does there, as the prompt ends ("play the piano" reads "Press F to play the piano").</summary>
    public string? Prompt { get; init; }

    /// <summary>Action: what the player's character plays meanwhile (one of the activity poses: "Piano", "Drums", "Shoot", …).</summary>
    public string? Clip { get; init; }

    /// <summary>Action: the sound of each go (one of the action sounds: "piano", "drums", "basket", …).</summary>
    public string? Sound { get; init; }

    /// <summary>Action: how many goes it takes, 1–20.</summary>
    public int Count { get; init; } = 1;

    /// <summary>Action: what the goes count, shown as "2 / 3 baskets" (optional).</summary>
    public string? Counted { get; init; }

    /// <summary>Action: seconds each go plays before the next can start.</summary>
    public float Seconds { get; init; } = 2.5f;

    /// <summary>Action: the place under a hoop each go shoots a ball into (it flies to the rim and drops through), or null.</summary>
    public string? Hoop { get; init; }

    /// <summary>Action: degrees the camera looks down on the player during each go (over a chair's back onto the desk); 0 keeps it level.</summary>
    public float LookDown { get; init; }

    /// <summary>Cutscene: the camera shots in order.</summary>
    public IReadOnlyList<ShotContent> Shots { get; init; } = [];

    /// <summary>Cutscene: the activity pose the player holds through it where it stands (still seated at the desk just worked at), or null.</summary>
    public string? Pose { get; init; }
}

/// <summary>One line of a dialog: the speaker's index in the dialog's speakers, the shown name, the text and whether it is thought.</summary>
public sealed record LineContent
{
    public int Speaker { get; init; }

    public string Name { get; init; } = string.Empty;

    public string Text { get; init; } = string.Empty;

    public bool Thought { get; init; }
}

/// <summary>A cutscene shot: the camera moves from one place to another while looking at a third, for some seconds.</summary>
public sealed record ShotContent
{
    public string From { get; init; } = string.Empty;

    public string To { get; init; } = string.Empty;

    public string LookAt { get; init; } = string.Empty;

    /// <summary>Camera height above the places' floor, in metres.</summary>
    public float Height { get; init; } = 2.2f;

    public float Seconds { get; init; } = 3f;

    /// <summary>Optional caption shown at the bottom during the shot.</summary>
    public string? Caption { get; init; }

    /// <summary>Metres to the right of and ahead of <see cref="From"/>, in its facing ([x, z]).</summary>
    public IReadOnlyList<float> FromOffset { get; init; } = [];

    /// <summary>Metres to the right of and ahead of <see cref="To"/>, in its facing ([x, z]).</summary>
    public IReadOnlyList<float> ToOffset { get; init; } = [];

    /// <summary>Metres to the right of and ahead of <see cref="LookAt"/>, in its facing ([x, z]).</summary>
    public IReadOnlyList<float> LookOffset { get; init; } = [];

    /// <summary>Height of the point looked at above its place's floor, in metres.</summary>
    public float LookHeight { get; init; } = 1.4f;

    /// <summary>Whether the lights are out during the shot: the screen goes nearly black but for the caption.</summary>
    public bool Dark { get; init; }
}
