using Vexo.Engine.Core;
using Vexo.Engine.Timing;
using Vexo.Engine.UI;

namespace Vexo.Game.gameplay.hud;

/// <summary>Empties a horizontally filled image over <see cref="Seconds"/> of game time from each enable: how long a message stays up.</summary>
public sealed class DrainBar : Component
{
    private float _elapsed;

    public UiImage? Bar { get; set; }

    public float Seconds { get; set; } = 2f;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Apply();
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (Bar is not null)
        {
            Bar.FillAmount = Seconds <= 0f ? 0f : 1f - (_elapsed / Seconds);
        }
    }
}
