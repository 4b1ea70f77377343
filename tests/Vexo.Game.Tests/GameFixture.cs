using Vexo.Engine.Input;
using Vexo.Engine.Logging;
using Vexo.Engine.Runtime;
using Vexo.Engine.UI;
using Vexo.Game.frontend;
using Vexo.Game.progress;
using Vexo.Game.scenes;
using Vexo.Sdks.AdMob;
using Vexo.Sdks.UnityAds;

namespace Vexo.Game.Tests;

/// <summary>A fresh runtime with the game's scenes, an in-memory store and captured log lines.</summary>
public sealed class GameFixture : IDisposable
{
    public GameFixture(string? dataDirectory = null)
    {
        Runtime = new GameRuntime(new RuntimeOptions
        {
            Identifier = VexoGameInfo.Identifier,
            DataDirectory = dataDirectory,
            StoreWebAddress = VexoLinks.StoreHost,
            LogSinks = [Log],
        });
        Runtime.App.TextResources.AddAssembly(typeof(VexoGameInfo).Assembly);
        Runtime.Scenes.Register(VexoScenes.BuildList());

        // The packaged ads document puts test ads up at the game's placements; tests of the game itself play without them.
        AdsFill = false;
        VexoSessionManager._selectedLvl = 0;
        VexoConstants.chap1Completed = false;
        VexoConstants.openModeSelection = false;
    }

    public GameRuntime Runtime { get; }

    public LogCapture Log { get; } = new();

    /// <summary>Whether the two stand-in ad networks have ads to give (off unless a test turns it on).</summary>
    public bool AdsFill
    {
        get => AdMobClient.Of(Runtime).Settings.Fill;
        set
        {
            AdMobClient.Of(Runtime).Settings.Fill = value;
            UnityAdsClient.Of(Runtime).Settings.Fill = value;
        }
    }

    /// <summary>Steps frames of 1/60 s.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Runtime.RunFrame(1.0 / 60.0);
        }
    }

    /// <summary>Steps frames until the clock has advanced by <paramref name="seconds"/> of real time.</summary>
    public void Seconds(double seconds) => Frames((int)Math.Ceiling(seconds * 60.0));

    /// <summary>Presses and releases the left mouse button over the middle of <paramref name="button"/>, as a player would.</summary>
    public void Click(UiButton button)
    {
        var ui = UiSystem.For(Runtime);
        ui.LayOut();
        var at = button.GetComponent<UiRect>()!.ScreenRect.Center;
        Assert.True(ReferenceEquals(button, ui.ButtonAt(at)), $"'{button.GameObject.Name}' is not the button under the pointer at {at} (found '{ui.ButtonAt(at)?.GameObject.Name ?? ui.HitTest(at)?.Name}').");
        Runtime.Input.PushPointer(at);
        Runtime.Input.PushMouseButton(MouseButton.Left, true);
        Frames(1);
        Runtime.Input.PushMouseButton(MouseButton.Left, false);
        Frames(1);
    }

    public void Dispose() => Runtime.Dispose();
}
