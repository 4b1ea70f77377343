namespace Vexo.Engine.Rendering;

/// <summary>
/// An RGBA8 picture in memory (rows top to bottom). The backend uploads it on first draw and frees its
/// copy when the texture is released.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(rgba);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        }

        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public string Name { get; set; } = string.Empty;

    /// <summary>The backend's uploaded copy, if any.</summary>
    public object? NativeHandle { get; set; }

    /// <summary>Bumped when pixels change so the backend re-uploads.</summary>
    public int Version { get; private set; }

    public bool IsReleased { get; private set; }

    /// <summary>Raised once when the texture is released, so the backend can free its copy.</summary>
    public event Action<Texture2D>? Released;

    public void MarkChanged() => Version++;

    public void Release()
    {
        if (IsReleased)
        {
            return;
        }

        IsReleased = true;
        Released?.Invoke(this);
        NativeHandle = null;
    }
}
