using Vexo.Engine.Core;
using Vexo.suite.crosspromo;
using Vexo.suite.native;

namespace Vexo.Samples.SuiteShowcase;

/// <summary>
/// An inactive object of the showcase that, once shown (e.g. with --show), takes one step as soon as its
/// content is there: the same thing a button does, without a click, for screenshots and measurements.
/// </summary>
public sealed class SuiteShowcaseAutoStep : Component
{
    public SuiteShowcaseStep Step { get; set; }

    public SuiteShowcaseDriver? Driver { get; set; }

    private bool _done;

    protected override void Update()
    {
        if (_done)
        {
            return;
        }

        switch (Step)
        {
            case SuiteShowcaseStep.ShowInterstitial when CrossPromoInterstitial.Instance is { } interstitial && interstitial.isLoaded():
                interstitial.showInterstitial();
                _done = true;
                break;
            case SuiteShowcaseStep.ShowAlerts:
                Driver?.ShowTwoAlerts();
                _done = true;
                break;
            case SuiteShowcaseStep.IconInPlay when CrossPromoClientController.Instance is { HasContent: true } icon:
                icon.ShowIcons(ScreeName.GamePlay);
                _done = true;
                break;
            case SuiteShowcaseStep.OpenNewGame when Driver?.NewGames is { } corner:
                corner.OpenNewGameMarket(corner.packageName.Length > 0 ? corner.packageName : "com.vexo.citycabs");
                _done = true;
                break;
        }
    }
}
