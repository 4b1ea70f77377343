/*
 * Names the lettering styles; Regular comes first, so it is the default value.
 */
namespace Vexo.Engine.Rendering;

public enum FontStyle
{
    Regular,
    Bold,
    Italic,
}
