/*
 * Checks GpuMesh.PackNormal against exact bit patterns, then by unpacking many directions and
 * measuring the error.
 */
using System.Numerics;
using Vexo.Engine.Raylib.Rendering;

namespace Vexo.Engine.Raylib.Tests;

/// <summary>Normals go to the GPU as four signed bytes a vertex.</summary>
public sealed class GpuMeshTests
{
    /// <summary>
    /// Each axis is scaled by 127 and rounded, with x in the lowest byte: 0.6 gives 76.2, so 0x4C,
    /// and 0.8 gives 101.6, so 0x66 in the third byte. Minus one becomes -127, which is 0x81.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0x0000007Fu)]
    [InlineData(0f, -1f, 0f, 0x00008100u)]
    [InlineData(0f, 0f, -1f, 0x00810000u)]
    [InlineData(0.6f, 0f, 0.8f, 0x00660000u | 0x4Cu)]
    public void A_normal_packs_into_signed_bytes_with_the_fourth_left_zero(float x, float y, float z, uint packed)
    {
        Assert.Equal(packed, GpuMesh.PackNormal(new Vector3(x, y, z)));
    }

    [Fact]
    public void Every_direction_reads_back_within_half_a_step()
    {
        var random = new Random(7);
        for (var i = 0; i < 2000; i++)
        {
            var n = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
            var p = GpuMesh.PackNormal(n);
            var back = new Vector3((sbyte)(p & 0xFF), (sbyte)((p >> 8) & 0xFF), (sbyte)((p >> 16) & 0xFF)) / 127f;
            // Rounding moves each axis by at most half of 1/127, so the worst distance over three
            // axes is that times the square root of 3.
            Assert.True(Vector3.Distance(n, back) <= 0.5f / 127f * MathF.Sqrt(3f), $"{n} read back as {back}");
            Assert.Equal(0u, p >> 24);
        }
    }
}
