namespace Arrowkeep.Platform.Input;

/// <summary>
/// A key a game gives a meaning, pressed alone or with Ctrl. Ctrl must be held for a Ctrl binding and up for
/// a plain one, so Ctrl+A and A are told apart. <see cref="KeyBindings"/> updates it at the controls phase.
/// </summary>
public sealed class KeyBinding
{
    public KeyBinding(Key key, bool ctrl = false) => (Key, Ctrl) = (key, ctrl);

    public Key Key { get; }

    public bool Ctrl { get; }

    public bool Enabled { get; set; } = true;

    /// <summary>The key went down this frame, with Ctrl as the binding asks, while enabled.</summary>
    public bool Pressed { get; private set; }

    internal void Step(InputSnapshot input, bool ctrl) => Pressed = Enabled && ctrl == Ctrl && input.GetKeyDown(Key);
}
