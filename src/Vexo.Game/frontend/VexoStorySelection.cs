using System.Globalization;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.UI;
using Vexo.Game.progress;
using Vexo.Game.services;

namespace Vexo.Game.frontend;

/// <summary>The story selection screen: picks the chapter and keeps the second story locked until the first is finished.</summary>
public sealed class VexoStorySelection : Component
{
    /// <summary>The moving shine over the second story's button; on only when that story is open.</summary>
    public UiShine? shiny_Reflect;

    /// <summary>Set in the scene; not read here.</summary>
    public GameObject[] selectedImages = [];

    public UiButton? chapterTwoButton;

    /// <summary>The padlock over the second story's button.</summary>
    public GameObject? lockedImage;

    /// <summary>What the player is told on clicking the locked second story with <paramref name="finished"/> levels of the first done.</summary>
    public static string LockedStoryLine(int finished) =>
        string.Create(CultureInfo.InvariantCulture, $"Story 2 opens when story 1 is finished: {finished} of {VexoLevelSelection.LevelsPerChapter} levels done.");

    /// <summary>A click on the locked second story: it shakes and the player is told what opens it.</summary>
    public void LockedStoryClick()
    {
        VexoSoundManager.instance_?.PlayMusic(SoundName.BTNClickSFX);
        chapterTwoButton?.GetComponent<UiShake>()?.Play();
        ScreenNotices.ForCurrent.Say(LockedStoryLine(Math.Clamp(VexoConstants.GetUnlockedLevels(0), 0, VexoLevelSelection.LevelsPerChapter)));
    }

    /// <summary>Reports the choice and stores the chapter (0 or 1); the buttons' own wiring changes the screen.</summary>
    public void SelectChapter(int chapterNo)
    {
        VexoServices.LogEvent("Chapter_Selected_" + (chapterNo + 1).ToString(CultureInfo.InvariantCulture));
        VexoConstants.SetChapter(chapterNo);
    }

    protected override void OnEnable()
    {
        if (!VexoConstants.Chapter1Completed())
        {
            SetLocked(true);
            return;
        }

        Log.Debug("Story selection, current chapter " + VexoConstants.GetChapter().ToString(CultureInfo.InvariantCulture));
        SetLocked(false);
    }

    private void SetLocked(bool locked)
    {
        chapterTwoButton?.Interactable = !locked;
        lockedImage?.SetActive(locked);
        shiny_Reflect?.Enabled = !locked;
    }
}
