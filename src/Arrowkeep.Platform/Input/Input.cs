/*
 * Forwards static input reads to the snapshot of whichever world is running on the calling thread.
 */
using System.Numerics;

namespace Arrowkeep.Platform.Input;

/// <summary>The current frame's input snapshot, for component code.</summary>
public static class Input
{
    /// <summary>
    /// Looked up again on every read, so it follows a change of world; throws when the thread runs
    /// none.
    /// </summary>
    static InputSnapshot S => World.Running.Input;

    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static Vector2 PointerPosition => S.PointerPosition;
    public static bool PointerHeld => S.PointerHeld;
    public static bool PointerPressed => S.PointerPressed;
    public static bool PointerReleased => S.PointerReleased;
    public static Vector2 ScreenSize => S.ScreenSize;
}
