using Vexo.Engine.Core;
using Vexo.Engine.Timing;

namespace Vexo.Engine.Animation;

/// <summary>
/// Picks a random idle now and then: every <see cref="MinInterval"/>..<see cref="MaxInterval"/>
/// seconds sets the int "IdleIndex" of the animator on its object to a random variant (0 is the plain idle).
/// </summary>
public sealed class IdleVariety : Component
{
    private static readonly int IdleIndexId = Animator.StringToHash("IdleIndex");

    private Random _random = new();
    private float _wait;

    public float MinInterval { get; set; } = 5f;

    public float MaxInterval { get; set; } = 10f;

    /// <summary>Number of idle variants to pick from.</summary>
    public int Variants { get; set; } = 5;

    /// <summary>Seeds the random picks, so a test or a replay sees the same idles.</summary>
    public int? Seed
    {
        set => _random = value is { } s ? new Random(s) : new Random();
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
        animator.SetInteger(IdleIndexId, current != 0 ? 0 : _random.Next(1, Math.Max(2, Variants)));
    }

    private float NextWait() => MinInterval + ((float)_random.NextDouble() * Math.Max(0f, MaxInterval - MinInterval));
}
