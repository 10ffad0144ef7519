namespace Arrowkeep.Game.Bots;

/// <summary>The one device a bot's hands use, as a player holding only that one would.</summary>
public enum BotInput
{
    /// <summary>A mouse drag on the floating joystick walks; clicks press the controls.</summary>
    Pointer,

    /// <summary>WASD walks; Tab moves the focus and Enter presses.</summary>
    Keyboard,

    /// <summary>The left stick walks; the D-pad moves the focus and the south button (A) presses.</summary>
    Gamepad,
}
