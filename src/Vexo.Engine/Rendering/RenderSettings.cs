using Vexo.Engine.Mathematics;

namespace Vexo.Engine.Rendering;

/// <summary>
/// Scene-wide lighting and atmosphere: a hemisphere fill (sky light from above, warm bounce from the
/// ground below), how far the sun wraps round shapes, the sky gradient and distance fog.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>The fill light a face turned straight up receives; white keeps a colour as authored.</summary>
    public Color AmbientSkyColor { get; set; } = Color.FromHex("#D2DDEE");

    /// <summary>The fill light a face turned straight down receives: the sunlit ground bouncing back up.</summary>
    public Color AmbientGroundColor { get; set; } = Color.FromHex("#D3C5B2");

    /// <summary>
    /// How far round a shape the sun reaches, from 0 (a hard edge at 90°) to 1 (lights all but the far side):
    /// soft values keep faces turned from the sun out of deep shade.
    /// </summary>
    public float SunWrap { get; set; } = 0.45f;

    public Color SkyTop { get; set; } = Color.FromHex("#7EC8F2");

    public Color SkyHorizon { get; set; } = Color.FromHex("#FFF4D0");

    public bool Fog { get; set; } = true;

    /// <summary>What distant things fade into; close to the sky at the horizon so the far ground melts into it.</summary>
    public Color FogColor { get; set; } = Color.FromHex("#F1F1E2");

    /// <summary>Distance in metres where fog begins.</summary>
    public float FogStart { get; set; } = 45f;

    /// <summary>Distance in metres where fog hides everything.</summary>
    public float FogEnd { get; set; } = 230f;

    public void Reset()
    {
        var fresh = new RenderSettings();
        AmbientSkyColor = fresh.AmbientSkyColor;
        AmbientGroundColor = fresh.AmbientGroundColor;
        SunWrap = fresh.SunWrap;
        SkyTop = fresh.SkyTop;
        SkyHorizon = fresh.SkyHorizon;
        Fog = fresh.Fog;
        FogColor = fresh.FogColor;
        FogStart = fresh.FogStart;
        FogEnd = fresh.FogEnd;
    }
}
