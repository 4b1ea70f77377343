/*
 * Drives the character selection screen through the buttons of the menus and checks what it shows,
 * charges and stores. The constructor opens the menus in a new game, and OpenScreen clicks on to
 * the selection. Cash and the selected player go through VexoConstants, while ownership is a Prefs
 * value under the character's sku. Tests that need a certain state therefore write it before they
 * call OpenScreen.
 */
using Vexo.Engine.Storage;
using Vexo.Engine.UI;
using Vexo.Game.content.characters;
using Vexo.Game.frontend;
using Vexo.Game.progress;

namespace Vexo.Game.Tests.frontend;

public sealed class CharacterSelectionTests : IDisposable
{
    private readonly GameFixture _game = new();
    private readonly MenusDriver _menus;

    public CharacterSelectionTests()
    {
        _menus = new MenusDriver(_game);
        _menus.Open();
    }

    public void Dispose() => _game.Dispose();

    private CharacterSelection Screen => _menus.Screens.CharacterSelection;

    private static CharacterProperties Character(int i) => Characters.Default.characterProperties[i];

    /// <summary>
    /// Call this after cash, ownership and selection are set: the screen opens on the stored
    /// selected character.
    /// </summary>
    private void OpenScreen()
    {
        _menus.Click("Play Button");
        _menus.Click("Next Button");
    }

    [Fact]
    public void The_character_list_has_five_distinct_keys_and_only_the_first_is_free()
    {
        var list = Characters.Default.characterProperties;
        Assert.Equal(5, list.Count);
        // The sku is the key that ownership is stored under, so two characters sharing one would
        // be bought together.
        Assert.Equal(list.Count, list.Select(c => c.sku).Distinct().Count());
        Assert.Equal([true, false, false, false, false], list.Select(c => c.availableByDefault));
        Assert.All(list, c => Assert.True(CharacterLooks.Has(c.look)));
    }

    [Fact]
    public void A_fresh_install_opens_on_the_free_selected_character_with_its_model_alone_on_show()
    {
        OpenScreen();
        Assert.Equal(0, Screen.characterIndex);
        // The buttons tell three states apart: a selected character shows Select disabled, an
        // owned one shows it enabled, and one not owned shows Buy instead.
        Assert.True(Screen.selectButton!.GameObject.ActiveSelf);
        Assert.False(Screen.selectButton.Interactable);
        Assert.False(Screen.buyButtonViaCash!.GameObject.ActiveSelf);
        Assert.True(Screen.selectedImage!.ActiveSelf);
        Assert.Equal([true, false, false, false, false], Screen.characterModels.Select(m => m!.ActiveInHierarchy));

        _menus.Click("Character Back Button");
        // Leaving the screen must hide the models too, whether through their own flag or a
        // parent's.
        Assert.All(Screen.characterModels, m => Assert.False(m!.ActiveInHierarchy));
    }

    [Fact]
    public void The_arrows_wrap_at_both_ends()
    {
        OpenScreen();
        _menus.Click("Previous Button");
        // One step back from 0 lands on 4, the last of the five; one step on from there returns to
        // 0.
        Assert.Equal(4, Screen.characterIndex);
        Assert.Equal("Sam", Screen.nameText!.Text);
        _menus.Click("Next Character Button");
        Assert.Equal(0, Screen.characterIndex);
        Assert.Single(Screen.characterModels, m => m!.ActiveInHierarchy);
    }

    /// <summary>
    /// The price is 100, so the rows sit on either side of the limit: 100 buys and leaves 0, while
    /// 99 is one coin short and stays untouched.
    /// </summary>
    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(99, false, 99)]
    public void Buying_takes_the_price_when_the_cash_covers_it_and_does_not_select(int cash, bool bought, int cashAfter)
    {
        VexoConstants.AddCash(cash);
        OpenScreen();
        _menus.Click("Next Character Button");
        Assert.Equal("100", Screen.coinsPriceText!.Text);
        Assert.True(Screen.priceImage!.ActiveSelf);
        _menus.Click("Buy Button");

        Assert.Equal(cashAfter, VexoConstants.GetCash());
        // "No" is only the fallback for a key that is not stored, so after a refusal it shows that
        // no ownership was written.
        Assert.Equal(bought ? CharacterSelection.BoughtValue : "No", Prefs.GetString(Character(1).sku, "No"));
        Assert.Equal(!bought, Screen.priceShake!.IsShaking);
        Assert.Equal(bought ? null : "Mia costs 100 coins: you need 1 more.\nFinish levels to earn coins.", ScreenNotices.Of(_game.Runtime).Current);
        Assert.Equal(bought, Screen.selectButton!.GameObject.ActiveSelf);
        Assert.Equal(!bought, Screen.buyButtonViaCash!.GameObject.ActiveSelf);
        // Buying leaves the first character selected; only the click on Select below changes that
        // to 1.
        Assert.Equal(0, VexoConstants.GetSelectedPlayer());
        if (bought)
        {
            Assert.True(Screen.selectButton.Interactable);
            Assert.True(Screen.selectImage!.ActiveSelf);
            _menus.Click("Select Button");
            Assert.Equal(1, VexoConstants.GetSelectedPlayer());
            Assert.True(Screen.selectedImage!.ActiveSelf);
        }
    }

    [Fact]
    public void A_repeated_purchase_is_refused_and_start_with_a_character_not_owned_on_show_says_so_and_stays()
    {
        // Makes the third character owned without paying, so the cash added next must stay whole.
        Prefs.SetString(Character(2).sku, CharacterSelection.BoughtValue);
        VexoConstants.AddCash(1000);
        VexoConstants.SetSelectedPlayer(2);
        OpenScreen();
        Assert.Equal(2, Screen.characterIndex);
        // Called directly, as the Buy button is hidden for an owned character. The method itself
        // must refuse, leaving the 1000 coins as they were.
        Screen.BuyCharacter();
        Assert.Equal(1000, VexoConstants.GetCash());

        _menus.Click("Next Character Button"); // Zoe, not owned
        _menus.Click("Start Button");
        // Start must not begin loading while a character not owned is on show, even though the
        // stored selection, 2, is owned.
        Assert.False(MenusDriver.Shown(_menus.Screens.Manager._LoadingImage));
        Assert.True(MenusDriver.Shown(_menus.Screens.Manager.characterSelection));
        Assert.True(Screen.characterModels[3]!.ActiveInHierarchy);
        Assert.Equal("Zoe isn't yours yet.\nBuy Zoe first, or pick a student you own.", ScreenNotices.Of(_game.Runtime).Current);

        // Back on Alex, owned but not the one selected, Start plays as the last selected one.
        _menus.Click("Previous Button");
        _menus.Click("Previous Button");
        _menus.Click("Previous Button");
        // Three steps back from index 3, with no wrap.
        Assert.Equal(0, Screen.characterIndex);
        _menus.Click("Start Button");
        // Browsing does not select: Alex is on show, yet the stored selection is still 2 and the
        // game loads with it.
        Assert.Equal(2, VexoConstants.GetSelectedPlayer());
        Assert.True(MenusDriver.Shown(_menus.Screens.Manager._LoadingImage));
    }
}
