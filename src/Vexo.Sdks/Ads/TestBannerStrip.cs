using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Runtime;
using Vexo.Engine.UI;
using static Vexo.Engine.UI.UiFactory;

namespace Vexo.Sdks.Ads;

/// <summary>
/// A test banner: a slim slate strip of the banner's size at its anchor on the overlay layer, scaled
/// with the window, with the "TEST AD" tag, the network's name and the banner's label. It takes the
/// pointer, as a real banner would, so a tap on it never reaches the game beneath.
/// </summary>
public sealed class TestBannerStrip
{
    private readonly GameObject _root;

    internal TestBannerStrip(GameRuntime runtime, string network, string label, TestBannerPlacement placement)
    {
        Network = network;
        Label = label;
        Placement = placement;
        _root = new GameObject("Test Banner: " + label, runtime);
        _root.SetActive(false);
        var rect = _root.AddComponent<UiRect>();
        if (placement.SpansWidth)
        {
            rect.Place(new Vector2(0f, placement.Anchor.Y), new Vector2(1f, placement.Anchor.Y), placement.Anchor, Vector2.Zero, new Vector2(0f, placement.Size.Y));
        }
        else
        {
            rect.Place(placement.Anchor, Vector2.Zero, placement.Size);
        }

        var panel = _root.AddComponent<UiImage>();
        panel.Color = TestAdLook.Slate;
        panel.CornerRadius = 6f;
        panel.OutlineColor = TestAdLook.SlateLight;
        panel.OutlineThickness = 2f;
        panel.RaycastTarget = true;
        UiOverlay.Of(runtime).Attach(_root);
        Build(_root.Transform, network, label, placement.Size.Y);
    }

    public string Network { get; }

    public string Label { get; }

    public TestBannerPlacement Placement { get; }

    /// <summary>True while the strip is on screen.</summary>
    public bool IsShown => !IsDestroyed && _root.ActiveSelf;

    public bool IsDestroyed => !_root.IsAlive;

    /// <summary>The strip's object on the overlay layer.</summary>
    public GameObject Root => _root;

    internal void SetShown(bool shown)
    {
        if (!IsDestroyed)
        {
            _root.SetActive(shown);
        }
    }

    internal void Destroy()
    {
        if (!IsDestroyed)
        {
            EngineObject.Destroy(_root);
        }
    }

    private static void Build(Transform root, string network, string label, float height)
    {
        var line = network + " · " + label;
        if (height <= 100f)
        {
            // A slim strip: the tag at the left, the names beside it.
            var tagHeight = Math.Min(height - 12f, 30f);
            var tag = TestAdLook.TagPill(root, Left, new Vector2(8f, 0f), tagHeight);
            var tagWidth = tag.GetComponent<UiRect>()!.SizeDelta.X;
            var text = TestAdLook.Label(root, "Names", line, Left, Vector2.Zero, Vector2.Zero, TestAdLook.CaptionSize, TestAdLook.Soft, UiTextAlign.MiddleLeft);
            text.GetComponent<UiRect>()!.Place(Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), new Vector2(16f + tagWidth, 0f), new Vector2(-(24f + tagWidth), 0f));
            text.Wrap = false;
            return;
        }

        TestAdLook.TagPill(root, TopLeft, new Vector2(10f, -10f), 32f);
        TestAdLook.Label(root, "Names", network + "\n" + label, Middle, Vector2.Zero, new Vector2(260f, 80f), TestAdLook.CaptionSize + 2f, TestAdLook.Soft, UiTextAlign.MiddleCenter);
    }
}
