namespace Vexo.Game.content;

/// <summary>The kinds of step a level's mission is made of.</summary>
public enum ActivityKind
{
    /// <summary>The objective panel with the level's objective text; closed by its button.</summary>
    Objective,

    /// <summary>A conversation between the cast, line by line.</summary>
    Dialog,

    /// <summary>A short message over the hidden HUD, gone after two seconds or a press.</summary>
    Task,

    /// <summary>Walk to a destination volume.</summary>
    Walk,

    /// <summary>Walk into a pick-up volume (report, medicine or food).</summary>
    Pickup,

    /// <summary>A timed camera sequence.</summary>
    Cutscene,

    /// <summary>Walk to a spot and press the action key there to do something (play the piano, shoot baskets), once or a number of times.</summary>
    Action,

    /// <summary>Walk to the level's car and get in at its door: from then on the car takes the controls.</summary>
    GetIn,

    /// <summary>Drive the car into a destination volume: the level ends there, after the car's cutscene when it has one.</summary>
    Drive,

    /// <summary>Drive the car to a spot and get out there, beside the driver's door: from then on the player walks again.</summary>
    GetOut,
}
