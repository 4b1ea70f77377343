using System.Numerics;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>The world shader's frame-wide values; directions and positions in Raylib's frame. Fog thickens with the distance in front of the viewer (along <see cref="ViewForward"/>) from <see cref="FogStart"/> to <see cref="FogEnd"/>.</summary>
internal readonly record struct WorldLighting(
    Vector3 LightDirection,
    Vector3 LightColor,
    Vector3 AmbientSky,
    Vector3 AmbientGround,
    float SunWrap,
    Vector3 ViewPosition,
    Vector3 ViewForward,
    Vector3 FogColor,
    float FogStart,
    float FogEnd,
    bool Fog);
