using Vexo.Engine.Core;
using Vexo.Engine.UI;

namespace Vexo.Game.frontend;

/// <summary>Escape goes back: it presses the back button of the topmost screen that is shown.</summary>
public sealed class MenuBackKey : Component
{
    private readonly List<(GameObject Screen, UiButton Back)> _screens = [];

    /// <summary>Adds a screen and its back button; screens added later count as further on top.</summary>
    public void Add(GameObject screen, UiButton back) => _screens.Add((screen, back));

    /// <summary>While this object is shown (the loading picture), Escape does nothing.</summary>
    public GameObject? Blocker { get; set; }

    public void GoBack()
    {
        if (Blocker is { ActiveInHierarchy: true })
        {
            return;
        }

        for (var i = _screens.Count - 1; i >= 0; i--)
        {
            var (screen, back) = _screens[i];
            if (screen.ActiveInHierarchy)
            {
                back.Click();
                return;
            }
        }
    }

    protected override void OnEnable() => UiSystem.Current.Back.AddListener(GoBack);

    protected override void OnDisable() => UiSystem.CurrentOrNull?.Back.RemoveListener(GoBack);
}
