/*
 * Covers tags, layers and the lookups that find objects and components by type, name, tag, path or
 * place in the hierarchy. Two empty component types serve as search targets, one of them usually
 * standing for what must not be found. Objects are made in an order that differs from the expected
 * result, or with an inactive one first, so that a search that ignored the ordering or activity
 * rules would fail. The fixture supplies the runtime whose active scene the static searches look
 * through.
 */
using Vexo.Engine.Core;

namespace Vexo.Engine.Tests.Core;

public sealed class GameObjectTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    private sealed class Marker : Component
    {
    }

    private sealed class OtherMarker : Component
    {
    }

    [Theory]
    [InlineData(null, GameObject.Untagged)]
    [InlineData("", GameObject.Untagged)]
    [InlineData("Player", "Player")]
    public void Tags_default_to_untagged(string? tag, string expected)
    {
        var obj = new GameObject { Tag = tag! };
        Assert.Equal(expected, obj.Tag);
        Assert.True(obj.CompareTag(expected));
        Assert.False(obj.CompareTag(expected.ToUpperInvariant() + "x"));
    }

    /// <summary>
    /// Tests both ends of the range and the nearest value outside each; an invalid layer must throw
    /// rather than be clamped.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(31, true)]
    [InlineData(-1, false)]
    [InlineData(32, false)]
    public void Layers_are_0_to_31(int layer, bool valid)
    {
        var obj = new GameObject();
        if (valid)
        {
            obj.Layer = layer;
            Assert.Equal(layer, obj.Layer);
        }
        else
        {
            Assert.Throws<ArgumentOutOfRangeException>(() => obj.Layer = layer);
        }
    }

    [Fact]
    public void Find_by_type_spans_the_active_scene_and_the_survivors_and_skips_inactive_unless_asked()
    {
        var survivor = new GameObject("survivor");
        survivor.AddComponent<Marker>();
        // The survivor is created before "local" yet is expected after it, because the search
        // lists the active scene before the objects kept across loads.
        GameObject.DontDestroyOnLoad(survivor);
        var local = new GameObject("local");
        local.AddComponent<Marker>();
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        var disabled = new GameObject("disabled").AddComponent<Marker>();
        // This object stays active and just its component is switched off. The default search must
        // skip it as it skips the inactive object, which leaves two of the four markers.
        disabled.Enabled = false;

        Assert.Equal(["local", "survivor"], GameObject.FindObjectsOfType<Marker>().Select(m => m.GameObject.Name));
        Assert.Equal(4, GameObject.FindObjectsOfType<Marker>(includeInactive: true).Count);
        Assert.Equal("local", GameObject.FindObjectOfType<Marker>()!.GameObject.Name);
        Assert.Null(GameObject.FindObjectOfType<OtherMarker>());
        Assert.Same(survivor, GameObject.Find("survivor"));
        Assert.Null(GameObject.Find("hidden"));
    }

    [Fact]
    public void Find_with_tag_returns_the_first_active_tagged_object()
    {
        // The inactive object comes first, so a search that ignored activity would return it
        // instead of "shown".
        var hidden = new GameObject("hidden") { Tag = "Player" };
        hidden.SetActive(false);
        var shown = new GameObject("shown") { Tag = "Player" };
        Assert.Same(shown, GameObject.FindWithTag("Player"));
        Assert.Null(GameObject.FindWithTag("Enemy"));
    }

    [Fact]
    public void Components_are_found_in_children_and_parents()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        var onRoot = root.AddComponent<OtherMarker>();
        // The leaf gets its marker before mid does, so the expected order of mid, then leaf, can
        // come only from walking the hierarchy and not from the order of adding.
        var onLeaf = leaf.AddComponent<Marker>();
        var onMid = mid.AddComponent<Marker>();

        Assert.Same(onMid, root.GetComponentInChildren<Marker>());
        // Searches in both directions start with the object itself, so the leaf finds its own
        // marker here and in the parent search below.
        Assert.Same(onLeaf, leaf.GetComponentInChildren<Marker>());
        Assert.Equal([onMid, onLeaf], root.GetComponentsInChildren<Marker>());
        Assert.Same(onRoot, leaf.GetComponentInParent<OtherMarker>());
        Assert.Same(onLeaf, leaf.GetComponentInParent<Marker>());
        Assert.Null(root.GetComponentInParent<Marker>());
        // The path is relative to the object searched and leaves out its name.
        Assert.Same(leaf, root.FindChild("mid/leaf"));
        Assert.Null(root.FindChild("mid/none"));

        // Switching off mid also hides the leaf below it, though the leaf's own state is
        // untouched; both markers come back when inactive objects are included.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Marker>());
        Assert.Same(onMid, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<Marker>());
        Assert.Equal(2, root.GetComponentsInChildren<Marker>(includeInactive: true).Count);
    }

    [Fact]
    public void Get_component_sees_interfaces_and_base_types()
    {
        var obj = new GameObject();
        var m = obj.AddComponent<Marker>();
        // Asking for the base type returns the marker, so the object's transform is not handed out
        // as a component.
        Assert.Same(m, obj.GetComponent<Component>());
        Assert.True(obj.TryGetComponent<Marker>(out var found));
        Assert.Same(m, found);
        Assert.False(obj.TryGetComponent<OtherMarker>(out _));
    }
}
