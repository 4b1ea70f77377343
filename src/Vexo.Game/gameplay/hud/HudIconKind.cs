namespace Vexo.Game.gameplay.hud;

/// <summary>The pictures the interface draws in code.</summary>
public enum HudIconKind
{
    Clock,
    Pause,
    Play,
    Next,
    Retry,
    Home,
    Objective,
    Coin,
    Star,
    Check,
    Cross,
    Heart,
    Jump,
    Sprint,
    Aim,
}
