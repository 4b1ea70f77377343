using System.Globalization;
using Vexo.Engine.Core;
using Vexo.Engine.Timing;
using Vexo.Engine.UI;
using Vexo.Game.progress;

namespace Vexo.Game.gameplay.hud;

/// <summary>
/// A short banner when a finished level runs on into the next: "Level N complete" with the coins it paid.
/// It fades in, holds and fades out in real time, then hides itself; a new level finished while it is up
/// starts it again with the new numbers.
/// </summary>
public sealed class LevelBanner : Component
{
    /// <summary>Real seconds the banner stays up, fades included.</summary>
    public const float ShowSeconds = 2.8f;

    private const float FadeSeconds = 0.3f;

    private float _shownAt;

    public UiText? titleText;

    public UiText? coinsText;

    public CanvasGroup? group;

    /// <summary>"Level N complete", N the level's number within its story (1–15).</summary>
    public static string Title(int level) =>
        "Level " + ((level % VexoConstants.LevelsPerChapter) + 1).ToString(CultureInfo.InvariantCulture) + " complete";

    /// <summary>"+N", the coins the level paid.</summary>
    public static string Coins(int coins) => "+" + coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>Shows the banner for the finished level index <paramref name="level"/> that paid <paramref name="coins"/>.</summary>
    public void Show(int level, int coins)
    {
        titleText?.Text = Title(level);
        coinsText?.Text = Coins(coins);
        _shownAt = Time.UnscaledNow;
        GameObject.SetActive(true);
        Fade(0f);
    }

    protected override void Update()
    {
        var elapsed = Time.UnscaledNow - _shownAt;
        if (elapsed >= ShowSeconds)
        {
            GameObject.SetActive(false);
            return;
        }

        Fade(elapsed);
    }

    private void Fade(float elapsed)
    {
        if (group is not null)
        {
            group.Alpha = Math.Clamp(Math.Min(elapsed, ShowSeconds - elapsed) / FadeSeconds, 0f, 1f);
        }
    }
}
