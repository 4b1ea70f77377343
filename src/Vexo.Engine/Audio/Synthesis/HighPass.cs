namespace Vexo.Engine.Audio.Synthesis;

/// <summary>A one-pole high-pass filter that removes rumble and DC below <c>cutoffHz</c>.</summary>
public sealed class HighPass(double cutoffHz, int sampleRate) : ISampleProcessor
{
    private readonly float _r = (float)Math.Exp(-2 * Math.PI * cutoffHz / sampleRate);
    private float _x1;
    private float _y1;

    public float Process(float input)
    {
        var y = _r * (_y1 + input - _x1);
        _x1 = input;
        _y1 = y;
        return y;
    }
}
