using System.Numerics;
using Raylib_cs;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>The world shader: one softly wrapping directional light over a sky/ground hemisphere fill, linear distance fog and an unlit switch.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    // Surfaces are flat-coloured and the light is directional, so lighting per vertex is exact on flat
    // faces; only the fog, which depends on distance, is worked out per pixel.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform float sunWrap;
        uniform vec3 viewPosition;
        uniform float unlit;
        out vec4 fragColor;
        out vec3 fragOffset;
        void main()
        {
            vec4 base = colDiffuse * vertexColor;
            vec3 color = base.rgb;
            if (unlit < 0.5)
            {
                vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
                // Hemisphere fill: sky light from above, the ground's warm bounce from below.
                vec3 fill = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
                // The sun wraps softly round shapes; a face square to it shows the sun's colour, the rest blend into the fill.
                float facing = clamp((dot(n, -lightDirection) + sunWrap) / (1.0 + sunWrap), 0.0, 1.0);
                color *= mix(fill, lightColor, facing);
            }
            fragColor = vec4(color, base.a);
            fragOffset = vec3(matModel * vec4(vertexPosition, 1.0)) - viewPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        in vec3 fragOffset;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec3 color = fragColor.rgb;
            if (fogRange.z > 0.5)
            {
                float fog = clamp((length(fragOffset) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, fog);
            }
            finalColor = vec4(color, fragColor.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientSky;
    private readonly int _ambientGround;
    private readonly int _sunWrap;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _unlit;
    private float _unlitValue = -1f;

    public LitShader()
    {
        Shader = Raylib_cs.Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _lightDirection = Location("lightDirection");
        _lightColor = Location("lightColor");
        _ambientSky = Location("ambientSky");
        _ambientGround = Location("ambientGround");
        _sunWrap = Location("sunWrap");
        _viewPosition = Location("viewPosition");
        _fogColor = Location("fogColor");
        _fogRange = Location("fogRange");
        _unlit = Location("unlit");
    }

    public Shader Shader { get; }

    public bool IsValid => Raylib_cs.Raylib.IsShaderValid(Shader) && _unlit >= 0;

    /// <summary>Sets the frame-wide values.</summary>
    public void SetFrame(in WorldLighting l)
    {
        SetVec3(_lightDirection, Vector3.Normalize(l.LightDirection));
        SetVec3(_lightColor, l.LightColor);
        SetVec3(_ambientSky, l.AmbientSky);
        SetVec3(_ambientGround, l.AmbientGround);
        var wrap = Math.Clamp(l.SunWrap, 0f, 1f);
        Raylib_cs.Raylib.SetShaderValue(Shader, _sunWrap, &wrap, ShaderUniformDataType.Float);
        SetVec3(_viewPosition, l.ViewPosition);
        SetVec3(_fogColor, l.FogColor);
        SetVec3(_fogRange, new Vector3(l.FogStart, l.FogEnd, l.Fog ? 1f : 0f));
        _unlitValue = -1f;
        SetUnlit(false);
    }

    public void SetUnlit(bool unlit)
    {
        var v = unlit ? 1f : 0f;
        if (v != _unlitValue)
        {
            _unlitValue = v;
            Raylib_cs.Raylib.SetShaderValue(Shader, _unlit, &v, ShaderUniformDataType.Float);
        }
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(Shader);

    private int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(Shader, name);

    private void SetVec3(int location, Vector3 value) => Raylib_cs.Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
}
