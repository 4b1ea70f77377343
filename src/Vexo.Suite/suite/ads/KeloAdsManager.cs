using Vexo.Engine.Core;
using Vexo.suite.common;

namespace Vexo.suite.ads;

/// <summary>
/// The suite's single ads manager, alive from the first scene on. It carries the suite's log switch
/// (<see cref="_KeloLogs"/>), which it turns on when it starts.
/// </summary>
public sealed class KeloAdsManager : Component
{
    private static KeloAdsManager? _instance;

    /// <summary>The suite log switch; forced on at start.</summary>
    public bool _KeloLogs;

    /// <summary>Set once the manager has registered itself.</summary>
    public bool isFromAwake;

    /// <summary>
    /// The registered ads manager. When none lives, the loaded scenes are searched; one found there gets
    /// its log switch turned on and is kept alive across scene changes. Null when there is none.
    /// </summary>
    public static KeloAdsManager? Instance => SceneSingleton.Resolve(ref _instance, static m => m._KeloLogs = true);

    /// <summary>True once the manager's start-up configuration is in place; the splash waits for it.</summary>
    public bool IsConfigurationSettled { get; private set; }

    protected override void Awake()
    {
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        isFromAwake = true;
    }

    protected override void Start()
    {
        _KeloLogs = true;

        // The ads configuration is not fetched yet, so the manager's own is the one in force from the start.
        IsConfigurationSettled = true;
    }
}
