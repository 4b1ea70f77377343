using System.Numerics;
using Raylib_cs;
using Vexo.Engine.Logging;

namespace Vexo.Engine.Raylib.Rendering;

/// <summary>
/// The picture a high-quality frame is drawn into and then smoothed onto the window: one pass over the
/// picture finds where brightness steps sharply between neighbours, works out the edge's direction from
/// them and blends along it. A software rasteriser pays that once a pixel, where multisampling pays every
/// triangle's edges and depth four times over and holds four samples a pixel. Lettering and pictures are
/// already smooth and their fine detail would smear, so they are drawn between <see cref="BeginDetail"/>
/// and <see cref="EndDetail"/>, which leaves a mark in the picture's alpha, and the pass keeps the pixels
/// round a mark as they are. Where the picture cannot be made the frame is drawn straight onto the window,
/// and that is said once. Main thread only, with the window open.
/// </summary>
internal sealed class SmoothingTarget : IDisposable
{
    private const int Zero = 0;
    private const int One = 1;
    private const int SourceAlpha = 0x0302;
    private const int OneMinusSourceAlpha = 0x0303;
    private const int Add = 0x8006;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            // The picture is the window's size, so its pixels are read straight, unfiltered.
            ivec2 p = ivec2(gl_FragCoord.xy);
            vec4 m = texelFetch(texture0, p, 0);
            vec4 cnw = texelFetch(texture0, p + ivec2(-1, -1), 0);
            vec4 cne = texelFetch(texture0, p + ivec2(1, -1), 0);
            vec4 csw = texelFetch(texture0, p + ivec2(-1, 1), 0);
            vec4 cse = texelFetch(texture0, p + ivec2(1, 1), 0);
            float lm = luma(m.rgb);
            float nw = luma(cnw.rgb);
            float ne = luma(cne.rgb);
            float sw = luma(csw.rgb);
            float se = luma(cse.rgb);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            float marked = min(m.a, min(min(cnw.a, cne.a), min(csw.a, cse.a)));
            // Flat areas, and lettering or pictures (marked in alpha), stay as drawn.
            if (hi - lo < max(0.04, hi * 0.125) || marked < 0.98)
            {
                finalColor = vec4(m.rgb, 1.0);
                return;
            }
            // The edge runs across the steepest change; blend along it, up to eight pixels each way.
            vec2 dir = vec2((sw + se) - (nw + ne), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), -8.0, 8.0) * texel;
            vec3 a = 0.5 * (texture(texture0, fragTexCoord - dir * (1.0 / 6.0)).rgb + texture(texture0, fragTexCoord + dir * (1.0 / 6.0)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, fragTexCoord - dir * 0.5).rgb + texture(texture0, fragTexCoord + dir * 0.5).rgb);
            // The wide blend reached past the edge's own colours: keep the narrow one.
            float lb = luma(b);
            finalColor = vec4(lb < lo || lb > hi ? a : b, 1.0);
        }
        """;

    private Shader _shader;
    private int _texel = -1;
    private RenderTexture2D _picture;
    private bool _refused;

    /// <summary>True between <see cref="Begin"/> and <see cref="Resolve"/> while the frame is drawn into the picture.</summary>
    public bool Drawing { get; private set; }

    /// <summary>True while the picture is held.</summary>
    public bool Holding => _picture.Id != 0;

    /// <summary>
    /// Starts drawing the frame into the picture, made (or remade) at this size first; false where it
    /// cannot be made, and the frame then goes straight onto the window.
    /// </summary>
    public unsafe bool Begin(int width, int height, Logger? log)
    {
        if (_refused || width <= 0 || height <= 0)
        {
            return false;
        }

        if (_shader.Id == 0)
        {
            _shader = Raylib_cs.Raylib.LoadShaderFromMemory(null, FragmentSource);
            _texel = Raylib_cs.Raylib.GetShaderLocation(_shader, "texel");
            if (!Raylib_cs.Raylib.IsShaderValid(_shader) || _texel < 0)
            {
                Refuse(log, "its shader did not build");
                return false;
            }
        }

        if (_picture.Id == 0 || _picture.Texture.Width != width || _picture.Texture.Height != height)
        {
            Release();
            _picture = Raylib_cs.Raylib.LoadRenderTexture(width, height);
            if (!Raylib_cs.Raylib.IsRenderTextureValid(_picture))
            {
                Release();
                Refuse(log, "GL refused a picture of " + width + "x" + height);
                return false;
            }

            Raylib_cs.Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Bilinear);
            var texel = new Vector2(1f / width, 1f / height);
            Raylib_cs.Raylib.SetShaderValue(_shader, _texel, &texel, ShaderUniformDataType.Vec2);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_picture.Id);
        Drawing = true;
        Blend(Zero, One);
        return true;
    }

    /// <summary>Smooths the picture onto the window and draws on the window from then on; nothing to do when not drawing into it.</summary>
    public void Resolve()
    {
        if (!Drawing)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Drawing = false;
        var w = _picture.Texture.Width;
        var h = _picture.Texture.Height;
        // Every pixel of the window is written, so nothing is blended with what was there.
        Raylib_cs.Raylib.BeginShaderMode(_shader);
        Rlgl.DisableColorBlend();
        Raylib_cs.Raylib.DrawTextureRec(_picture.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, Color.White);
        Raylib_cs.Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    /// <summary>What is drawn from here to <see cref="EndDetail"/> (lettering, pictures) is kept as drawn; nothing to do when not drawing into the picture.</summary>
    public void BeginDetail()
    {
        if (Drawing)
        {
            Blend(Zero, OneMinusSourceAlpha);
        }
    }

    /// <summary>Ends what <see cref="BeginDetail"/> began.</summary>
    public void EndDetail()
    {
        if (Drawing)
        {
            Blend(Zero, One);
        }
    }

    /// <summary>Lets go of the picture (made again by the next <see cref="Begin"/>).</summary>
    public void Release()
    {
        Resolve();
        if (_picture.Id != 0)
        {
            Raylib_cs.Raylib.UnloadRenderTexture(_picture);
        }

        _picture = default;
    }

    public void Dispose()
    {
        Release();
        if (_shader.Id != 0)
        {
            Raylib_cs.Raylib.UnloadShader(_shader);
            _shader = default;
        }
    }

    /// <summary>Colours blend over what is there as ever; the picture's alpha, which starts whole, is scaled by the given factors.</summary>
    private static void Blend(int sourceAlpha, int destinationAlpha)
    {
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, sourceAlpha, destinationAlpha, Add, Add);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    private void Refuse(Logger? log, string why)
    {
        _refused = true;
        log?.Write(LogLevel.Warning, $"Drawing without edge smoothing: {why}.");
    }
}
