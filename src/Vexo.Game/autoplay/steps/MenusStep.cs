/*
 * Takes the menus scene to the wanted level, choosing at most one button press per call of Play
 * from the screen that is showing. The step keeps no state of its own: Play reads the active
 * screen afresh, and ChooseLevel compares the chapter and selected level with the wanted one. A
 * story or level button that is found but not interactable ends the run through Fail. Where tests
 * the screens in the same order as Play, so its report matches the branch taken.
 */
using System.Globalization;
using Vexo.Engine.Core;
using Vexo.Engine.UI;
using Vexo.Game.frontend;
using Vexo.Game.progress;

namespace Vexo.Game.autoplay.steps;

/// <summary>
/// The menus, to the level asked for: Play, the story of the level, its button on the level screen, Next,
/// then Start with the selected character. Without a level asked for, "Play now". A locked level or
/// story fails the run, as it stops a player.
/// </summary>
public sealed class MenusStep : AutoplayStep
{
    public override bool Applies(Autoplayer play) => VexoMenusManager.Instance is not null && play.Scene == VexoConstants.SceneNames.MENUS;

    public override void Play(Autoplayer play)
    {
        play.Hands.LetGo();
        var menus = VexoMenusManager.Instance!;
        if (play.SinceStage < play.Pace.Settle || Shown(menus._LoadingImage))
        {
            return;
        }

        var level = play.Options.Level;
        if (Shown(menus.characterSelection))
        {
            play.Click(this, Autoplayer.ShownButton("Start Button"));
        }
        else if (Shown(menus._levelSelection))
        {
            ChooseLevel(play, level);
        }
        else if (Shown(menus.modeSelection))
        {
            // Chapters count from 0 and story buttons from 1: with 10 levels per chapter, level 23
            // is in chapter 2 and needs "Story 3 Button". With no level asked for, the selected
            // one decides.
            var story = Autoplayer.ShownButton($"Story {Chapter(level ?? VexoSessionManager._selectedLvl) + 1} Button");
            if (story is { IsInteractable: false })
            {
                play.Fail($"the story of level {level} is locked");
                return;
            }

            play.Click(this, story);
        }
        else if (Shown(menus._mainmenuScreen))
        {
            play.Click(this, Autoplayer.ShownButton(level is null ? "Play Now Button" : "Play Button"));
        }
    }

    public override string Where(Autoplayer play)
    {
        var menus = VexoMenusManager.Instance;
        var screen = menus is null ? "none" : Shown(menus._LoadingImage) ? "loading" : Shown(menus.characterSelection) ? "character selection"
            : Shown(menus._levelSelection) ? "level selection" : Shown(menus.modeSelection) ? "story selection" : Shown(menus._mainmenuScreen) ? "main menu" : "another screen";
        return $"the menus ({screen}, level {VexoSessionManager._selectedLvl} chosen)";
    }

    private void ChooseLevel(Autoplayer play, int? level)
    {
        if (level is not { } wanted)
        {
            play.Click(this, Autoplayer.ShownButton("Next Button"));
            return;
        }

        // Must come before the level button is looked up, since its name holds only the number
        // within a chapter and would match in the wrong story too.
        if (VexoConstants.GetChapter() != Chapter(wanted))
        {
            play.Click(this, Autoplayer.ShownButton("Stories Button"));
            return;
        }

        if (VexoSessionManager._selectedLvl == wanted)
        {
            play.Click(this, Autoplayer.ShownButton("Next Button"));
            return;
        }

        // With 10 levels per chapter, level 23 gives 23 % 10 + 1 = 4, so "Level 4".
        var button = Autoplayer.ShownButton("Level " + ((wanted % VexoConstants.LevelsPerChapter) + 1).ToString(CultureInfo.InvariantCulture));
        if (button is { IsInteractable: false })
        {
            play.Fail($"level {wanted} is locked on the level screen");
            return;
        }

        play.Click(this, button);
    }

    private static int Chapter(int level) => level / VexoConstants.LevelsPerChapter;

    private static bool Shown(GameObject? screen) => screen is { ActiveInHierarchy: true };
}
