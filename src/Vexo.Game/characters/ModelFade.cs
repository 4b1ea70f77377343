using Vexo.Engine.Core;
using Vexo.Engine.Rendering;

namespace Vexo.Game.characters;

/// <summary>
/// Fades every shape under its object together (a character's models and what it carries), so a camera
/// that has to come very close can see past the character; at 0 nothing of it is drawn.
/// </summary>
public sealed class ModelFade : Component
{
    private List<PrimitiveRenderer>? _renderers;
    private float _alpha = 1f;

    /// <summary>Opacity of the whole character, 0..1 (1 = drawn as it is).</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            var a = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
            if (a == _alpha)
            {
                return;
            }

            _alpha = a;
            Apply();
        }
    }

    protected override void OnDisable() => Alpha = 1f;

    private void Apply()
    {
        // Inactive models and carried items are included, so one shown later appears at the same opacity.
        _renderers ??= GameObject.GetComponentsInChildren<PrimitiveRenderer>(includeInactive: true);
        foreach (var r in _renderers)
        {
            r.Alpha = _alpha;
        }
    }
}
