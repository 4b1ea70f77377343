using System.Globalization;
using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.UI;
using Vexo.Game.progress;
using Vexo.Game.services;

namespace Vexo.Game.frontend;

/// <summary>
/// The level selection screen: the fifteen level buttons of the current chapter, open up to the
/// furthest level reached (which glows), and the level the gameplay scene plays next. A button's tag
/// is its gameplay level index: the chapter times fifteen plus its position.
/// </summary>
public sealed class VexoLevelSelection : Component
{
    /// <summary>Levels in one chapter (one button each).</summary>
    public const int LevelsPerChapter = VexoConstants.LevelsPerChapter;

    /// <summary>Parent whose children, in order, are the level buttons; a button's first child is its padlock.</summary>
    public GameObject? _lvlsBtnsParent;

    /// <summary>Glow marker per level button, same order.</summary>
    public GameObject[] selectedGlowLevel = [];

    /// <summary>Tick per level button, same order: shown on the levels already finished.</summary>
    public GameObject[] finishedTicks = [];

    public Transform? btnRect;

    public UiButton? btn;

    /// <summary>The furthest unlocked level number read at the last refresh.</summary>
    public int maXindex;

    /// <summary>Level buttons found at the last refresh.</summary>
    public int levelsCounter;

    /// <summary>Shows the chosen level's number and task.</summary>
    public UiText? selectionText;

    /// <summary>Shows which story the buttons belong to.</summary>
    public UiText? chapterText;

    public static event ClickAction? OnLvlClicked;

    /// <summary>Redraws the buttons, padlocks, ticks and glow from the stored progress.</summary>
    public void UpdateLevelsUI()
    {
        if (_lvlsBtnsParent is null)
        {
            return;
        }

        var chapter = VexoConstants.GetChapter();
        var children = _lvlsBtnsParent.Transform.Children;
        levelsCounter = children.Count;
        maXindex = VexoConstants.GetUnlockedLevels();
        Log.Debug("Unlocked level " + maXindex.ToString(CultureInfo.InvariantCulture));
        for (var i = 0; i < levelsCounter; i++)
        {
            btnRect = children[i];
            btn = btnRect.GameObject.GetComponent<UiButton>();
            btnRect.GameObject.Tag = ((chapter * LevelsPerChapter) + i).ToString(CultureInfo.InvariantCulture);
            var open = i <= maXindex;
            btn?.Interactable = open;
            if (btnRect.Children.Count > 0)
            {
                btnRect.Children[0].GameObject.SetActive(!open);
            }

            if (i < selectedGlowLevel.Length)
            {
                selectedGlowLevel[i].SetActive(false);
            }

            if (i < finishedTicks.Length)
            {
                finishedTicks[i].SetActive(VexoConstants.IsLevelFinished((chapter * LevelsPerChapter) + i));
            }
        }

        var glow = GlowPosition(maXindex, levelsCounter);
        if (glow >= 0 && glow < selectedGlowLevel.Length)
        {
            selectedGlowLevel[glow].SetActive(true);
        }

        // Never offer a level of the other story or one still locked: fall back to the furthest one reached.
        var first = chapter * LevelsPerChapter;
        if (glow >= 0 && (VexoSessionManager._selectedLvl < first || VexoSessionManager._selectedLvl > first + glow))
        {
            VexoSessionManager._selectedLvl = first + glow;
        }

        chapterText?.Text = "Story " + (chapter + 1).ToString(CultureInfo.InvariantCulture);
        ShowSelection();
    }

    /// <summary>Records an open level's index (its tag) for the coming gameplay scene; a locked button changes nothing.</summary>
    public void LvlButtonClick(UiButton button)
    {
        if (!button.Interactable)
        {
            return;
        }

        VexoSessionManager._selectedLvl = button.TagNumber;
        VexoSoundManager.instance_?.PlayMusic(SoundName.BTNClickSFX);
        ShowSelection();
    }

    /// <summary>What the player is told on clicking the locked level <paramref name="number"/> (1-based) while <paramref name="unlocked"/> levels of the story are finished.</summary>
    public static string LockedLevelLine(int number, int unlocked)
    {
        var next = (unlocked + 1).ToString(CultureInfo.InvariantCulture);
        var before = (number - 1).ToString(CultureInfo.InvariantCulture);
        var levels = number - 1 == unlocked + 1 ? "level " + next : "levels " + next + " to " + before;
        return "Level " + number.ToString(CultureInfo.InvariantCulture) + " is locked: finish " + levels + " to open it.";
    }

    /// <summary>A click on a locked level button: it shakes and the player is told what opens it.</summary>
    public void LockedLvlButtonClick(UiButton button)
    {
        VexoSoundManager.instance_?.PlayMusic(SoundName.BTNClickSFX);
        button.GetComponent<UiShake>()?.Play();
        if (button.TagNumber >= 0)
        {
            ScreenNotices.ForCurrent.Say(LockedLevelLine((button.TagNumber % LevelsPerChapter) + 1, VexoConstants.GetUnlockedLevels()));
        }
    }

    /// <summary>Raises <see cref="OnLvlClicked"/> when anything listens, then moves the cross-promotion icon to the loading screen; nothing happens without a listener.</summary>
    public void NextBtnClick()
    {
        if (OnLvlClicked is null)
        {
            return;
        }

        OnLvlClicked.Invoke();
        VexoServices.ShowIcons(PromoScreen.Loading);
    }

    protected override void Start() => Invoke(Delay, 1f);

    protected override void OnEnable()
    {
        VexoServices.HideIcons();
        UpdateLevelsUI();
    }

    private void Delay()
    {
        // A player who went back within the second would otherwise be left with no screen at all.
        if (IsActiveAndEnabled)
        {
            VexoMenusManager.Instance?._mainmenuScreen?.SetActive(false);
        }
    }

    /// <summary>The level index of the stored story's glowing button: the furthest level reached, or the story's last once it is complete.</summary>
    public static int GlowingLevel() => (VexoConstants.GetChapter() * LevelsPerChapter) + GlowPosition(VexoConstants.GetUnlockedLevels(), LevelsPerChapter);

    /// <summary>The button that glows among <paramref name="buttons"/>: the furthest level reached, or the last one once the chapter is complete; -1 without buttons.</summary>
    private static int GlowPosition(int unlocked, int buttons)
    {
        if (buttons == 0)
        {
            return -1;
        }

        var index = unlocked == buttons ? unlocked - 1 : unlocked;
        return Math.Clamp(index, 0, buttons - 1);
    }

    private void ShowSelection()
    {
        if (_lvlsBtnsParent is null)
        {
            return;
        }

        var selected = VexoSessionManager._selectedLvl;
        foreach (var child in _lvlsBtnsParent.Transform.Children)
        {
            if (child.GameObject.GetComponent<UiImage>() is { } image)
            {
                var isSelected = child.GameObject.GetComponent<UiButton>()?.TagNumber == selected;
                image.OutlineThickness = isSelected ? 4f : 0f;
            }
        }

        if (selectionText is not null)
        {
            var number = (selected % LevelsPerChapter) + 1;
            var task = VexoGameEconomy.ObjectiveText(selected);
            selectionText.Text = "Level " + number.ToString(CultureInfo.InvariantCulture) + ":  " + task;
        }
    }
}
