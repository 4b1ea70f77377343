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

    /// <summary>Seconds the countdown starts from when the level's time table has no entry.</summary>
    private const int FallbackTimeLimit = 300;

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

    public LevelManager? levelManager;

    public VexoGamePlayUIManager? _gpUIManager;

    public GameObject[] _levelsParms = [];

    public GameObject? _TPPlayer;

    public FirstPersonController? firstPersonController;

    public MouseLook? mouseLook;

    public Character_Controller? characterController;

    public VELevelParameters? _currentLevelScript;

    public bool testLevel;

    public int levelNo;

    public GameObject? environment;

    public GameObject[] players = [];

    public int playerIndex;

    public int levelNoToEnable;

    public int PlayerIndex => playerIndex;

    public int LevelNoToEnable => levelNoToEnable;

    /// <summary>The level index whose completion the complete screen shows, or -1 before any.</summary>
    public int CompletedLevel { get; private set; } = -1;

    /// <summary>The activity runner of the level being played now, or null when that level object is not active.</summary>
    public LevelManager? CurrentLevel => LevelObject(VexoSessionManager._selectedLvl) is { ActiveSelf: true } level ? level.GetComponent<LevelManager>() : null;

    /// <summary>The current step of the level being played now, or null.</summary>
    public GameObject? CurrentActivity => CurrentLevel?.CurrentActivity;

    /// <summary>Whether the level has ended in failure or completion (each shows once per scene).</summary>
    public LevelResult Result => _result;

    /// <summary>Coins the complete screen counts up to and pays into the balance once per completion.</summary>
    public const int CompletionReward = VexoLevelComplete.CoinsTarget;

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
        Log.Debug($"Level to enable: {levelNoToEnable}");
        SetPlayer(playerIndex);
    }

    protected override void OnEnable()
    {
        environment?.SetActive(true);
        levelManager = LevelObject(levelNoToEnable)?.GetComponent<LevelManager>();
        if (levelManager?._playerPos is { } start && _TPPlayer is not null)
        {
            _TPPlayer.Transform.SetPositionAndRotation(start.Position, start.Rotation);
            if (firstPersonController is not null)
            {
                firstPersonController.LookRotationUpdate(_TPPlayer.Transform, firstPersonController.CameraTransform);
            }
        }

        LogLevelEvent(LevelEvents.Play(levelNoToEnable));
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

    /// <summary>Ends the current activity: the running level's list moves on.</summary>
    public void Vexo_NextActivity() => Next_Activity?.Invoke();

    public void MainUION() => _gpUIManager?._mainUI?.SetActive(true);

    public void MainUIOFF() => _gpUIManager?._mainUI?.SetActive(false);

    private GameObject? LevelObject(int index) => index >= 0 && index < _levelsParms.Length ? _levelsParms[index] : null;

    private static int TimeLimit(int level) =>
        level >= 0 && level < VexoGameEconomy.LevelsTimeArr.Length ? VexoGameEconomy.LevelsTimeArr[level] : FallbackTimeLimit;

    private void VexoGamePlayUIManager_OnStartGame()
    {
        Time.TimeScale = 1f;
        VexoSoundManager.instance_?.PlayMusic(SoundName.GPMusic);
        if (testLevel)
        {
            VexoSessionManager._selectedLvl = levelNoToEnable;
        }

        LevelObject(levelNoToEnable)?.SetActive(true);
        StartCountdown(levelNoToEnable);
    }
}
