/*
 * Checks how a clip turns samples into 16-bit steps and who owns the arrays. One test makes clips
 * from floats and reads them back as stored steps and as floats; the other starts from 16-bit
 * samples and then writes to the arrays on both sides of the clip.
 */
using Vexo.Engine.Audio;

namespace Vexo.Engine.Tests.Audio;

/// <summary>Clips keep 16-bit samples: what is made in floats reads back at the nearest step, clamped to the range.</summary>
public sealed class AudioClipTests
{
    [Theory]
    [InlineData(0.5f, 16384, 0.5f)]
    [InlineData(-1f, -32768, -1f)]
    [InlineData(1f, 32767, 32767 / 32768f)]
    [InlineData(3.5f, 32767, 32767 / 32768f)]
    [InlineData(-7f, -32768, -1f)]
    [InlineData(float.NaN, 0, 0f)]
    [InlineData(float.PositiveInfinity, 32767, 32767 / 32768f)]
    [InlineData(0.00001f, 0, 0f)]
    [InlineData(0.1f, 3277, 3277 / 32768f)]
    public void A_sample_is_kept_at_the_nearest_16_bit_step_within_the_range(float made, short kept, float read)
    {
        // One value and its negation in two channels make two samples but a single frame. A value
        // is scaled by 32768 and rounded, so 0.1 gives 3276.8 and is kept as 3277, while 1 would
        // give 32768 and is clamped to 32767.
        var clip = new AudioClip("one", [made, -made], 44100, channels: 2);

        Assert.Equal(kept, clip.Pcm[0]);
        Assert.Equal(read, clip.Sample(0));
        Assert.Equal(read, clip.ToSamples()[0]);
        Assert.Equal((1, 2), (clip.FrameCount, clip.SampleCount));
    }

    [Fact]
    public void Sixteen_bit_samples_are_kept_as_given_and_a_copy_is_handed_out()
    {
        short[] pcm = [short.MinValue, -1, 0, 1, short.MaxValue];
        var clip = AudioClip.FromPcm16("pcm", pcm, 22050);
        // Writing to the source after the call, and to the handed-out copy below, would show up in
        // the clip if either shared its array.
        pcm[0] = 99;
        var copy = clip.ToPcm16();
        copy[1] = 99;

        Assert.Equal([short.MinValue, -1, 0, 1, short.MaxValue], clip.Pcm.ToArray());
        Assert.Equal(-1f, clip.Sample(0));
    }
}
