using System.Numerics;
using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;

namespace Vexo.Engine.Rendering;

/// <summary>
/// A burst of small coloured pieces (confetti, sparks) thrown out of the object when it is enabled or told to
/// <see cref="Play"/>: each flies off within a cone around the object's up direction, slows in the air, falls,
/// tumbles and shrinks away at the end of its life. The pieces live in one array made when the burst is first
/// played, so a playing burst allocates nothing; the backend draws them as small unlit boxes.
/// </summary>
public sealed class ParticleBurst : Component
{
    private BurstParticle[] _particles = [];
    private int _alive;
    private float _sinceBurst;

    /// <summary>Pieces thrown per burst (1 to 1024, default 80).</summary>
    public int Count { get; set; } = 80;

    /// <summary>Mean launch speed in metres per second (default 5).</summary>
    public float Speed { get; set; } = 5f;

    /// <summary>How much the launch speed varies, as a fraction of <see cref="Speed"/> (default 0.4).</summary>
    public float SpeedVariation { get; set; } = 0.4f;

    /// <summary>Half-angle of the launch cone around the object's up direction, in degrees (default 35).</summary>
    public float Spread { get; set; } = 35f;

    /// <summary>How long a piece lives, in seconds (default 2.2; each varies by up to a quarter).</summary>
    public float Lifetime { get; set; } = 2.2f;

    /// <summary>Edge of a piece in metres (default 0.09).</summary>
    public float Size { get; set; } = 0.09f;

    /// <summary>Downward acceleration of the pieces in m/s² (default 6: confetti drifts down slower than a stone).</summary>
    public float Gravity { get; set; } = 6f;

    /// <summary>Air drag per second (default 0.8).</summary>
    public float Drag { get; set; } = 0.8f;

    /// <summary>The colours the pieces take in turn; white when empty.</summary>
    public IReadOnlyList<Color> Colors { get; set; } = [];

    /// <summary>Bursts when the object is enabled (default true).</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Seconds between bursts while enabled; 0 (the default) bursts once.</summary>
    public float RepeatEvery { get; set; }

    /// <summary>Runs on real time, so the pieces keep flying while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Pieces in the air now.</summary>
    public int AliveCount => _alive;

    /// <summary>The pieces in the air now (read while drawing).</summary>
    public ReadOnlySpan<BurstParticle> Particles => _particles.AsSpan(0, _alive);

    /// <summary>Throws a new burst from where the object stands now (the pieces still in the air are replaced).</summary>
    public void Play()
    {
        var count = Math.Clamp(Count, 1, 1024);
        if (_particles.Length < count)
        {
            _particles = new BurstParticle[count];
        }

        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var cone = Math.Clamp(Spread, 0f, 180f) * Angles.Deg2Rad;
        for (var i = 0; i < count; i++)
        {
            // A direction in the cone, spread evenly over its cap, then the object's frame.
            var cosTheta = 1f - (Rng.Value * (1f - MathF.Cos(cone)));
            var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - (cosTheta * cosTheta)));
            var phi = Rng.Value * 2f * MathF.PI;
            var local = new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
            var speed = Speed * (1f + (SpeedVariation * ((2f * Rng.Value) - 1f)));
            var axis = Vector3.Normalize(new Vector3(Rng.Value - 0.5f, Rng.Value - 0.5f, Rng.Value - 0.5f) + new Vector3(1e-3f, 0f, 0f));
            _particles[i] = new BurstParticle
            {
                Position = origin,
                Velocity = Vector3.Transform(local, rotation) * speed,
                Rotation = Quaternion.CreateFromAxisAngle(axis, Rng.Value * MathF.PI * 2f),
                SpinAxis = axis,
                SpinSpeed = 4f + (Rng.Value * 8f),
                Life = Lifetime * (0.75f + (Rng.Value * 0.5f)),
                Age = 0f,
                Size = Size,
                Color = Colors.Count > 0 ? Colors[i % Colors.Count] : Color.White,
            };
        }

        _alive = count;
        _sinceBurst = 0f;
    }

    /// <summary>Drops every piece at once.</summary>
    public void Clear() => _alive = 0;

    protected internal override void OnEnable()
    {
        GameObject.Runtime.Rendering.Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        GameObject.Runtime.Rendering.Remove(this);
        _alive = 0;
    }

    protected internal override void Update()
    {
        var time = GameObject.Runtime.Time;
        var dt = UseUnscaledTime ? time.Frame.UnscaledDeltaTime : time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        _sinceBurst += dt;
        if (RepeatEvery > 0f && _sinceBurst >= RepeatEvery)
        {
            Play();
        }

        var fall = new Vector3(0f, -Gravity * dt, 0f);
        var slow = 1f / (1f + (Drag * dt));
        for (var i = 0; i < _alive;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                // Keep the living pieces packed at the front.
                _particles[i] = _particles[--_alive];
                continue;
            }

            p.Velocity = (p.Velocity + fall) * slow;
            p.Position += p.Velocity * dt;
            p.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(p.SpinAxis, p.SpinSpeed * dt) * p.Rotation);
            // Full size for most of its life, then shrinking away.
            var left = (p.Life - p.Age) / p.Life;
            p.Size = Size * MathF.Min(1f, left / 0.3f);
            i++;
        }
    }
}
