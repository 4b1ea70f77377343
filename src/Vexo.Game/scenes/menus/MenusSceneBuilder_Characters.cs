/*
 * Builds the character selection screen and the 3D stage seen behind it. BuildCharacterSelection
 * lays out the interface and calls BuildStage, which makes the podium and one model per character;
 * the stage goes to a CharacterStageView and the models to a CharacterSelection, both on the
 * screen object. The character data and the model array come from the same Characters.Default, so
 * index i means the same student in both. Screen and stage are both left inactive at the end of
 * the build. Buttons are also recorded in the shared MenusScreens by object name.
 */
using System.Numerics;
using Vexo.Engine.Animation;
using Vexo.Engine.Animation.Humanoid;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Rendering;
using Vexo.Engine.UI;
using Vexo.Game.content.characters;
using Vexo.Game.frontend;
using Vexo.Game.look;
using static Vexo.Engine.UI.UiFactory;

namespace Vexo.Game.scenes.menus;

public sealed partial class MenusSceneBuilder
{
    /// <summary>Where the turntable stands: on the path in front of the school.</summary>
    private static readonly Vector3 StageSpot = new(0f, 0f, -12f);

    /// <summary>
    /// Creates the screen under the canvas root and stores it in the manager, which the Back
    /// handler later asks to hide it. The scene's camera is passed in because the view component
    /// works on that camera's transform and its CameraDrift.
    /// </summary>
    private static void BuildCharacterSelection(Transform root, VexoMenusManager manager, MenuBackKey back, MenusScreens screens, Camera camera)
    {
        var screen = Screen(root, "Character Selection", dim: false);
        manager.characterSelection = screen;
        var t = screen.Transform;

        var stage = BuildStage(out var models);
        var view = screen.AddComponent<CharacterStageView>();
        view.CameraTransform = camera.Transform;
        view.Drift = camera.GetComponent<CameraDrift>();
        view.Stage = stage;
        // Both points share the x offset of -0.6, so the view runs straight along z and the podium
        // stands beside its middle, away from the card on the left. With the stage at (0, 0, -12),
        // the eye is at (-0.6, 1.45, -16.6) and looks slightly down at (-0.6, 0.92, -12).
        view.ViewFrom = StageSpot + new Vector3(-0.6f, 1.45f, -4.6f);
        view.LookAt = StageSpot + new Vector3(-0.6f, 0.92f, 0f);

        var selection = screen.AddComponent<CharacterSelection>();
        screens.CharacterSelection = selection;
        // Must be the same list that BuildStage walks, or names and prices would no longer match
        // the models at the same index.
        selection.characters = Characters.Default;
        selection.characterModels = models;

        var backButton = screens.Add(Button(t, "Character Back Button", "Back", TopLeft, new Vector2(24f, -24f), new Vector2(150f, 64f), Palette.Accent));
        backButton.OnClick.AddListener(() =>
        {
            // With no sound manager instance the click is silent, but the screen still closes.
            VexoSoundManager.instance_?.PlayMusic(SoundName.BTNClickSFX);
            manager.ShowCharacterSelection(false);
        });
        Headline(t, "Title", "Choose your student", Top, new Vector2(0f, -18f), new Vector2(700f, 70f));
        CashPill(t, TopRight, new Vector2(-24f, -24f));

        var card = Panel(t, "Character Card", Left, new Vector2(40f, -20f), new Vector2(380f, 400f)).Transform;
        selection.nameText = Text(card, "Name", "Alex", Top, new Vector2(0f, -20f), new Vector2(340f, 64f), SchoolTheme.TitleSize, UiTextAlign.MiddleCenter);
        selection.nameText.Style = FontStyle.Bold;
        selection.nameText.Color = Palette.Ink;
        selection.indexText = Text(card, "Index", "Student 1 of 5", Top, new Vector2(0f, -84f), new Vector2(340f, 28f), SchoolTheme.CaptionSize, UiTextAlign.MiddleCenter);
        selection.indexText.Color = Palette.Ink with { A = 0.65f };
        Image(card, "Rule", Top, new Vector2(0f, -120f), new Vector2(56f, 5f), Palette.Primary, 2.5f);

        // The price tag covers this chip while the character is for sale.
        var owned = Image(card, "Owned Chip", Top, new Vector2(0f, -140f), new Vector2(200f, 60f), Palette.Success with { A = 0.16f }, 30f);
        var ownedText = Text(owned.Transform, "Owned", "Owned", Middle, Vector2.Zero, new Vector2(200f, 60f), SchoolTheme.BodySize, UiTextAlign.MiddleCenter);
        ownedText.Style = FontStyle.Bold;
        ownedText.Color = Palette.Success.Darken(0.25f);

        // Same anchor, offset and size as the owned chip, and created after it so that it lies on
        // top. Move or resize the two together.
        var price = Image(card, "Price Tag", Top, new Vector2(0f, -140f), new Vector2(200f, 60f), Palette.Warning, 30f);
        price.OutlineColor = Palette.Warning.Darken(0.25f);
        price.OutlineThickness = 3f;
        Coin(price.Transform, Left, new Vector2(12f, 0f), 38f);
        selection.coinsPriceText = Text(price.Transform, "Price", "0", Left, new Vector2(62f, 0f), new Vector2(126f, 56f), SchoolTheme.ButtonTextSize);
        selection.coinsPriceText.Style = FontStyle.Bold;
        selection.coinsPriceText.Color = Palette.Ink;
        // The object of the whole tag is handed over, so the coin and the number, being its
        // children, are shown or hidden with it.
        selection.priceImage = price.GameObject;
        selection.priceShake = price.AddComponent<UiShake>();

        var invite = Text(card, "Select Caption", "Play as this student?", Top, new Vector2(0f, -216f), new Vector2(340f, 50f), SchoolTheme.BodySize, UiTextAlign.MiddleCenter);
        invite.Color = Palette.Ink with { A = 0.8f };
        selection.selectImage = invite.GameObject;
        selection.selectImageText = invite;
        // Takes the same slot as the caption above, at -216 from the card's top; Buy and Select
        // likewise share one place at the bottom. Only one of each pair is meant to be seen at a
        // time, so keep their positions equal.
        var chosen = Image(card, "Selected Badge", Top, new Vector2(0f, -216f), new Vector2(220f, 50f), Palette.Success, 25f);
        var chosenText = Text(chosen.Transform, "Selected", "Selected", Middle, Vector2.Zero, new Vector2(220f, 50f), SchoolTheme.BodySize, UiTextAlign.MiddleCenter);
        chosenText.Style = FontStyle.Bold;
        chosenText.Color = Color.White;
        selection.selectedImage = chosen.GameObject;

        var buy = screens.Add(Button(card, "Buy Button", "Buy", Bottom, new Vector2(0f, 28f), new Vector2(300f, 72f)));
        buy.AddComponent<UiShine>().Interval = 2.2f;
        buy.OnClick.AddListener(selection.BuyCharacter);
        // Added after BuyCharacter so that the cash text is refreshed once the purchase has been
        // handled.
        buy.OnClick.AddListener(manager.UpdateCashText);
        selection.buyButtonViaCash = buy;
        var select = screens.Add(Button(card, "Select Button", "Select", Bottom, new Vector2(0f, 28f), new Vector2(300f, 72f), Palette.Success));
        select.OnClick.AddListener(selection.SelectCharacter);
        selection.selectButton = select;

        // The arrows sit at -110 and 330, so their midpoint is 110 right of the screen's centre,
        // where the podium appears. A radius of 42 on an 84 square makes them round.
        var previous = screens.Add(Button(t, "Previous Button", "<", Middle, new Vector2(-110f, -10f), new Vector2(84f, 84f), Palette.Accent));
        previous.GetComponent<UiImage>()!.CornerRadius = 42f;
        LabelOf(previous)!.FontSize = SchoolTheme.TitleSize;
        // The flag means backwards: true steps to the previous character, false to the next.
        previous.OnClick.AddListener(() => selection.ShowNextCharacter(true));
        var next = screens.Add(Button(t, "Next Character Button", ">", Middle, new Vector2(330f, -10f), new Vector2(84f, 84f), Palette.Accent));
        next.GetComponent<UiImage>()!.CornerRadius = 42f;
        LabelOf(next)!.FontSize = SchoolTheme.TitleSize;
        next.OnClick.AddListener(() => selection.ShowNextCharacter(false));

        var forward = screens.Add(Button(t, "Start Button", "Start", BottomRight, new Vector2(-24f, 24f), new Vector2(300f, 80f)));
        forward.AddComponent<UiShine>().Interval = 2.8f;
        // Start takes the focus first, so keyboard and gamepad players can go on without moving.
        UiFocusable.Of(forward).IsDefault = true;
        forward.OnClick.AddListener(selection.NextButton);
        // Pairs the screen with its Back button, so the back key and a click end in the same
        // handler.
        back.Add(screen, backButton);
    }

    /// <summary>The stage in the yard: a round podium that turns, one model per character on it; hidden until the screen shows it.</summary>
    private static GameObject BuildStage(out GameObject?[] models)
    {
        var stage = SceneKit.Group("Character Stage", null, StageSpot);
        // Child of the stage rather than the turntable, so the base stays still while the top, the
        // stripe and the models turn.
        SceneKit.Shape(PrimitiveShape.Cylinder, "Podium Base", stage.Transform, new Vector3(0f, 0.1f, 0f), new Vector3(2.2f, 0.2f, 2.2f), Palette.Paper.Darken(0.08f), isStatic: false);
        var turntable = SceneKit.Group("Turntable", stage.Transform).AddComponent<Turntable>();
        // Half a turn brings the turntable's local +z side round to the camera, which stands at
        // lower z than the stage. The stripe at local z 0.62 therefore starts on the near side.
        turntable.StartYaw = 180f;
        var disc = turntable.Transform;
        // Heights stack up: the base ends at 0.2, this disc spans 0.20 to 0.28, and the models
        // stand at 0.28. The stripe is centred at 0.285 so that its top rises just above the disc.
        // Change one and the others must follow.
        SceneKit.Shape(PrimitiveShape.Cylinder, "Podium Top", disc, new Vector3(0f, 0.24f, 0f), new Vector3(1.9f, 0.08f, 1.9f), Palette.Accent, isStatic: false);
        SceneKit.Box("Podium Stripe", disc, new Vector3(0f, 0.285f, 0.62f), new Vector3(0.3f, 0.02f, 0.5f), Color.White, isStatic: false);

        var list = Characters.Default.characterProperties;
        // One slot per character in list order; an empty list gives an empty array and a bare
        // podium.
        models = new GameObject?[list.Count];
        // A single controller serves all the models, while each one has its own Animator.
        var controller = HumanoidControllers.CreateLocomotion();
        for (var i = 0; i < list.Count; i++)
        {
            var rig = HumanoidRig.Create(list[i].characterName, CharacterLooks.Get(list[i].look));
            // Keeps the rig's local values instead of its world pose, so it takes on the place and
            // the half turn of the disc.
            rig.Transform.SetParent(disc, worldPositionStays: false);
            rig.Transform.LocalPosition = new Vector3(0f, 0.28f, 0f);
            var animator = rig.AddComponent<Animator>();
            animator.Controller = controller;
            // Keeps the idle models moving even when the game's time scale is zero.
            animator.UseUnscaledTime = true;
            // All models stand on the same spot, so each starts hidden and the selection decides
            // which one to show.
            rig.GameObject.SetActive(false);
            models[i] = rig.GameObject;
        }

        stage.SetActive(false);
        return stage;
    }
}
