using Vexo.Engine.Core;

namespace Vexo.Game.gameplay;

/// <summary>The car-mode object: hides the walking joystick while driving and switches its object lists on request.</summary>
public sealed class CarScene : Component
{
    public GameObject? joystick;

    public GameObject? rccCamera;

    public GameObject[] objectsToActive = [];

    public GameObject[] objectsToHide = [];

    protected override void OnEnable() => joystick?.SetActive(false);

    protected override void OnDisable()
    {
        joystick?.SetActive(true);
        rccCamera?.SetActive(false);
    }

    public void DisableObjects()
    {
        foreach (var item in objectsToHide)
        {
            item?.SetActive(false);
        }
    }

    public void EnableObjects()
    {
        foreach (var item in objectsToActive)
        {
            item?.SetActive(true);
        }
    }
}
