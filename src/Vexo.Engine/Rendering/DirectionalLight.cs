/*
 * Registers a coloured light with the runtime's render world while enabled; RenderWorld.Sun takes
 * the first light in that list, so enable order decides which one counts.
 */
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;

namespace Vexo.Engine.Rendering;

/// <summary>A sun: parallel light shining along its object's forward.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.FromHex("#FFF1D6");

    public float Intensity { get; set; } = 1f;

    protected internal override void OnEnable() => GameObject.Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => GameObject.Runtime.Rendering.Remove(this);
}
