using Vexo.Engine.Core;
using Vexo.Engine.Mathematics;
using Vexo.Engine.Timing;

namespace Vexo.Engine.Animation.Humanoid;

/// <summary>
/// Picks a random idle now and then: every <see cref="MinInterval"/>..<see cref="MaxInterval"/>
/// seconds sets the int "IdleIndex" of the animator on its object to a random variant (0 is the plain idle).
/// </summary>
public sealed class IdleVariety : Component
{
    private static readonly int IdleIndexId = Animator.StringToHash("IdleIndex");

    private Random? _random;
    private float _wait;

    public float MinInterval { get; set; } = 5f;

    public float MaxInterval { get; set; } = 10f;

    /// <summary>Number of idle variants to pick from.</summary>
    public int Variants { get; set; } = 5;

    /// <summary>Seeds this component's own random picks; unset, it draws from the game's generator (repeatable in a seeded runtime).</summary>
    public int? Seed
    {
        set => _random = value is { } s ? new Random(s) : null;
    }

    protected internal override void Start() => _wait = NextWait();

    protected internal override void Update()
    {
        _wait -= Time.DeltaTime;
        if (_wait > 0f || GetComponent<Animator>() is not { } animator)
        {
            return;
        }

        _wait = NextWait();
        var current = animator.GetInteger(IdleIndexId);

        // Come back to the plain idle between variants so the character does not look restless.
        animator.SetInteger(IdleIndexId, current != 0 ? 0 : Pick(1, Math.Max(2, Variants)));
    }

    private float NextWait() => MinInterval + (Fraction() * Math.Max(0f, MaxInterval - MinInterval));

    private int Pick(int min, int maxExclusive) => _random?.Next(min, maxExclusive) ?? Rng.Range(min, maxExclusive);

    private float Fraction() => _random is { } r ? (float)r.NextDouble() : Rng.Value;
}
