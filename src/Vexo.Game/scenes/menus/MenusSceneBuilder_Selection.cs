/*
 * Builds the two screens that lead to a level: the choice of story and the grid of levels. A story
 * card sets the chapter and then opens the grid; the grid's Stories button goes the other way, and
 * Next hands over to VexoMenusManager. VexoStorySelection and VexoLevelSelection sit on their
 * screens, receive the buttons, glows, ticks and texts made here, and answer the clicks. Glows,
 * ticks and button tags share one zero-based level index, while names and labels count from one.
 */
using System.Globalization;
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;
using Vexo.Game.frontend;
using Vexo.Game.gameplay.hud;
using Vexo.Game.look;
using Vexo.Game.scenes.school;
using static Vexo.Engine.UI.UiFactory;

namespace Vexo.Game.scenes.menus;

public sealed partial class MenusSceneBuilder
{
    /// <summary>
    /// Changing this moves the start of the bottom row, so LevelButtonsBottomRow has to change with
    /// it.
    /// </summary>
    private const int GridColumns = 5;
    /// <summary>
    /// Index of the first button in the bottom row: with 5 columns the rows start at 0, 5 and 10.
    /// </summary>
    private const int LevelButtonsBottomRow = 10;
    private static readonly Vector2 LevelButtonSize = new(124f, 92f);
    /// <summary>
    /// Measured from one button's corner to the next, so the gaps are 26 units across and 22 down.
    /// </summary>
    private static readonly Vector2 LevelButtonStep = new(150f, 114f);
    /// <summary>
    /// Shared by the card's picture and the lock laid over it, so the two keep the same outline.
    /// </summary>
    private static readonly Vector2 StoryPictureSize = new(388f, 130f);

    private static void BuildLevelSelection(Transform root, VexoMenusManager manager, MenuBackKey back, MenusScreens screens)
    {
        var screen = Screen(root, "Level Selection", dim: true);
        manager._levelSelection = screen;
        var t = screen.Transform;
        var levels = screen.AddComponent<VexoLevelSelection>();
        screens.LevelSelection = levels;

        var backButton = screens.Add(Button(t, "Level Back Button", "Back", TopLeft, new Vector2(24f, -24f), new Vector2(150f, 64f), Palette.Accent));
        backButton.OnClick.AddListener(manager.BackFromLevelSelection);
        Headline(t, "Title", "Choose a level", Top, new Vector2(0f, -18f), new Vector2(700f, 70f));
        var chapterPill = Image(t, "Story Pill", Top, new Vector2(0f, -92f), new Vector2(180f, 36f), Palette.Primary, 18f);
        levels.chapterText = Text(chapterPill.Transform, "Story", "Story 1", Middle, Vector2.Zero, new Vector2(180f, 36f), SchoolTheme.CaptionSize + 2f, UiTextAlign.MiddleCenter);
        levels.chapterText.Style = FontStyle.Bold;
        levels.chapterText.Color = Color.White;

        var stories = screens.Add(Button(t, "Stories Button", "Stories", TopRight, new Vector2(-24f, -24f), new Vector2(170f, 64f), Palette.Accent));
        stories.OnClick.AddListener(() =>
        {
            VexoSoundManager.instance_?.PlayMusic(SoundName.BTNClickSFX);
            screen.SetActive(false);
            // The story screen is read from the manager at the click, so it may be built after
            // this one.
            manager.modeSelection?.SetActive(true);
        });

        // The width is 4 steps of 150 plus 124 plus 64, or 788; the height is 2 steps of 114 plus
        // 92 plus 56, or 376. The fixed 2 stands for three rows, so the panel has room for 15
        // levels.
        var grid = Panel(t, "Level Grid", Middle, new Vector2(0f, 6f), new Vector2(((GridColumns - 1) * LevelButtonStep.X) + LevelButtonSize.X + 64f, (2 * LevelButtonStep.Y) + LevelButtonSize.Y + 56f));
        // The glows have a layer of their own, made first so that it lies under the buttons. It
        // also leaves the level buttons as the sole children of their parent, in index order.
        var glows = Fill(grid.Transform, "Glows").Transform;
        var buttons = Fill(grid.Transform, "Level Buttons").GameObject;
        levels._lvlsBtnsParent = buttons;
        levels.selectedGlowLevel = new GameObject[VexoLevelSelection.LevelsPerChapter];
        levels.finishedTicks = new GameObject[VexoLevelSelection.LevelsPerChapter];
        for (var i = 0; i < VexoLevelSelection.LevelsPerChapter; i++)
        {
            // Places by column and row, with y falling downwards. Index 7 is column 2, row 1: x is
            // 32 + 300 = 332 and y is -28 - 114 = -142.
            var at = new Vector2(32f + (i % GridColumns * LevelButtonStep.X), -28f - (i / GridColumns * LevelButtonStep.Y));
            // Starts 9 units outside the button's corner and is 18 larger both ways, so a rim of 9
            // shows on all sides.
            var glow = Image(glows, "Glow " + (i + 1).ToString(CultureInfo.InvariantCulture), TopLeft, at + new Vector2(-9f, 9f), LevelButtonSize + new Vector2(18f, 18f), Palette.Accent, SchoolTheme.ButtonRadius + 8f);
            glow.AddComponent<GlowPulse>();
            glow.GameObject.SetActive(false);
            levels.selectedGlowLevel[i] = glow.GameObject;

            var button = screens.Add(LevelButton(buttons.Transform, i, at));
            // Found by the name LevelButton gives it, so a new name there has to be used here too.
            // The tick is already inactive at this point.
            levels.finishedTicks[i] = button.Transform.Find("Tick")!.GameObject;
            // The button variable belongs to one pass of the loop, so a listener captures its own
            // button and not the last one.
            button.OnClick.AddListener(() => levels.LvlButtonClick(button));
            button.AddComponent<UiShake>();
            button.OnRefusedClick.AddListener(() => levels.LockedLvlButtonClick(button));
        }

        var info = Image(t, "Selection Info", BottomLeft, new Vector2(24f, 24f), new Vector2(900f, 80f), Pill, SchoolTheme.ButtonRadius);
        levels.selectionText = Text(info.Transform, "Selection", "Level 1", Left, new Vector2(20f, 0f), new Vector2(860f, 72f), SchoolTheme.CaptionSize + 2f);
        levels.selectionText.Color = Color.White;

        // The tag goes along with the button, which is handed whole to menusButtonClick below.
        var next = screens.Add(Tagged(Button(t, "Next Button", "Next", BottomRight, new Vector2(-24f, 24f), new Vector2(300f, 80f)), 8));
        next.AddComponent<UiShine>().Interval = 2.8f;
        UiFocusable.Of(next).IsDefault = true;

        // Down from any level of the bottom row leads on to Next, not only from the one above it.
        for (var i = LevelButtonsBottomRow; i < VexoLevelSelection.LevelsPerChapter; i++)
        {
            // Looks buttons up by name, so they must have been added to MenusScreens already. The
            // first one is index 10, "Level 11".
            UiFocusable.Of(screens.Buttons["Level " + (i + 1).ToString(CultureInfo.InvariantCulture)]).Down = next.GameObject;
        }
        next.OnClick.AddListener(() => manager.menusButtonClick(next));
        back.Add(screen, backButton);
    }

    /// <summary>Level button <paramref name="index"/>: its padlock is its first child, then its number and the tick of a finished level (hidden).</summary>
    private static UiButton LevelButton(Transform parent, int index, Vector2 at)
    {
        // Index 0 becomes the name "Level 1" and the label "1", but the tag "0". The links from
        // the bottom row to Next rebuild this name, so the wording and number format must stay the
        // same in both places.
        var number = (index + 1).ToString(CultureInfo.InvariantCulture);
        var button = Button(parent, "Level " + number, string.Empty, TopLeft, at, LevelButtonSize);
        button.Tag = index.ToString(CultureInfo.InvariantCulture);
        var image = button.GetComponent<UiImage>()!;
        image.OutlineColor = Palette.Ink;
        // Made before the label and the tick, which is what keeps it the first child.
        Padlock(button.Transform, TopRight, new Vector2(6f, 6f), 38f);
        var label = Fill(button.Transform, "Label", 8f).AddComponent<UiText>();
        label.Text = number;
        label.FontSize = SchoolTheme.HeadingSize;
        label.Style = FontStyle.Bold;
        label.Color = Color.White;
        label.Alignment = UiTextAlign.MiddleCenter;
        label.Wrap = false;
        label.ShadowColor = Palette.PrimaryDark.Darken(0.3f) with { A = 0.45f };
        label.ShadowOffset = new Vector2(0f, -2f);

        var tick = Image(button.Transform, "Tick", TopLeft, new Vector2(-8f, 8f), new Vector2(34f, 34f), Palette.Success, 17f);
        tick.OutlineColor = Color.White;
        tick.OutlineThickness = 3f;
        var check = Rect(tick.Transform, "Check", Middle, Vector2.Zero, new Vector2(24f, 24f)).AddComponent<HudIcon>();
        check.Kind = HudIconKind.Check;
        check.Color = Color.White;
        // Starts hidden; the caller puts it in finishedTicks, where VexoLevelSelection can reach
        // it.
        tick.GameObject.SetActive(false);
        return button;
    }

    /// <summary>
    /// The second story alone is built with a lock: VexoStorySelection gets its button, shine and
    /// overlay, while the first card has no such parts.
    /// </summary>
    private static void BuildStorySelection(Transform root, VexoMenusManager manager, MenuBackKey back, MenusScreens screens)
    {
        var screen = Screen(root, "Story Selection", dim: true);
        manager.modeSelection = screen;
        var t = screen.Transform;
        var story = screen.AddComponent<VexoStorySelection>();
        screens.StorySelection = story;

        var backButton = screens.Add(Button(t, "Story Back Button", "Back", TopLeft, new Vector2(24f, -24f), new Vector2(150f, 64f), Palette.Accent));
        backButton.OnClick.AddListener(() => manager.backToMainMenuFrom(screen));
        Headline(t, "Title", "Choose your story", Top, new Vector2(0f, -18f), new Vector2(700f, 70f));

        var one = StoryCard(t, "Story 1 Button", "Story 1", "The New Kid", "First day at a new school: find your class, make friends and stir up some trouble.", new Vector2(-250f, -20f), Palette.Primary);
        var two = StoryCard(t, "Story 2 Button", "Story 2", "Dream Big", "A fresh start: music, sports and a school team to win, one goal at a time.", new Vector2(250f, -20f), Palette.Accent.Darken(0.12f));
        screens.Add(one);
        screens.Add(two);
        story.chapterTwoButton = two;
        story.shiny_Reflect = two.AddComponent<UiShine>();
        story.shiny_Reflect.Interval = 2.4f;

        // The lock sits on the card's picture, so the story's title and text stay readable.
        var locked = Rect(two.Transform, "Locked", Top, new Vector2(0f, -16f), StoryPictureSize).GameObject;
        var veil = Fill(locked.Transform, "Veil").AddComponent<UiImage>();
        veil.Color = Palette.Ink with { A = 0.35f };
        // The same radius as the picture's, so the veil does not stick out at the corners.
        veil.CornerRadius = 12f;
        Padlock(locked.Transform, Top, new Vector2(0f, -12f), 64f);
        var hint = Image(locked.Transform, "Hint Pill", Bottom, new Vector2(0f, 10f), new Vector2(330f, 40f), Palette.Ink with { A = 0.85f }, 20f);
        var hintText = Text(hint.Transform, "Hint", "Finish story 1 to unlock", Middle, Vector2.Zero, new Vector2(330f, 40f), SchoolTheme.CaptionSize, UiTextAlign.MiddleCenter);
        hintText.Color = Color.White;
        hintText.Style = FontStyle.Bold;
        story.lockedImage = locked;
        two.AddComponent<UiShake>();
        two.OnRefusedClick.AddListener(story.LockedStoryClick);

        // Chapters count from 0, so the second card selects 1. The pair is new on each pass, so a
        // listener keeps the chapter of its own card.
        foreach (var (button, chapter) in new[] { (one, 0), (two, 1) })
        {
            button.OnClick.AddListener(() =>
            {
                VexoSoundManager.instance_?.PlayMusic(SoundName.BTNClickSFX);
                // The chapter is set before the grid is shown, so the grid opens with the new
                // choice in place.
                story.SelectChapter(chapter);
                screen.SetActive(false);
                manager._levelSelection?.SetActive(true);
            });
        }

        back.Add(screen, backButton);
    }

    /// <summary>
    /// Stacked from the top of the 330-unit card: picture 16 to 146, title 156 to 204, blurb 210 to
    /// 306. That leaves 24 below, so a longer blurb needs a taller card.
    /// </summary>
    private static UiButton StoryCard(Transform parent, string name, string kicker, string title, string blurb, Vector2 position, Color color)
    {
        var card = Button(parent, name, string.Empty, Middle, position, new Vector2(420f, 330f), color);
        card.GetComponent<UiImage>()!.CornerRadius = SchoolTheme.PanelRadius;
        var t = card.Transform;
        var picture = Image(t, "Picture", Top, new Vector2(0f, -16f), StoryPictureSize, Color.White, 12f);
        // The size is in whole numbers, 388 by 130, so the casts drop nothing.
        picture.Texture = SchoolPicture.Paint((int)StoryPictureSize.X, (int)StoryPictureSize.Y);
        // Lies on the picture, 12 units in from its left edge and 10 below its top.
        var tag = Image(t, "Kicker", TopLeft, new Vector2(28f, -26f), new Vector2(110f, 34f), Palette.Ink with { A = 0.8f }, 17f);
        var tagText = Text(tag.Transform, "Kicker Text", kicker, Middle, Vector2.Zero, new Vector2(110f, 34f), SchoolTheme.CaptionSize, UiTextAlign.MiddleCenter);
        tagText.Style = FontStyle.Bold;
        tagText.Color = Color.White;
        var heading = Text(t, "Story Title", title, Top, new Vector2(0f, -156f), new Vector2(380f, 48f), SchoolTheme.HeadingSize, UiTextAlign.MiddleCenter);
        heading.Style = FontStyle.Bold;
        heading.Color = Color.White;
        // Derived from the card's own colour, so the shadow suits either card.
        heading.ShadowColor = color.Darken(0.4f) with { A = 0.5f };
        heading.ShadowOffset = new Vector2(0f, -2f);
        var body = Text(t, "Blurb", blurb, Top, new Vector2(0f, -210f), new Vector2(370f, 96f), SchoolTheme.CaptionSize + 2f, UiTextAlign.MiddleCenter);
        body.Color = Color.White;
        return card;
    }
}
