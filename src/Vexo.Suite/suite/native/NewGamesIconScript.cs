using Vexo.Engine.Core;
using Vexo.Engine.Logging;
using Vexo.Engine.UI;
using Vexo.suite.common;

namespace Vexo.suite.native;

/// <summary>
/// A corner of new games: one of <see cref="NewGameButtons"/> shown at a time, the next every 9 seconds
/// of game time, the first one 15 seconds on every later turn. A game's button opens a panel that asks
/// whether to download it now (its page in the store application) or later; a panel that is modal is
/// shown on the overlay layer, above everything else, while the corner's screen lives.
/// </summary>
public sealed class NewGamesIconScript : Component
{
    public const float FirstTurnSeconds = 15f;
    public const float TurnSeconds = 9f;

    /// <summary>The confirmation panel with download now and download later.</summary>
    public GameObject? newGamePopupPannel;

    /// <summary>One button per promoted game; exactly one is active at a time.</summary>
    public GameObject[] NewGameButtons = [];

    /// <summary>Index of the active button.</summary>
    public int NewGameIconIndex;

    /// <summary>Package identifier of the game whose panel is open.</summary>
    public string packageName = string.Empty;

    private bool _popupOnOverlay;

    /// <summary>Opens the confirmation panel for <paramref name="packageName"/> (wired to each game's button).</summary>
    public void OpenNewGameMarket(string packageName)
    {
        newGamePopupPannel?.SetActive(true);
        this.packageName = packageName ?? string.Empty;
    }

    /// <summary>Closes the panel and opens the remembered game's page in the store application.</summary>
    public void downloadNow()
    {
        newGamePopupPannel?.SetActive(false);
        KeloStorePages.Open(KeloStorePages.MarketPage(packageName));
    }

    /// <summary>Closes the panel.</summary>
    public void downloadLater() => newGamePopupPannel?.SetActive(false);

    protected override void OnDestroy()
    {
        // A modal panel moved to the overlay layer goes with the corner's screen.
        if (_popupOnOverlay)
        {
            Destroy(newGamePopupPannel);
        }
    }

    /// <summary>Shows the next button in place of the current one and schedules the turn after.</summary>
    public void ChangeNewGameIcons()
    {
        Log.Info("ChangeNewGameIcons()");
        if (NewGameButtons.Length == 0)
        {
            return;
        }

        NewGameIconIndex = Math.Clamp(NewGameIconIndex, 0, NewGameButtons.Length - 1);
        NewGameButtons[NewGameIconIndex]?.SetActive(false);
        NewGameIconIndex = (NewGameIconIndex + 1) % NewGameButtons.Length;
        NewGameButtons[NewGameIconIndex]?.SetActive(true);
        Invoke(nameof(ChangeNewGameIcons), NewGameIconIndex == 0 ? FirstTurnSeconds : TurnSeconds);
    }

    protected override void Start()
    {
        if (newGamePopupPannel?.GetComponent<UiModal>() is not null)
        {
            _popupOnOverlay = true;
            UiOverlay.Current.Attach(newGamePopupPannel);
        }

        // Nothing to rotate without buttons.
        if (NewGameButtons.Length > 0)
        {
            Invoke(nameof(ChangeNewGameIcons), TurnSeconds);
        }
    }
}
