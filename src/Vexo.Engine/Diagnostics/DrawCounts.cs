namespace Vexo.Engine.Diagnostics;

/// <summary>What one frame asked of the GPU: draw calls, triangles drawn and textures uploaded or updated.</summary>
public readonly record struct DrawCounts(long DrawCalls, long Triangles, long TextureUploads)
{
    public static DrawCounts operator -(DrawCounts a, DrawCounts b) =>
        new(a.DrawCalls - b.DrawCalls, a.Triangles - b.Triangles, a.TextureUploads - b.TextureUploads);
}
