namespace Vexo.Game.scenes.cars;

/// <summary>Which colour a piece of a car takes.</summary>
public enum CarPart
{
    Body,
    Glass,
    Trim,
    HeadLight,
    TailLight,
    Tyre,
    Hub,
}
