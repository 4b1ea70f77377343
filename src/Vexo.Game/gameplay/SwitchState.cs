using Vexo.Engine.Core;
using Vexo.Game.characters;

namespace Vexo.Game.gameplay;

/// <summary>
/// Switches between the on-foot character (with its camera) and the car of the level being played: getting
/// in hides the character and its camera and hands the controls to the car; getting out stands the character
/// beside the driver's door and takes the car's controls back.
/// </summary>
public sealed class SwitchState : Component
{
    /// <summary>What to switch.</summary>
#pragma warning disable CS8981 // The lower-case name is the switch's established vocabulary.
    public enum type
    {
        car = 0,
        character = 1,
    }
#pragma warning restore CS8981

    /// <summary>From this level index on, the level's own character is the one switched.</summary>
    private const int LevelCharacterFrom = 11;

    /// <summary>How far from the car's middle, out of the driver's door, the character gets out, in metres.</summary>
    public const float GetOutDistance = 1.7f;

    private CarScene? _carMode;

    public static SwitchState? instance { get; private set; }

    /// <summary>Raised once the player has got out of the car and stands beside it, walking again.</summary>
    public static event Action? GotOut;

    public GameObject? mainCamera;

    /// <summary>Not read by any operation.</summary>
    public GameObject? playerKit;

    /// <summary>Parent of the level objects in index order.</summary>
    public Transform? all_levels;

    public GameObject? pCharacter;

    /// <summary>The car being driven now, or null on foot.</summary>
    public CarController? Car { get; private set; }

    /// <summary>Whether the player sits at the wheel of a car now (rather than on foot).</summary>
    public static bool AtTheWheel => instance?.Car is not null;

    /// <summary>The playing level's car, which getting in would drive, or null when the level has none.</summary>
    public static CarController? LevelCar => VexoGamePlayManager.instance?._currentLevelScript?._vehicle?.GetComponent<CarController>();

    protected override void Awake() => instance = this;

    /// <summary>Takes the playing level's own character from the level's index on (asked once every object of the scene is awake), then switches to it.</summary>
    protected override void Start()
    {
        var level = VexoGamePlayManager.CurrentLevelIndex;
        if (level >= LevelCharacterFrom && all_levels is not null && level < all_levels.ChildCount
            && all_levels.GetChild(level).GameObject.GetComponent<VELevelParameters>() is { } parameters)
        {
            pCharacter = parameters._character;
        }

        enable(type.character);
    }

    public void enable(type player)
    {
        if (player == type.car)
        {
            GetIn();
            return;
        }

        if (Car is { } car && pCharacter is not null)
        {
            // Out of the driver's door (on the car's left), facing the way the car does; the driver's seat empties.
            var door = car.Transform.Position - (car.Transform.Right * GetOutDistance);
            VexoGamePlayManager.instance?.PlacePlayer(door, car.Transform.Rotation);
            if (_carMode is { objectsToActive: [{ } driver, ..] })
            {
                driver.SetActive(false);
            }
        }

        pCharacter?.SetActive(true);
        mainCamera?.SetActive(true);
    }

    public void disable(type player)
    {
        if (player == type.car)
        {
            GetOut();
            return;
        }

        pCharacter?.SetActive(false);
        mainCamera?.SetActive(false);
    }

    /// <summary>
    /// The playing level's car takes the controls: its car mode comes on, and those who get in take their seats
    /// (the car mode's objects to show, the driver first) while the waiting passengers leave their places (its objects to hide).
    /// </summary>
    private void GetIn()
    {
        var parameters = VexoGamePlayManager.instance?._currentLevelScript;
        if (Car is not null || parameters?._vehicle?.GetComponent<CarController>() is not { } car)
        {
            return;
        }

        _carMode = parameters.GetComponentInChildren<CarScene>(includeInactive: true);
        _carMode?.GameObject.SetActive(true);
        _carMode?.DisableObjects();
        _carMode?.EnableObjects();
        Car = car;
        car.Enabled = true;
    }

    /// <summary>The car stops and gives the controls back; its car mode goes off (those in it stay seated until the player gets out).</summary>
    private void GetOut()
    {
        if (Car is not { } car)
        {
            return;
        }

        car.Enabled = false;
        _carMode?.GameObject.SetActive(false);
        _carMode = null;
        Car = null;
        GotOut?.Invoke();
    }
}
