/*
 * Adds a decaying room tail to a stream, one sample per call. Process feeds the input to the combs
 * side by side, passes their sum through the all-passes in turn, and adds the result to the
 * unscaled input. Delay lines, positions and damping carry over between calls, so each stream
 * needs its own instance.
 */
namespace Vexo.Engine.Audio.Synthesis;

/// <summary>A small room: four damped comb filters in parallel and two all-pass diffusers, blended in at <c>mix</c>.</summary>
public sealed class Reverb : ISampleProcessor
{
    private static readonly double[] CombSeconds = [0.0297, 0.0371, 0.0411, 0.0437];
    private static readonly double[] AllPassSeconds = [0.0050, 0.0017];

    private readonly float[][] _combs;
    private readonly int[] _combPos;
    private readonly float[] _combDamp;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassPos;
    private readonly float _feedback;
    private readonly float _mix;

    /// <summary>A room whose tail lasts roughly <paramref name="decay"/> in 0..1 (0.7 is a classroom) mixed at <paramref name="mix"/>.</summary>
    public Reverb(float decay, float mix, int sampleRate)
    {
        // Feedback below 1 makes every lap of a comb quieter, so the tail dies out; 1.2 becomes
        // 0.95.
        _feedback = Math.Clamp(decay, 0f, 0.95f);
        _mix = mix;
        _combs = [.. CombSeconds.Select(s => new float[(int)(s * sampleRate)])];
        _combPos = new int[_combs.Length];
        _combDamp = new float[_combs.Length];
        _allPasses = [.. AllPassSeconds.Select(s => new float[(int)(s * sampleRate)])];
        _allPassPos = new int[_allPasses.Length];
    }

    public float Process(float input)
    {
        var wet = 0f;
        for (var i = 0; i < _combs.Length; i++)
        {
            var line = _combs[i];
            var p = _combPos[i];
            var y = line[p];
            _combDamp[i] += 0.35f * (y - _combDamp[i]);
            // Overwrites the slot just read, so this value returns one lap later: 1309 samples for
            // 0.0297 s at 44100 Hz.
            line[p] = (input * 0.25f) + (_combDamp[i] * _feedback);
            _combPos[i] = (p + 1) % line.Length;
            wet += y;
        }

        for (var i = 0; i < _allPasses.Length; i++)
        {
            var line = _allPasses[i];
            var p = _allPassPos[i];
            var delayed = line[p];
            // Using the same 0.5 here and in the subtraction below keeps all frequencies equally
            // loud and only smears their timing.
            var x = wet + (delayed * 0.5f);
            line[p] = x;
            _allPassPos[i] = (p + 1) % line.Length;
            wet = delayed - (x * 0.5f);
        }

        return input + (wet * _mix);
    }
}
