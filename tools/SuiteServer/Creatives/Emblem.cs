namespace Vexo.SuiteServer.Creatives;

/// <summary>The simple picture that stands for a sample app.</summary>
internal enum Emblem
{
    Taxi,
    Flower,
    Plane,
    Paw,
}
