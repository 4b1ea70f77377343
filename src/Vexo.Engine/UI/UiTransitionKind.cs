namespace Vexo.Engine.UI;

/// <summary>How a screen comes in when it is shown.</summary>
public enum UiTransitionKind
{
    Fade,
    SlideUp,
    SlideDown,
    SlideFromLeft,
    SlideFromRight,
}
