/*
 * Translates engine keys to window keys: `Build` runs `ToRaylib` over every engine key once, and
 * `InputPump` polls the resulting table by index and inverts it to turn queued presses back into
 * engine keys.
 */
using Vexo.Engine.Input;
using RlKey = Raylib_cs.KeyboardKey;

namespace Vexo.Engine.Raylib.Input;

/// <summary>The window key for every engine <see cref="Key"/>, indexed by the engine key's number.</summary>
internal static class KeyMap
{
    public static RlKey[] Build()
    {
        var keys = Enum.GetValues<Key>();
        // Sized by the count of keys but indexed by their values, so the values must run from 0
        // without gaps: keys 0, 1 and 3 would overrun a table of three.
        var map = new RlKey[keys.Length];
        foreach (var key in keys)
        {
            map[(int)key] = ToRaylib(key);
        }

        return map;
    }

    /// <summary>
    /// Ranges map by offset, so both enums must number each run in the same order: `Key.D3` gives
    /// `RlKey.Zero + 3`. A key without an arm throws as `InputPump` is constructed.
    /// </summary>
    public static RlKey ToRaylib(Key key) => key switch
    {
        Key.None => RlKey.Null,
        >= Key.A and <= Key.Z => RlKey.A + (key - Key.A),
        >= Key.D0 and <= Key.D9 => RlKey.Zero + (key - Key.D0),
        >= Key.F1 and <= Key.F12 => RlKey.F1 + (key - Key.F1),
        Key.Space => RlKey.Space,
        Key.Enter => RlKey.Enter,
        Key.Escape => RlKey.Escape,
        Key.Tab => RlKey.Tab,
        Key.Backspace => RlKey.Backspace,
        Key.Delete => RlKey.Delete,
        Key.Left => RlKey.Left,
        Key.Right => RlKey.Right,
        Key.Up => RlKey.Up,
        Key.Down => RlKey.Down,
        Key.Home => RlKey.Home,
        Key.End => RlKey.End,
        Key.PageUp => RlKey.PageUp,
        Key.PageDown => RlKey.PageDown,
        Key.LeftShift => RlKey.LeftShift,
        Key.RightShift => RlKey.RightShift,
        Key.LeftControl => RlKey.LeftControl,
        Key.RightControl => RlKey.RightControl,
        Key.LeftAlt => RlKey.LeftAlt,
        Key.RightAlt => RlKey.RightAlt,
        Key.Minus => RlKey.Minus,
        Key.Equal => RlKey.Equal,
        Key.Comma => RlKey.Comma,
        Key.Period => RlKey.Period,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "No window key for this key."),
    };
}
