/*
 * Names the keys that InputSnapshot holds and Input compares between frames.
 */
namespace Lumeya.Engine.Input;

public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Backspace,
    Tab,
    Left, Right, Up, Down,
    F11,
    M,
    P,
    R,
    LeftShift, RightShift,
}
