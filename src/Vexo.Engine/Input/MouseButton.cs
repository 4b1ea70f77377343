/*
 * Values index the button states in InputDevices, so they must run from 0 without gaps.
 */
namespace Vexo.Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
