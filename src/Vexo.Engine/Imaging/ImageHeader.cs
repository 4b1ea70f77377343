namespace Vexo.Engine.Imaging;

/// <summary>A picture's format and size in pixels, as its header states them.</summary>
public readonly record struct ImageHeader(ImageFormat Format, int Width, int Height);
