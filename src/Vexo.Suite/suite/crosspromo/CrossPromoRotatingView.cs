using System.Collections;
using Vexo.Engine.Imaging;
using Vexo.Engine.Routines;
using Vexo.Engine.UI;
using Vexo.suite.common;

namespace Vexo.suite.crosspromo;

/// <summary>
/// What the banner and the icon share: they show one promoted app at a time, the next one every
/// <see cref="RotationSeconds"/> of real time (so also while the game is paused), and a tap reports an
/// event and opens the store page of the app on screen.
/// </summary>
public abstract class CrossPromoRotatingView : CrossPromoPanelView
{
    public const float RotationSeconds = 5f;

    private readonly WaitForSecondsRealtime _interval = new(RotationSeconds);
    private List<AppDetails>? _apps;
    private Routine? _rotation;

    /// <summary>Index of the next app to show.</summary>
    internal int currentIndex;

    /// <summary>Store page of the app on screen; null before any app was shown.</summary>
    internal string? currentURL;

    /// <summary>Package identifier of the app on screen; null before any app was shown.</summary>
    internal string? currentPackage;

    /// <summary>True once pictures arrived.</summary>
    public bool HasContent => _apps is not null;

    /// <summary>The button whose picture shows the app on screen.</summary>
    protected abstract UiButton? PictureButton { get; }

    /// <summary>Makes the view show itself as it starts each turn of the rotation.</summary>
    protected abstract void ShowForRotation();

    /// <summary>Rotates through <paramref name="list"/>; a later list replaces the one in use without a second rotation.</summary>
    protected void StartRotation(List<AppDetails> list)
    {
        if (list is not { Count: > 0 })
        {
            return;
        }

        _apps = list;
        if (_rotation is not { IsDone: false })
        {
            _rotation = StartRoutine(Rotate());
        }
    }

    /// <summary>Reports <paramref name="eventPrefix"/> + the package on screen and opens its store page; nothing before an app was shown.</summary>
    protected void OpenCurrent(string eventPrefix)
    {
        if (currentURL is null)
        {
            return;
        }

        KeloStorePages.Report(eventPrefix + currentPackage);
        KeloStorePages.Open(currentURL);
    }

    /// <summary>Hides the picture, as the view starts before anything arrived.</summary>
    protected void HidePicture()
    {
        if (PictureButton?.GetComponent<UiImage>() is { } image)
        {
            image.Enabled = false;
        }
    }

    private IEnumerator Rotate()
    {
        while (true)
        {
            var apps = _apps!;
            ShowForRotation();
            currentIndex %= apps.Count;
            var app = apps[currentIndex];
            if (PictureButton?.GetComponent<UiImage>() is { } image)
            {
                image.Enabled = true;
                Show(image, app.icon);
            }

            currentURL = app.url;
            currentPackage = app.packageName;
            currentIndex = (currentIndex + 1) % apps.Count;
            yield return _interval;
        }
    }

    /// <summary>Puts <paramref name="sprite"/> on <paramref name="image"/> (the whole sprite region).</summary>
    internal static void Show(UiImage image, Sprite? sprite)
    {
        image.Texture = sprite?.Texture;
        image.SourceRect = sprite?.Rect;
    }
}
