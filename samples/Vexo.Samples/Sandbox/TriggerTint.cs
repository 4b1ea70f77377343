using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Physics;
using Vexo.Engine.Rendering;

namespace Vexo.Samples.Sandbox;

/// <summary>A trigger volume that shows its occupied colour on its renderers while something is inside it.</summary>
public sealed class TriggerTint : Component
{
    private readonly HashSet<Collider> _inside = [];

    /// <summary>What is tinted: the volume itself and, say, a pad on the floor under it.</summary>
    public IReadOnlyList<PrimitiveRenderer> Renderers { get; set; } = [];

    public Color EmptyColor { get; set; } = Color.FromHex("#4FC3F7").WithAlpha(0.3f);

    public Color OccupiedColor { get; set; } = Color.FromHex("#66BB6A").WithAlpha(0.45f);

    public bool IsOccupied => _inside.Count > 0;

    /// <summary>How many times something came in.</summary>
    public int Enters { get; private set; }

    /// <summary>How many times something went out.</summary>
    public int Exits { get; private set; }

    protected override void Start() => Apply();

    protected override void OnTriggerEnter(Collider other)
    {
        if (_inside.Add(other))
        {
            Enters++;
            Apply();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (_inside.Remove(other))
        {
            Exits++;
            Apply();
        }
    }

    private void Apply()
    {
        var color = IsOccupied ? OccupiedColor : EmptyColor;
        foreach (var r in Renderers)
        {
            r.Color = r.GameObject == GameObject ? color : color.WithAlpha(1f);
        }
    }
}
