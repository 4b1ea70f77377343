namespace Vexo.suite.crosspromo;

/// <summary>Whether the icon's close button is offered on a screen.</summary>
public enum StatusOfCrossButtonShow
{
    NO = 0,
    YES = 1,
}
