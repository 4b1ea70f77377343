using System.Collections;
using Vexo.Engine.Core;
using Vexo.Engine.Routines;
using Vexo.Engine.Scenes;
using Vexo.Game.progress;
using Vexo.Game.services;

namespace Vexo.Game.frontend;

/// <summary>
/// The splash sequence: shows the loading indicator after a second, then opens the menus after five
/// seconds of game time, or later if the service suite's start-up configuration is still on its way
/// (the window keeps drawing meanwhile).
/// </summary>
public sealed class VexoSplash : Component
{
    /// <summary>Hidden at first, shown during the sequence.</summary>
    public GameObject? loadingIcon;

    protected override void Start() => StartRoutine(loadFirstScene());

    private IEnumerator loadFirstScene()
    {
        yield return new WaitForSeconds(1f);
        loadingIcon?.SetActive(true);
        yield return new WaitForSeconds(1f);
        VexoServices.HideBanner();
        VexoServices.HideNativeRect();
        yield return new WaitForSeconds(3f);
        yield return VexoServices.WaitForConfiguration();
        SceneManager.LoadScene(VexoConstants.SceneNames.MENUS);
    }
}
