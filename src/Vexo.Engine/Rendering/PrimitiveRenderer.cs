using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;

namespace Vexo.Engine.Rendering;

/// <summary>Draws one built-in shape with the object's world transform in a flat, lit colour.</summary>
public sealed class PrimitiveRenderer : Component
{
    private PrimitiveShape _shape;
    private Color _color = Color.White;
    private bool _isStatic;

    public PrimitiveShape Shape
    {
        get => _shape;
        set
        {
            _shape = value;
            Changed();
        }
    }

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            Changed();
        }
    }

    /// <summary>Static pieces never move after the scene is built; the backend may merge them into one mesh.</summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            _isStatic = value;
            Changed();
        }
    }

    /// <summary>Skips lighting (for glowing markers and the sky).</summary>
    public bool Unlit { get; set; }

    protected internal override void OnEnable() => GameObject.Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => GameObject.Runtime.Rendering.Remove(this);

    private void Changed()
    {
        if (_isStatic && GameObject is not null)
        {
            GameObject.Runtime.Rendering.MarkStaticChanged();
        }
    }
}
