using Vexo.Engine.Core;
using Vexo.Engine.UI;

namespace Vexo.Game.frontend;

/// <summary>Calls its listeners each time its screen is shown (scene wiring such as refreshing a label).</summary>
public sealed class ScreenShown : Component
{
    public UiEvent OnShown { get; } = new();

    protected override void OnEnable() => OnShown.Invoke();
}
