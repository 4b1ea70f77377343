using Vexo.Engine.Core;
using Vexo.Engine.UI;
using Vexo.Game.gameplay;
using Vexo.Game.gameplay.hud;

namespace Vexo.Game.scenes.hud;

/// <summary>
/// The gameplay scene's interface as built: the HUD manager with its screens, the controls the player
/// drives, and builders for the interface pieces of dialog and task activities.
/// </summary>
public sealed partial class GameplayHud
{
    /// <summary>The HUD manager (on the interface root) with every screen field set.</summary>
    public VexoGamePlayUIManager Manager { get; private set; } = null!;

    /// <summary>The objective panel on the objective screen (the screen is <see cref="VexoGamePlayUIManager._ObjectiveScreen"/>).</summary>
    public VexoObjectiveControl ObjectivePanel { get; private set; } = null!;

    public UiJoystick Joystick { get; private set; } = null!;

    /// <summary>The on-screen stick that drives the car, shown while the player drives.</summary>
    public UiJoystick DriveStick { get; private set; } = null!;

    public UiTouchArea LookArea { get; private set; } = null!;

    /// <summary>The marker pointing to the running activity's destination or pick-up volume.</summary>
    public WaypointMarker Waypoint { get; private set; } = null!;

    /// <summary>The countdown pill's styling (warning colour under 30 s).</summary>
    public HudTimer Timer { get; private set; } = null!;

    /// <summary>Parent for activity interfaces (dialogs, task messages, captions): above the HUD, below the screens.</summary>
    public Transform ActivityLayer { get; private set; } = null!;
}

/// <summary>The interface of one dialog activity.</summary>
public sealed record DialogUi(GameObject Root, UiText NameText, UiText DialogText, UiText ThoughtText, UiButton NextButton);

/// <summary>The interface of one task message activity.</summary>
public sealed record TaskUi(GameObject Root, UiText MessageText, UiButton DoneButton);

/// <summary>The interface of one action activity: the prompt (hidden while a go plays), its text and key cap, the on-screen button and the count of goes.</summary>
public sealed record ActionUi(GameObject Root, GameObject Prompt, UiText PromptText, UiText KeyText, UiButton Button, GameObject Counter, UiText CountText);
