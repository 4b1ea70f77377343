using System.Globalization;
using Vexo.Engine.Core;
using Vexo.Engine.Storage;
using Vexo.Engine.UI;
using Vexo.Game.content.characters;
using Vexo.Game.progress;
using Vexo.Game.services;

namespace Vexo.Game.frontend;

/// <summary>
/// The character selection screen: browses the playable characters one at a time, buys a locked
/// one with cash, chooses the character for play and moves on to the gameplay scene.
/// </summary>
public sealed class CharacterSelection : Component
{
    /// <summary>The stored ownership value of a bought character.</summary>
    public const string BoughtValue = "Bought";

    private const string NotBoughtValue = "No";

    public UiText? coinsPriceText;

    /// <summary>Set in the scene; not touched here.</summary>
    public UiText? selectImageText;

    public UiButton? buyButtonViaCash;

    public UiButton? selectButton;

    /// <summary>The caption inviting the player to choose the character on display.</summary>
    public GameObject? selectImage;

    /// <summary>The caption marking the chosen character.</summary>
    public GameObject? selectedImage;

    /// <summary>The price tag, shown for characters not owned.</summary>
    public GameObject? priceImage;

    public Characters? characters;

    /// <summary>One model per character index; an empty entry is skipped.</summary>
    public GameObject?[] characterModels = [];

    /// <summary>The character on display.</summary>
    public int characterIndex;

    /// <summary>Shows the name of the character on display.</summary>
    public UiText? nameText;

    /// <summary>Shows where the character on display is in the list.</summary>
    public UiText? indexText;

    /// <summary>Shakes the price tag when the player cannot have the character on display.</summary>
    public UiShake? priceShake;

    /// <summary>Raised by the forward button.</summary>
    public static event ClickAction? characterSelectionNext;

    private int Count => characters?.characterProperties.Count ?? 0;

    private CharacterProperties? Current => characterIndex >= 0 && characterIndex < Count ? characters!.characterProperties[characterIndex] : null;

    /// <summary>The arrows: the previous character when <paramref name="isPrevious"/>, else the next, wrapping at both ends.</summary>
    public void ShowNextCharacter(bool isPrevious)
    {
        ClickSound();
        ShowCharacterModel(false);
        var count = Count;
        characterIndex = count == 0 ? 0 : (((characterIndex + (isPrevious ? -1 : 1)) % count) + count) % count;
        ShowCharacterModel(true);
        ShowCharacterDetails(isPrevious);
    }

    /// <summary>Chooses the character on display for play.</summary>
    public void SelectCharacter()
    {
        VexoConstants.SetSelectedPlayer(characterIndex);
        ShowCharacterDetails(false);
        ClickSound();
    }

    /// <summary>What the player is told when the cash does not cover a character's price.</summary>
    public static string NotEnoughCoins(string name, int price, int missing) =>
        string.Create(CultureInfo.InvariantCulture, $"{name} costs {price} coins: you need {missing} more.\nFinish levels to earn coins.");

    /// <summary>What the player is told on Start while a character they do not own is on show.</summary>
    public static string NotOwned(string name) => $"{name} isn't yours yet.\nBuy {name} first, or pick a student you own.";

    /// <summary>Buys the character on display when it is not bought yet and the cash covers its price; short of cash, the price shakes and the player is told what is missing.</summary>
    public void BuyCharacter()
    {
        ClickSound();
        if (Current is not { } character || IsBought(character))
        {
            return;
        }

        var cash = VexoConstants.GetCash();
        if (cash < character.priceInCoins)
        {
            Refuse(NotEnoughCoins(character.characterName, character.priceInCoins, character.priceInCoins - cash));
            return;
        }

        VexoConstants.ConsumeCash(character.priceInCoins);
        Prefs.SetString(character.sku, BoughtValue);
        ShowCharacterDetails(false);
        VexoServices.LogEvent("Character_Purchased_" + characterIndex.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The forward button: hides the model and tells the menus to load the gameplay scene; with a character on show that the player does not own, it says so and stays.</summary>
    public void NextButton()
    {
        ClickSound();
        if (Current is { } shown && !IsCharacterBought())
        {
            Refuse(NotOwned(shown.characterName));
            return;
        }

        ShowCharacterModel(false);
        characterSelectionNext?.Invoke();
    }

    /// <summary>Stores every character that is free from the start as bought.</summary>
    public void SetCharactersByDefault()
    {
        foreach (var c in characters?.characterProperties ?? [])
        {
            if (c.availableByDefault)
            {
                Prefs.SetString(c.sku, BoughtValue);
            }
        }
    }

    protected override void OnEnable()
    {
        characterIndex = Math.Clamp(VexoConstants.GetSelectedPlayer(), 0, Math.Max(0, Count - 1));
        ShowCharacterDetails(false);
        ShowCharacterModel(true);
    }

    protected override void OnDisable() => ShowCharacterModel(false);

    private static bool IsBought(CharacterProperties c) => Prefs.GetString(c.sku, NotBoughtValue) == BoughtValue;

    private static void ClickSound() => VexoSoundManager.instance_?.PlayMusic(SoundName.BTNClickSFX);

    private void Refuse(string why)
    {
        priceShake?.Play();
        ScreenNotices.ForCurrent.Say(why);
    }

    private void ShowCharacterDetails(bool isPrevious)
    {
        _ = isPrevious;
        if (Current is not { } character)
        {
            return;
        }

        var owned = IsCharacterBought();
        buyButtonViaCash?.GameObject.SetActive(!owned);
        priceImage?.SetActive(!owned);
        selectButton?.GameObject.SetActive(owned);
        EnableSelectedTextImage(IsCharacterSelected());
        coinsPriceText?.Text = character.priceInCoins.ToString(CultureInfo.InvariantCulture);
        nameText?.Text = character.characterName;
        indexText?.Text = string.Create(CultureInfo.InvariantCulture, $"Student {characterIndex + 1} of {Count}");
    }

    private void ShowCharacterModel(bool state)
    {
        if (characterIndex >= 0 && characterIndex < characterModels.Length && characterModels[characterIndex] is { } model)
        {
            model.SetActive(state);
        }
    }

    private bool IsCharacterBought() => Current is { } c && (c.availableByDefault || IsBought(c));

    private bool IsCharacterSelected() => VexoConstants.GetSelectedPlayer() == characterIndex;

    private void EnableSelectedTextImage(bool state)
    {
        selectButton?.Interactable = !state;
        selectImage?.SetActive(!state);
        selectedImage?.SetActive(state);
    }
}
