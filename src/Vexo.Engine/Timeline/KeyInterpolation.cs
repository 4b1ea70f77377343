namespace Vexo.Engine.Timeline;

/// <summary>How a value moves from one key to the next.</summary>
public enum KeyInterpolation
{
    /// <summary>At a constant rate.</summary>
    Linear,

    /// <summary>Easing in out of the key and easing out into the next one.</summary>
    Smooth,

    /// <summary>Holding the key's value until the next key.</summary>
    Constant,
}
