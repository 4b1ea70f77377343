using System.Globalization;
using Vexo.Engine.Core;
using Vexo.Engine.Timing;
using Vexo.Engine.UI;
using Vexo.Game.progress;

namespace Vexo.Game.gameplay;

/// <summary>The level-complete screen: counts the earned coins up one per rendered frame and forwards its buttons (retry 0, home 1, next otherwise).</summary>
public sealed class VexoLevelComplete : Component
{
    /// <summary>The counter's last number: the coins the complete screen pays on top of the level's own.</summary>
    public const int CoinsTarget = VexoGameEconomy.CompletionReward;

    private int _firstFrame;
    private int _shown;

    public static event ScreenButtonAction? OnBtnClicked;

    public UiText? coinsText;

    /// <summary>The number the counter shows now.</summary>
    public int ShownCoins => _shown;

    protected override void OnEnable()
    {
        _firstFrame = Time.FrameCount;
        Show(1);
    }

    protected override void Update()
    {
        if (_shown < CoinsTarget)
        {
            Show(Math.Min(CoinsTarget, 1 + Time.FrameCount - _firstFrame));
        }
    }

    public void ButtonClick(UiButton btn) => OnBtnClicked?.Invoke(btn);

    private void Show(int coins)
    {
        _shown = coins;
        if (coinsText is not null)
        {
            coinsText.Text = coins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
