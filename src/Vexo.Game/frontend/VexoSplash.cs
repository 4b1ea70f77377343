using System.Collections;
using System.Globalization;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.Routines;
using Vexo.Engine.Scenes;
using Vexo.Engine.Timing;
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

    private float _startedAt;
    private int _startFrame;

    protected override void Start()
    {
        _startedAt = Time.RealtimeSinceStartup;
        _startFrame = Time.FrameCount;
        StartRoutine(loadFirstScene());
    }

    private IEnumerator loadFirstScene()
    {
        yield return new WaitForSeconds(1f);
        loadingIcon?.SetActive(true);
        yield return new WaitForSeconds(1f);
        VexoServices.HideBanner();
        VexoServices.HideNativeRect();
        yield return new WaitForSeconds(3f);
        yield return VexoServices.WaitForConfiguration();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"The splash opens the menus after {Time.RealtimeSinceStartup - _startedAt:0.00} s of real time and {Time.FrameCount - _startFrame} frames."));
        SceneManager.LoadScene(VexoConstants.SceneNames.MENUS);
    }
}
