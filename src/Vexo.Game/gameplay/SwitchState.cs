using Vexo.Engine.Core;

namespace Vexo.Game.gameplay;

/// <summary>Switches between the on-foot character (with its camera) and the car.</summary>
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

    public static SwitchState? instance { get; private set; }

    public GameObject? mainCamera;

    /// <summary>Not read by any operation.</summary>
    public GameObject? playerKit;

    /// <summary>Parent of the level objects in index order.</summary>
    public Transform? all_levels;

    public GameObject? pCharacter;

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

    public void enable(type player) => Switch(player, true);

    public void disable(type player) => Switch(player, false);

    private void Switch(type player, bool on)
    {
        if (player != type.character)
        {
            return;
        }

        pCharacter?.SetActive(on);
        mainCamera?.SetActive(on);
    }
}
