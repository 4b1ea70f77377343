using Vexo.Engine.Mathematics;

namespace Vexo.Engine.Rendering;

/// <summary>Scene-wide lighting and atmosphere: ambient fill, sky gradient and distance fog.</summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; } = Color.FromHex("#8A93A8");

    public Color SkyTop { get; set; } = Color.FromHex("#7EC8F2");

    public Color SkyHorizon { get; set; } = Color.FromHex("#FFF4D0");

    public bool Fog { get; set; } = true;

    public Color FogColor { get; set; } = Color.FromHex("#E8F1F5");

    /// <summary>Distance in metres where fog begins.</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>Distance in metres where fog hides everything.</summary>
    public float FogEnd { get; set; } = 220f;

    public void Reset()
    {
        var fresh = new RenderSettings();
        AmbientColor = fresh.AmbientColor;
        SkyTop = fresh.SkyTop;
        SkyHorizon = fresh.SkyHorizon;
        Fog = fresh.Fog;
        FogColor = fresh.FogColor;
        FogStart = fresh.FogStart;
        FogEnd = fresh.FogEnd;
    }
}
