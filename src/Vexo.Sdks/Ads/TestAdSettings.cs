namespace Vexo.Sdks.Ads;

/// <summary>
/// How a stand-in ad network answers, for every ad unit it serves: whether it has ads (fill), how long
/// a load takes in real time, whether loads fail, whether each notification comes twice, and how its
/// test ads behave on screen. An ad unit's identifier may change any of these for itself (see
/// <see cref="TestAdOptions"/>).
/// </summary>
public sealed class TestAdSettings
{
    /// <summary>When false, every load ends with "No fill".</summary>
    public bool Fill { get; set; } = true;

    /// <summary>Seconds of real time from a load request to its answer.</summary>
    public float LoadDelaySeconds { get; set; } = 0.5f;

    /// <summary>When set, every load fails with this message (a network error, say).</summary>
    public string? LoadFailure { get; set; }

    /// <summary>When true, each notification is delivered twice, as some networks do.</summary>
    public bool DuplicateNotifications { get; set; }

    /// <summary>Seconds of real time before an interstitial's close mark appears.</summary>
    public float CloseDelaySeconds { get; set; } = 2f;

    /// <summary>Length of a rewarded video in seconds of real time.</summary>
    public float VideoSeconds { get; set; } = 5f;
}
