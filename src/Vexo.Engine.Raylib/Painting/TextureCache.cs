/*
 * Keeps one GPU texture per engine texture and hands it to the painter at draw time. Get finds its
 * entry through the texture's NativeHandle, so a repeat draw needs no search; the list exists so
 * that Dispose can reach what is still uploaded. A texture's Released event frees its copy early.
 * Uploading and unloading both need the window's GL context, so dispose the cache before the
 * window closes.
 */
using Raylib_cs;
using EngineTexture = Vexo.Engine.Rendering.Texture2D;

namespace Vexo.Engine.Raylib.Painting;

/// <summary>GPU copies of engine textures: uploaded on first draw, refreshed when their version changes, freed on release or disposal.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly List<Uploaded> _uploaded = [];

    public int Count => _uploaded.Count;

    /// <summary>The GPU texture of <paramref name="texture"/>, uploading or refreshing it as needed.</summary>
    public Raylib_cs.Texture2D Get(EngineTexture texture)
    {
        // A handle set by another cache fails this test, so the texture is uploaded again here and
        // the handle replaced.
        if (texture.NativeHandle is Uploaded u && u.Cache == this)
        {
            if (u.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels)
                {
                    // Overwrites the existing GPU texture at its uploaded size, so the pixels must
                    // still match that width and height.
                    Raylib_cs.Raylib.UpdateTexture(u.Texture, p);
                }

                u.Version = texture.Version;
            }

            return u.Texture;
        }

        Raylib_cs.Texture2D gpu;
        fixed (byte* p = texture.Pixels)
        {
            // The image borrows the pinned pixels, four bytes each, so it must not be passed to
            // UnloadImage.
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }

        Raylib_cs.Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        var entry = new Uploaded(this, texture, gpu, texture.Version);
        _uploaded.Add(entry);
        texture.NativeHandle = entry;
        texture.Released += OnReleased;
        return gpu;
    }

    public void Dispose()
    {
        foreach (var u in _uploaded)
        {
            u.Source.Released -= OnReleased;
            Raylib_cs.Raylib.UnloadTexture(u.Texture);
            // Clears only a handle that still points at this entry, leaving one another cache has
            // set.
            if (u.Source.NativeHandle == u)
            {
                u.Source.NativeHandle = null;
            }
        }

        _uploaded.Clear();
    }

    private void OnReleased(EngineTexture texture)
    {
        texture.Released -= OnReleased;
        if (texture.NativeHandle is Uploaded u && u.Cache == this)
        {
            Raylib_cs.Raylib.UnloadTexture(u.Texture);
            _uploaded.Remove(u);
        }
    }

    private sealed class Uploaded(TextureCache cache, EngineTexture source, Raylib_cs.Texture2D texture, int version)
    {
        public TextureCache Cache { get; } = cache;

        public EngineTexture Source { get; } = source;

        public Raylib_cs.Texture2D Texture { get; } = texture;

        public int Version { get; set; } = version;
    }
}
