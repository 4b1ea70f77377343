namespace Vexo.Engine.Audio.Synthesis;

/// <summary>
/// A feedback echo: repeats of the input every <c>delaySeconds</c>, each <c>feedback</c> times the last
/// and a little duller, blended in at <c>mix</c>.
/// </summary>
public sealed class Echo(double delaySeconds, float feedback, float mix, int sampleRate) : ISampleProcessor
{
    private readonly float[] _line = new float[Math.Max(1, (int)Math.Round(delaySeconds * sampleRate))];
    private readonly LowPass _damp = new(3500, sampleRate);
    private int _pos;

    public float Process(float input)
    {
        var delayed = _line[_pos];
        _line[_pos] = input + (_damp.Process(delayed) * feedback);
        _pos = (_pos + 1) % _line.Length;
        return input + (delayed * mix);
    }
}
