using System.Globalization;
using Vexo.Engine.Core;
using Vexo.Engine.Timing;
using Vexo.Engine.UI;

namespace Vexo.Game.gameplay;

/// <summary>The level-complete screen: counts the earned coins up one per rendered frame and forwards its buttons (retry 0, home 1, next otherwise).</summary>
public sealed class VexoLevelComplete : Component
{
    /// <summary>The coins a completed level earns (and the counter's last number).</summary>
    public const int CoinsTarget = 100;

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
