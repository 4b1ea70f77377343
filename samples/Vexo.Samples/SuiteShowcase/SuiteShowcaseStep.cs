namespace Vexo.Samples.SuiteShowcase;

/// <summary>What a showcase step does once the promotions have arrived.</summary>
public enum SuiteShowcaseStep
{
    ShowInterstitial,
    ShowAlerts,
    IconInPlay,
    OpenNewGame,
}
