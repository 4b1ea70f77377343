using System.Globalization;
using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Runtime;
using Vexo.Engine.UI;
using static Vexo.Engine.UI.UiFactory;

namespace Vexo.Sdks.Ads;

/// <summary>
/// A full-screen test ad on the overlay layer, modal while it is up: an interstitial whose close mark
/// (×, top right) appears after a short delay, or a rewarded video with a progress bar and the seconds
/// left, whose close is there from the start and warns that closing early earns nothing. It runs on
/// real time, so it plays on while the game is paused or loads a scene. Each one is its own instance:
/// it keeps reporting to the ad that showed it until it closes, whatever that ad loads meanwhile.
/// </summary>
public sealed class TestFullScreenAd : Component
{
    public const string EarlyCloseWarning = "No reward if you close now";

    private const float CloseSize = 48f;

    private Action? _rewarded;
    private Action<bool>? _closed;
    private GameRuntime? _runtime;
    private double _startedAt;
    private UiText? _countdown;
    private UiText? _warning;
    private UiImage? _bar;
    private int _shownSeconds = -1;

    public TestAdKind Kind { get; private set; }

    public string Network { get; private set; } = string.Empty;

    /// <summary>The game's placement the ad was shown for, or its ad unit when the game named none.</summary>
    public string Placement { get; private set; } = string.Empty;

    public string AdUnit { get; private set; } = string.Empty;

    /// <summary>Seconds before an interstitial can be closed; the length of a rewarded video.</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds of real time since the ad came up.</summary>
    public float Elapsed => _runtime is null ? 0f : (float)(_runtime.Time.Frame.RealtimeSinceStartup - _startedAt);

    /// <summary>True once a rewarded video has played to its end (its reward is then given).</summary>
    public bool IsRewardEarned { get; private set; }

    /// <summary>The close mark, shown once the ad may be closed.</summary>
    public UiButton CloseButton { get; private set; } = null!;

    public bool IsCloseShown => CloseButton.GameObject.ActiveSelf;

    /// <summary>True until the ad has closed.</summary>
    public bool IsOpen { get; private set; } = true;

    internal static TestFullScreenAd Create(GameRuntime runtime, TestAdKind kind, string network, string placement, string adUnit, TestAdOptions options, Action? rewarded, Action<bool> closed)
    {
        var root = new GameObject("Test Ad: " + network + " " + kind, runtime);
        root.SetActive(false);
        root.AddComponent<UiRect>().Stretch();
        var modal = root.AddComponent<UiModal>();
        var ad = root.AddComponent<TestFullScreenAd>();
        ad._runtime = runtime;
        ad._rewarded = rewarded;
        ad._closed = closed;
        ad._startedAt = runtime.Time.Frame.RealtimeSinceStartup;
        ad.Kind = kind;
        ad.Network = network;
        ad.Placement = placement;
        ad.AdUnit = adUnit;
        ad.Duration = kind == TestAdKind.Rewarded ? Math.Max(0.5f, options.VideoSeconds) : options.CloseDelaySeconds;
        modal.Back.AddListener(ad.CloseIfAllowed);
        UiOverlay.Of(runtime).Attach(root);
        ad.Build(root.Transform);
        root.SetActive(true);
        ad.Refresh();
        return ad;
    }

    /// <summary>Closes the ad as its close mark does: a rewarded video closed before its end earns nothing.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        Destroy(GameObject);
        _closed?.Invoke(IsRewardEarned);
    }

    protected override void Update() => Refresh();

    private void CloseIfAllowed()
    {
        if (IsCloseShown)
        {
            Close();
        }
    }

    private void Refresh()
    {
        if (!IsOpen)
        {
            return;
        }

        var elapsed = Elapsed;
        var left = Math.Max(0, (int)MathF.Ceiling(Duration - elapsed));
        if (Kind == TestAdKind.Rewarded)
        {
            _bar!.FillAmount = Duration > 0f ? elapsed / Duration : 1f;
            if (!IsRewardEarned && elapsed >= Duration)
            {
                IsRewardEarned = true;
                _warning!.GameObject.SetActive(false);
                _countdown!.Text = "Reward earned: you can close the ad now";
                _countdown.Color = TestAdLook.Earned;
                UiFocusable.Of(CloseButton).CanFocus = true;
                _rewarded?.Invoke();
            }
            else if (!IsRewardEarned && left != _shownSeconds)
            {
                _shownSeconds = left;
                _countdown!.Text = left.ToString(CultureInfo.InvariantCulture) + " s left";
            }

            return;
        }

        if (!IsCloseShown && elapsed >= Duration)
        {
            CloseButton.GameObject.SetActive(true);
            _countdown!.GameObject.SetActive(false);
        }
        else if (!IsCloseShown && left != _shownSeconds)
        {
            _shownSeconds = left;
            _countdown!.Text = "Close in " + left.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Build(Transform root)
    {
        var backdrop = Fill(root, "Backdrop").AddComponent<UiImage>();
        backdrop.Color = TestAdLook.Slate;
        backdrop.RaycastTarget = true;

        var tag = TestAdLook.TagPill(root, TopLeft, new Vector2(28f, -28f), 44f);
        var tagWidth = tag.GetComponent<UiRect>()!.SizeDelta.X;
        TestAdLook.Label(root, "Network", Network, TopLeft, new Vector2(44f + tagWidth, -28f), new Vector2(520f, 44f), 26f, Color.White, UiTextAlign.MiddleLeft, bold: true);

        var card = Image(root, "Card", Middle, new Vector2(0f, 10f), new Vector2(760f, 330f), TestAdLook.SlateLight, 18f);
        var title = Kind == TestAdKind.Rewarded ? "Test rewarded video" : "Test interstitial";
        TestAdLook.Label(card.Transform, "Title", title, Top, new Vector2(0f, -56f), new Vector2(700f, 64f), 48f, Color.White, UiTextAlign.MiddleCenter, bold: true);
        TestAdLook.Label(card.Transform, "Placement", "Placement: " + Placement, Top, new Vector2(0f, -150f), new Vector2(700f, 36f), 26f, TestAdLook.Soft, UiTextAlign.MiddleCenter);
        TestAdLook.Label(card.Transform, "Ad Unit", "Ad unit: " + AdUnit, Top, new Vector2(0f, -196f), new Vector2(700f, 30f), TestAdLook.CaptionSize, TestAdLook.Soft, UiTextAlign.MiddleCenter);
        TestAdLook.Label(card.Transform, "Note", "This is a test ad of the game's stand-in ad network.", Bottom, new Vector2(0f, 30f), new Vector2(700f, 30f), TestAdLook.CaptionSize, TestAdLook.Soft, UiTextAlign.MiddleCenter);

        var close = Image(root, "Close Button", TopRight, new Vector2(-28f, -26f), new Vector2(CloseSize, CloseSize), new Color(1f, 1f, 1f, 0.16f), CloseSize / 2f);
        close.OutlineColor = Color.White;
        close.OutlineThickness = 2f;
        Fill(close.Transform, "Mark").AddComponent<UiCloseMark>();
        CloseButton = close.AddComponent<UiButton>();
        CloseButton.OnClick.AddListener(Close);

        // The keys reach the close mark once it may be used: the focus lands on it as it shows, so Enter
        // closes. A rewarded video's early close is left to Escape, so that Enter never forfeits a reward.
        UiFocusable.Of(CloseButton).CanFocus = Kind != TestAdKind.Rewarded;

        if (Kind == TestAdKind.Rewarded)
        {
            _warning = TestAdLook.Label(root, "Early Close Warning", EarlyCloseWarning, TopRight, new Vector2(-28f, -80f), new Vector2(420f, 30f), TestAdLook.CaptionSize + 2f, TestAdLook.TagColor, UiTextAlign.MiddleRight);
            var track = Image(root, "Progress Track", Bottom, new Vector2(0f, 84f), new Vector2(760f, 14f), new Color(1f, 1f, 1f, 0.16f), 7f);
            _bar = Fill(track.Transform, "Progress").AddComponent<UiImage>();
            _bar.Color = TestAdLook.Bar;
            _bar.CornerRadius = 7f;
            _bar.FillMethod = UiFillMethod.Horizontal;
            _countdown = TestAdLook.Label(root, "Seconds Left", string.Empty, Bottom, new Vector2(0f, 108f), new Vector2(760f, 34f), 24f, Color.White, UiTextAlign.MiddleRight, bold: true);
            return;
        }

        close.GameObject.SetActive(Duration <= 0f);
        _countdown = TestAdLook.Label(root, "Close Countdown", string.Empty, TopRight, new Vector2(-28f, -30f), new Vector2(200f, 40f), TestAdLook.CaptionSize + 2f, TestAdLook.Soft, UiTextAlign.MiddleRight);
    }
}
