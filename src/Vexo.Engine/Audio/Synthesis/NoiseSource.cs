namespace Vexo.Engine.Audio.Synthesis;

/// <summary>Repeatable white noise in -1..1 from a seed (a xorshift generator), so clips come out identical each run.</summary>
public sealed class NoiseSource(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x / (float)uint.MaxValue * 2f) - 1f;
    }
}
