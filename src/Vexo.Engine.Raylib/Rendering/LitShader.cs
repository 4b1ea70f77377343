using System.Numerics;
using Raylib_cs;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>
/// The world shader: one softly wrapping directional light over a sky/ground hemisphere fill, distance
/// fog and an unlit switch. It is two programs, with fog and without, so a frame without fog carries no
/// fog work at all, and neither does a piece nearer than where the fog begins: <see cref="SetFrame"/> sets
/// the frame's values on both, <see cref="Select"/> picks one for a piece and <see cref="Shader"/> is it.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Surfaces are flat-coloured and the light is directional, so lighting per vertex is exact on flat
    // faces. Fog follows the distance in front of the viewer, which changes linearly across a triangle,
    // so worked out per vertex it is exact per pixel too and leaves each pixel a single blend.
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
        uniform float unlit;
        out vec4 fragColor;
        #ifdef FOG
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform vec2 fogRange;
        out float fragFog;
        #endif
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
        #ifdef FOG
            float ahead = dot(vec3(matModel * vec4(vertexPosition, 1.0)) - viewPosition, viewForward);
            fragFog = (ahead - fogRange.x) * fogRange.y;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        #ifdef FOG
        in float fragFog;
        uniform vec3 fogColor;
        #endif
        void main()
        {
        #ifdef FOG
            finalColor = vec4(mix(fragColor.rgb, fogColor, clamp(fragFog, 0.0, 1.0)), fragColor.a);
        #else
            finalColor = fragColor;
        #endif
        }
        """;

    private readonly Program _plain = new(fog: false);
    private readonly Program _fogged = new(fog: true);
    private Program _current;
    private float _fogStart = float.PositiveInfinity;

    public LitShader() => _current = _plain;

    /// <summary>The program the next piece is drawn with.</summary>
    public Shader Shader => _current.Shader;

    /// <summary>True while the fog program is the one selected.</summary>
    public bool Fogged => ReferenceEquals(_current, _fogged);

    public bool IsValid => _plain.IsValid && _fogged.IsValid;

    /// <summary>Sets the frame-wide values; the plain program is selected.</summary>
    public void SetFrame(in WorldLighting l)
    {
        _plain.SetFrame(l);
        _fogged.SetFrame(l);
        _fogStart = l.Fog ? l.FogStart : float.PositiveInfinity;
        _current = _plain;
    }

    /// <summary>Selects the fog program when fog is on and a piece reaching <paramref name="farthestAhead"/> metres in front of the viewer passes where it begins, else the plain one.</summary>
    public void Select(float farthestAhead) => _current = farthestAhead > _fogStart ? _fogged : _plain;

    /// <summary>Selects a program outright.</summary>
    public void Select(bool fogged) => _current = fogged && !float.IsPositiveInfinity(_fogStart) ? _fogged : _plain;

    public void SetUnlit(bool unlit) => _current.SetUnlit(unlit);

    public void Dispose()
    {
        _plain.Dispose();
        _fogged.Dispose();
    }

    /// <summary>One compiled variant and its uniform locations.</summary>
    private sealed unsafe class Program : IDisposable
    {
        private readonly int _lightDirection;
        private readonly int _lightColor;
        private readonly int _ambientSky;
        private readonly int _ambientGround;
        private readonly int _sunWrap;
        private readonly int _unlit;
        private readonly int _viewPosition;
        private readonly int _viewForward;
        private readonly int _fogColor;
        private readonly int _fogRange;
        private readonly bool _fog;
        private float _unlitValue = -1f;

        public Program(bool fog)
        {
            _fog = fog;
            var header = fog ? "#version 330\n#define FOG" : "#version 330";
            Shader = Raylib_cs.Raylib.LoadShaderFromMemory(VertexSource.Replace("#version 330", header, StringComparison.Ordinal), FragmentSource.Replace("#version 330", header, StringComparison.Ordinal));
            _lightDirection = Location("lightDirection");
            _lightColor = Location("lightColor");
            _ambientSky = Location("ambientSky");
            _ambientGround = Location("ambientGround");
            _sunWrap = Location("sunWrap");
            _unlit = Location("unlit");
            _viewPosition = Location("viewPosition");
            _viewForward = Location("viewForward");
            _fogColor = Location("fogColor");
            _fogRange = Location("fogRange");
        }

        public Shader Shader { get; }

        public bool IsValid => Raylib_cs.Raylib.IsShaderValid(Shader) && _unlit >= 0 && (!_fog || _fogRange >= 0);

        public void SetFrame(in WorldLighting l)
        {
            SetVec3(_lightDirection, Vector3.Normalize(l.LightDirection));
            SetVec3(_lightColor, l.LightColor);
            SetVec3(_ambientSky, l.AmbientSky);
            SetVec3(_ambientGround, l.AmbientGround);
            var wrap = Math.Clamp(l.SunWrap, 0f, 1f);
            Raylib_cs.Raylib.SetShaderValue(Shader, _sunWrap, &wrap, ShaderUniformDataType.Float);
            if (_fog)
            {
                SetVec3(_viewPosition, l.ViewPosition);
                SetVec3(_viewForward, Vector3.Normalize(l.ViewForward));
                SetVec3(_fogColor, l.FogColor);
                var range = new Vector2(l.FogStart, 1f / MathF.Max(l.FogEnd - l.FogStart, 0.001f));
                Raylib_cs.Raylib.SetShaderValue(Shader, _fogRange, &range, ShaderUniformDataType.Vec2);
            }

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
}
