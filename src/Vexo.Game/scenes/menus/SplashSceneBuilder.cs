using Vexo.Engine.Scenes;
using Vexo.Game.frontend;
using Vexo.Game.look;
using Vexo.Game.progress;
using Vexo.Game.scenes.school;
using Vexo.Game.services;

namespace Vexo.Game.scenes.menus;

/// <summary>The first scene: the service suite's long-lived objects, the school backdrop, the title and the loading indicator, then on to the menus.</summary>
public sealed class SplashSceneBuilder : ISceneBuilder
{
    public string Name => VexoConstants.SceneNames.SPLASH;

    public void Build(Scene scene)
    {
        // The game's first scene: from here on every screen is drawn in the school's theme.
        SchoolTheme.Apply();
        SchoolBackdrop.Build();
        SoundManagerObject.Build();
        VexoServices.CreateSuiteObjects();
        VexoServices.SharePlayData = VexoSettings.SharesPlayData;
        var screen = SceneKit.Group("Splash Screen");
        screen.AddComponent<TitleCardView>();
        var loading = SceneKit.Group("Loading Icon", screen.Transform);
        loading.AddComponent<LoadingIndicator>();
        loading.SetActive(false);
        var splash = screen.AddComponent<VexoSplash>();
        splash.loadingIcon = loading;
    }
}
