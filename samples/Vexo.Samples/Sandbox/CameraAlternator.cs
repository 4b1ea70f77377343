using Vexo.Engine.Cameras;
using Vexo.Engine.Core;
using Vexo.Engine.Timing;

namespace Vexo.Samples.Sandbox;

/// <summary>Every few seconds hands the top priority to the other of two virtual cameras, so the brain blends between them.</summary>
public sealed class CameraAlternator : Component
{
    private float _elapsed;

    public VirtualCamera? First { get; set; }

    public VirtualCamera? Second { get; set; }

    /// <summary>Seconds each camera keeps the top priority.</summary>
    public float Interval { get; set; } = 5f;

    public int Switches { get; private set; }

    protected override void Start() => Apply(firstOnTop: true);

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        if (_elapsed < Interval || First is null || Second is null)
        {
            return;
        }

        _elapsed -= Interval;
        Switches++;
        Apply(firstOnTop: Switches % 2 == 0);
    }

    private void Apply(bool firstOnTop)
    {
        if (First is null || Second is null)
        {
            return;
        }

        First.Priority = firstOnTop ? 20 : 10;
        Second.Priority = firstOnTop ? 10 : 20;
    }
}
