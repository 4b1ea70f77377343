namespace Vexo.Engine.Audio.Synthesis;

/// <summary>A band-pass filter with unit gain at its centre; the centre may move while it runs (vowel formants).</summary>
public sealed class Resonator : ISampleProcessor
{
    private readonly int _sampleRate;
    private float _b0;
    private float _a1;
    private float _a2;
    private float _x1;
    private float _x2;
    private float _y1;
    private float _y2;

    public Resonator(double centreHz, double q, int sampleRate)
    {
        _sampleRate = sampleRate;
        Tune(centreHz, q);
    }

    /// <summary>Moves the centre to <paramref name="centreHz"/> with sharpness <paramref name="q"/> (centre over bandwidth).</summary>
    public void Tune(double centreHz, double q)
    {
        var w = 2 * Math.PI * Math.Min(centreHz, _sampleRate * 0.45) / _sampleRate;
        var alpha = Math.Sin(w) / (2 * q);
        var a0 = 1 + alpha;
        _b0 = (float)(alpha / a0);
        _a1 = (float)(-2 * Math.Cos(w) / a0);
        _a2 = (float)((1 - alpha) / a0);
    }

    public float Process(float input)
    {
        var y = (_b0 * (input - _x2)) - (_a1 * _y1) - (_a2 * _y2);
        _x2 = _x1;
        _x1 = input;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
