namespace Vexo.Engine.Audio.Synthesis;

/// <summary>A two-stage one-pole low-pass filter (12 dB per octave) with its corner at <c>cutoffHz</c>.</summary>
public sealed class LowPass(double cutoffHz, int sampleRate) : ISampleProcessor
{
    private readonly float _a = (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / sampleRate));
    private float _y1;
    private float _y2;

    public float Process(float input)
    {
        _y1 += _a * (input - _y1);
        _y2 += _a * (_y1 - _y2);
        return _y2;
    }
}
