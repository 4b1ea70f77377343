using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;

namespace Vexo.Engine.Rendering;

/// <summary>Draws one built-in shape with the object's world transform in a flat, lit colour.</summary>
public sealed class PrimitiveRenderer : Component
{
    private PrimitiveShape _shape;
    private Color _color = Color.White;
    private float _alpha = 1f;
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

    /// <summary>
    /// Opacity 0..1 multiplied into <see cref="Color"/>'s alpha, for fading a moving piece in and out
    /// (default 1); at 0 the piece is not drawn. Static pieces are merged with their colour and ignore it.
    /// </summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The colour a moving piece is drawn in: <see cref="Color"/> with its alpha times <see cref="Alpha"/>.</summary>
    public Color DrawColor => _alpha >= 1f ? _color : _color.WithAlpha(_color.A * _alpha);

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
