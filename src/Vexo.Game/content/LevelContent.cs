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

    /// <summary>For walkers, joggers and pursuers: the place they head for.</summary>
    public string? Target { get; init; }
}

/// <summary>One step of a mission. Which fields matter depends on <see cref="Kind"/>.</summary>
public sealed record ActivityContent
{
    [JsonConverter(typeof(JsonStringEnumConverter<ActivityKind>))]
    public ActivityKind Kind { get; init; }

    /// <summary>Dialog: the cast ids that take part; "player" is the player's slot and must come first.</summary>
    public IReadOnlyList<string> Speakers { get; init; } = [];

    public IReadOnlyList<LineContent> Lines { get; init; } = [];

    /// <summary>Task: the message.</summary>
    public string? Message { get; init; }

    /// <summary>Walk, pickup and action: where the volume or the spot stands.</summary>
    public string? At { get; init; }

    /// <summary>Pickup: "Report", "Medicine" or "Food".</summary>
    public string? Item { get; init; }

    /// <summary>Walk, pickup and action: the volume's or the spot's radius in metres.</summary>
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

    /// <summary>Cutscene: the camera shots in order.</summary>
    public IReadOnlyList<ShotContent> Shots { get; init; } = [];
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
}
