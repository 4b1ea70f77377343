namespace Vexo.Engine.Input;

/// <summary>A direction of pointer movement.</summary>
public enum PointerAxis
{
    X,
    Y,
}
