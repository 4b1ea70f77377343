using System.Numerics;

namespace Vexo.suite.crosspromo;

/// <summary>Where the cross-promotion icon sits on one screen, and whether its close button is offered there.</summary>
public sealed class CrossPromoModel
{
    /// <summary>A label only: placements are looked up by their position in the list.</summary>
    public ScreeName _screenName;

    public StatusOfCrossButtonShow hideButtonShowstatus;

    /// <summary>x and y: the icon panel's anchored position in reference pixels (+Y up); z is ignored.</summary>
    public Vector3 iconPosition;

    /// <summary>The icon panel's width and height in reference pixels.</summary>
    public Vector2 iconSize;
}
