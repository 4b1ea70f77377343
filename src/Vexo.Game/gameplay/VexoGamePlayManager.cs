using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Timing;
using Vexo.Game.characters;
using Vexo.Game.frontend;
using Vexo.Game.progress;
using Vexo.Game.services;

namespace Vexo.Game.gameplay;

/// <summary>
/// Runs the gameplay scene: picks the level, places the player, switches the level object on and
/// relays the end of each activity to it; handles destinations, the countdown, failure, completion and
/// the hand-over from one level object to the next.
/// </summary>
public sealed partial class VexoGamePlayManager : Component
{
    /// <summary>Raised when the current activity has finished; the running level's list listens.</summary>
    public delegate void NextActivity();

    private Engine.Routines.Routine? _countdown;
    private float _timerElapsed;
    private LevelResult _result;

    /// <summary>The live manager of the current gameplay scene (a destroyed one reads as absent).</summary>
    public static VexoGamePlayManager? instance
    {
        get => _instance.OrNull();
        private set => _instance = value;
    }

    private static VexoGamePlayManager? _instance;

    public static event NextActivity? Next_Activity;

    /// <summary>Not read by any operation; kept for scenes that set it.</summary>
    public static bool isGameStart;

    public int _timerCurrentValue;

    /// <summary>The countdown may go on; set when a level starts, cleared when it ends (also by the time running out).</summary>
    public bool _timerFlag = true;

    /// <summary>The activity runner of the level being played; changes with <see cref="Current"/>.</summary>
    public LevelManager? levelManager;

    public VexoGamePlayUIManager? _gpUIManager;

    public GameObject[] _levelsParms = [];

    /// <summary>Builds a level's contents the first time it is asked for; null when the level objects come built.</summary>
    public ILevelContents? LevelContents;

    public GameObject? _TPPlayer;

    public FirstPersonController? firstPersonController;

    public MouseLook? mouseLook;

    public Character_Controller? characterController;

    /// <summary>The parameters of the level being played, consulted when its car reaches the destination; null for a level without.</summary>
    public VELevelParameters? _currentLevelScript;

    public bool testLevel;

    public int levelNo;

    public GameObject? environment;

    public GameObject[] players = [];

    public int playerIndex;

    public int levelNoToEnable;

    public int PlayerIndex => playerIndex;

    public int LevelNoToEnable => levelNoToEnable;

    /// <summary>
    /// The level being played now. Only the scene's start and <see cref="NextLevel"/> change it; the
    /// result screens, the HUD and the level objects ask it which level is playing.
    /// </summary>
    public PlayingLevel Current { get; private set; }

    /// <summary>The index of the level being played: the live manager's, or the one chosen for the next gameplay scene when none runs.</summary>
    public static int CurrentLevelIndex => instance is { } manager ? manager.Current.Index : VexoSessionManager._selectedLvl;

    /// <summary>The activity runner of the level being played now, or null when that level object is not active.</summary>
    public LevelManager? CurrentLevel => Current.Level is { ActiveSelf: true } ? Current.LevelManager : null;

    /// <summary>The current step of the level being played now, or null.</summary>
    public GameObject? CurrentActivity => CurrentLevel?.CurrentActivity;

    /// <summary>Whether the level has ended in failure or completion (each shows once per scene).</summary>
    public LevelResult Result => _result;

    protected override void Awake()
    {
        if (_instance.Exists() && !ReferenceEquals(_instance, this))
        {
            Destroy(GameObject);
        }
        else
        {
            instance = this;
        }

        levelNoToEnable = testLevel ? levelNo : VexoSessionManager._selectedLvl;
        MakeCurrent(levelNoToEnable);
        Log.Debug($"Level to enable: {levelNoToEnable}");
        SetPlayer(playerIndex);
    }

    protected override void OnEnable()
    {
        environment?.SetActive(true);
        if (levelManager?._playerPos is { } start)
        {
            PlacePlayer(start.Position, start.Rotation);
        }

        LogLevelEvent(LevelEvents.Play(Current.Index));
        VexoGamePlayUIManager.OnStartGame += VexoGamePlayUIManager_OnStartGame;
        VEPlayerTriggerHandler.onPlayerRached += PlayerTriggerHandler_onPlayerRached;
        VECarTriggerHandler.onCarReached += CarTriggerHandler_onCarReached;
    }

    protected override void OnDisable()
    {
        VexoGamePlayUIManager.OnStartGame -= VexoGamePlayUIManager_OnStartGame;
        VEPlayerTriggerHandler.onPlayerRached -= PlayerTriggerHandler_onPlayerRached;
        VECarTriggerHandler.onCarReached -= CarTriggerHandler_onCarReached;
    }

    protected override void Start()
    {
        _gpUIManager?.ShowBanner();
        VexoGamePlayUIManager_OnStartGame();
        Time.TargetFrameRate = 60;
        VexoServices.ShowIcons(PromoScreen.GamePlay);
    }

    /// <summary>Activates the player model at <paramref name="playerIndex"/> and deactivates the others.</summary>
    public void SetPlayer(int playerIndex)
    {
        for (var i = 0; i < players.Length; i++)
        {
            var isChosen = i == playerIndex;
            players[i]?.SetActive(isChosen);
            if (isChosen)
            {
                _TPPlayer = players[i];
            }
        }
    }

    /// <summary>Stands the player at <paramref name="position"/> turned to <paramref name="rotation"/>; the look and the camera follow the new facing.</summary>
    public void PlacePlayer(Vector3 position, Quaternion rotation)
    {
        if (_TPPlayer is null)
        {
            return;
        }

        _TPPlayer.Transform.SetPositionAndRotation(position, rotation);
        if (firstPersonController is not null)
        {
            firstPersonController.LookRotationUpdate(_TPPlayer.Transform, firstPersonController.CameraTransform);
        }

        _TPPlayer.GetComponent<BasicBehaviourMobile>()?.Placed();
    }

    /// <summary>Ends the current activity: the running level's list moves on.</summary>
    public void Vexo_NextActivity() => Next_Activity?.Invoke();

    public void MainUION() => _gpUIManager?._mainUI?.SetActive(true);

    public void MainUIOFF() => _gpUIManager?._mainUI?.SetActive(false);

    /// <summary>
    /// Gives the player control of the character or takes it away (for dialogs and cutscenes): the
    /// first-person controller and the behaviour-managed player are switched on or off together.
    /// </summary>
    public void SetPlayerControl(bool on)
    {
        if (firstPersonController is not null)
        {
            firstPersonController.Enabled = on;
        }

        if (_TPPlayer?.GetComponent<BasicBehaviourMobile>() is { } behaviours)
        {
            behaviours.Enabled = on;
        }
    }

    /// <summary>
    /// The level at <paramref name="index"/>, brought into the scene's levels: the one place where a level
    /// index is checked, so an index outside them (a damaged choice) plays the nearest level.
    /// </summary>
    public PlayingLevel LevelAt(int index)
    {
        if (_levelsParms.Length == 0)
        {
            return new PlayingLevel(Math.Max(0, index), null, null);
        }

        var clamped = Math.Clamp(index, 0, _levelsParms.Length - 1);
        LevelContents?.Ensure(clamped);
        var level = _levelsParms[clamped];
        return new PlayingLevel(clamped, level, level?.GetComponent<LevelManager>());
    }

    /// <summary>Makes the level at <paramref name="index"/> the one being played (the scene's start and the next level only).</summary>
    private void MakeCurrent(int index)
    {
        Current = LevelAt(index);
        levelManager = Current.LevelManager;
        // A level that ends by car carries its parameters (its car, its cutscene at the destination); a level
        // without keeps those the scene was given.
        if (Current.Level?.GetComponent<VELevelParameters>() is { } parameters)
        {
            _currentLevelScript = parameters;
        }
    }

    private void VexoGamePlayUIManager_OnStartGame()
    {
        Time.TimeScale = 1f;
        VexoSoundManager.instance_?.PlayMusic(SoundName.GPMusic);
        // Looked up again now that every scene-set value is in place (a manager added outside a scene build awakes at once).
        MakeCurrent(levelNoToEnable);
        if (testLevel)
        {
            VexoSessionManager._selectedLvl = Current.Index;
        }

        Current.Level?.SetActive(true);
        StartCountdown(Current.Index);
    }
}
