namespace Vexo.Sdks.AdMob;

/// <summary>What a rewarded video of the AdMob-like network gave: an amount of a named thing.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    /// <summary>What its test videos give.</summary>
    public static Reward Test { get; } = new("coins", 10);

    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
