using System.Numerics;
using Raylib_cs;
using Vexo.Engine.Diagnostics;
using Vexo.Engine.Logging;
using EngineFontStyle = Vexo.Engine.Rendering.FontStyle;

namespace Vexo.Engine.Raylib.Painting;

/// <summary>
/// A system TTF font in three styles, rasterised at a few pixel sizes on first use; text is drawn from
/// the nearest size at or above the asked one and scaled down, so it stays crisp. Falls back to
/// Raylib's built-in font when no TTF is found.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    /// <summary>The pixel sizes the font is rasterised at.</summary>
    public static readonly int[] Sizes = [18, 24, 28, 36, 56, 72];

    /// <summary>Pixels of space round each glyph in the atlas (what the drawing library leaves).</summary>
    private const int GlyphPadding = 4;
    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureSwizzleRgba = 0x8E46;
    private const int GlOne = 1;
    private const int GlRed = 0x1903;

    private static readonly string[][] Candidates =
    [
        ["DejaVuSans.ttf", "segoeui.ttf", "arial.ttf", "Arial.ttf", "LiberationSans-Regular.ttf"],
        ["DejaVuSans-Bold.ttf", "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf", "LiberationSans-Bold.ttf"],
        ["DejaVuSans-Oblique.ttf", "segoeuii.ttf", "ariali.ttf", "Arial Italic.ttf", "LiberationSans-Italic.ttf"],
    ];

    private readonly string?[] _paths = new string?[3];
    private readonly Font?[,] _fonts = new Font?[3, Sizes.Length];
    private readonly int[] _codepoints = BuildCodepoints();
    private readonly Font _fallback;

    public FontSet()
    {
        _fallback = Raylib_cs.Raylib.GetFontDefault();
        for (var style = 0; style < 3; style++)
        {
            _paths[style] = Find(Candidates[style]);
        }

        if (_paths[0] is null)
        {
            Log.Warning("No TTF font found on this system (looked for DejaVu Sans, Segoe UI, Arial); text uses the built-in bitmap font.");
        }
        else
        {
            _paths[1] ??= _paths[0];
            _paths[2] ??= _paths[0];
            Log.Debug($"Interface font: {_paths[0]}");
        }
    }

    /// <summary>True when a TTF font was found.</summary>
    public bool HasTrueType => _paths[0] is not null;

    /// <summary>The font to draw <paramref name="size"/> pixel text in <paramref name="style"/> with.</summary>
    public Font Pick(EngineFontStyle style, float size)
    {
        var s = Math.Clamp((int)style, 0, 2);
        if (_paths[s] is not { } path)
        {
            return _fallback;
        }

        var index = SizeIndexFor(size);
        if (_fonts[s, index] is { } loaded)
        {
            return loaded;
        }

        var loading = StartupTimes.Begin();
        var font = LoadCoverageOnly(path, Sizes[index]) ?? Raylib_cs.Raylib.LoadFontEx(path, Sizes[index], _codepoints, _codepoints.Length);
        StartupTimes.ForProcess.End(StartupPhase.Font, loading);
        if (!Raylib_cs.Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            Log.Warning($"Could not load font {path}; using the built-in font.");
            _paths[s] = null;
            return _fallback;
        }

        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        DropGlyphImages(font);
        _fonts[s, index] = font;
        return font;
    }

    /// <summary>
    /// The font at <paramref name="pixelSize"/> with its atlas kept as one byte a pixel: the glyphs'
    /// coverage, which the GPU reads as white with that alpha (the drawing library's own atlas keeps a
    /// second, always-white byte). Null when the file cannot be read or the GL here cannot read one
    /// channel as alpha; the caller then loads the font the library's way.
    /// </summary>
    private Font? LoadCoverageOnly(string path, int pixelSize)
    {
        var texParameter = (delegate* unmanaged<int, int, int*, void>)Rendering.GladEntries.Function("glTexParameteriv");
        if (texParameter == null)
        {
            return null;
        }

        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codepoints = _codepoints)
        {
            glyphs = Raylib_cs.Raylib.LoadFontData(data, file.Length, pixelSize, codepoints, _codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        var font = new Font { BaseSize = pixelSize, GlyphCount = _codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs };
        Rectangle* recs;
        var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, font.GlyphCount, pixelSize, GlyphPadding, 0);
        font.Recs = recs;

        // The atlas comes as pairs of (white, coverage): keep the coverage.
        var pixels = atlas.Width * atlas.Height;
        var coverage = (byte*)Raylib_cs.Raylib.MemAlloc((uint)pixels);
        var pairs = (byte*)atlas.Data;
        for (var i = 0; i < pixels; i++)
        {
            coverage[i] = pairs[(2 * i) + 1];
        }

        var single = new Image { Data = coverage, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        font.Texture = Raylib_cs.Raylib.LoadTextureFromImage(single);
        Raylib_cs.Raylib.UnloadImage(single);
        Raylib_cs.Raylib.UnloadImage(atlas);

        // Read the one channel as alpha under white, as the two-channel atlas reads.
        var swizzle = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
        Rlgl.EnableTexture(font.Texture.Id);
        texParameter(GlTexture2D, GlTextureSwizzleRgba, swizzle);
        Rlgl.DisableTexture();
        return font;
    }

    // Drawing and measuring use the atlas on the GPU and the glyph metrics only; the CPU copies of the glyphs go.
    private static void DropGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib_cs.Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    /// <summary>Index of the smallest rasterised size at or above <paramref name="size"/> (the largest when none is).</summary>
    public static int SizeIndexFor(float size)
    {
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= size - 0.01f)
            {
                return i;
            }
        }

        return Sizes.Length - 1;
    }

    public void Dispose()
    {
        for (var s = 0; s < 3; s++)
        {
            for (var i = 0; i < Sizes.Length; i++)
            {
                if (_fonts[s, i] is { } f)
                {
                    Raylib_cs.Raylib.UnloadFont(f);
                    _fonts[s, i] = null;
                }
            }
        }
    }

    /// <summary>The first of <paramref name="names"/> found in the usual font folders of Linux, Windows and macOS.</summary>
    internal static string? Find(IReadOnlyList<string> names)
    {
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive, MaxRecursionDepth = 4 };
        foreach (var name in names)
        {
            foreach (var dir in FontDirectories())
            {
                if (!Directory.Exists(dir))
                {
                    continue;
                }

                var direct = Path.Combine(dir, name);
                if (File.Exists(direct))
                {
                    return direct;
                }

                var found = Directory.EnumerateFiles(dir, name, options).FirstOrDefault();
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private static IEnumerable<string> FontDirectories()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            yield return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts");
        }
        else if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts/Supplemental";
            yield return "/Library/Fonts";
            yield return "/System/Library/Fonts";
            yield return Path.Combine(home, "Library", "Fonts");
        }
        else
        {
            yield return "/usr/share/fonts/truetype/dejavu";
            yield return "/usr/share/fonts";
            yield return "/usr/local/share/fonts";
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
        }
    }

    // Printable ASCII, Latin-1 and the few typographic marks interface text uses.
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return [.. list];
    }

    /// <summary>Measures a UTF-8, zero-terminated string at <paramref name="size"/> pixels.</summary>
    public Vector2 Measure(Font font, sbyte* text, float size) => Raylib_cs.Raylib.MeasureTextEx(font, text, size, Spacing(font, size));

    /// <summary>Extra pixels between letters: none for TTF fonts, Raylib's usual gap for the bitmap font.</summary>
    public float Spacing(Font font, float size) => font.Texture.Id == _fallback.Texture.Id ? size / 10f : 0f;
}
