using Vexo.Engine.Core;

namespace Vexo.Game.gameplay;

/// <summary>A level's content references: its car-end cutscene, start points, characters and the cutscene's extra cast.</summary>
public sealed class VELevelParameters : Component
{
    /// <summary>The parameters created last.</summary>
    public static VELevelParameters? instance { get; private set; }

    public bool _haveCutScene;

    /// <summary>Seconds of real time the car-end cutscene lasts.</summary>
    public int cutSceneTime = 5;

    public GameObject? _cutScene;

    public Transform? _playerPos;

    public Transform? _carPos;

    public GameObject? _playerPoint;

    public GameObject? _character;

    public GameObject? _vehicle;

    public GameObject? _playerFootpoints;

    public GameObject? _carFootpoints;

    public GameObject? _guardForChasing;

    public GameObject? cutScenePlayersParent;

    public List<GameObject> cutscenePlayersList = [];

    public bool haveSchoolBag;

    protected override void Awake()
    {
        instance = this;
        if (_haveCutScene)
        {
            _cutScene?.SetActive(false);
        }

        cutscenePlayersList = [];
        if (cutScenePlayersParent is null)
        {
            return;
        }

        foreach (var child in cutScenePlayersParent.Transform.Children.ToArray())
        {
            child.GameObject.SetActive(false);
            cutscenePlayersList.Add(child.GameObject);
        }
    }

    /// <summary>The index-th extra cutscene character (0-based), or null outside the list.</summary>
    public GameObject? ReturnCutScenePlayerToEnable(int index) =>
        index >= 0 && index < cutscenePlayersList.Count ? cutscenePlayersList[index] : null;
}
