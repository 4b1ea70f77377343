namespace Vexo.Engine.Navigation;

/// <summary>How far a computed path gets: all the way, to the reachable point nearest the goal, or nowhere.</summary>
public enum NavPathStatus
{
    Invalid,
    Complete,
    Partial,
}
