namespace Arrowkeep.Platform.UI;

/// <summary>
/// Fires <see cref="Clicked"/> once per press that began on it and was released over it while interactable,
/// or when focused and submitted from the keyboard or a gamepad. A release elsewhere does nothing.
/// </summary>
public sealed class Button : Selectable
{
    public event Action? Clicked;

    /// <summary>Asks <see cref="UiSystem.ClickSound"/> to play on each click.</summary>
    public bool PlaysClickSound { get; set; } = true;

    public int ClickCount { get; private set; }

    /// <summary>Clicks the button as the player would; nothing happens while it is not interactable.</summary>
    public void Click()
    {
        if (!IsInteractable) return;
        ClickCount++;
        var world = GameObject.World;
        if (PlaysClickSound) UiSystem.For(world).PlayClickSound(this);
        var handlers = Clicked;
        if (handlers != null) world.SafeCall(handlers, "A button click");
    }

    internal override void PointerUp(bool inside)
    {
        if (inside) Click();
    }

    internal override void Submit() => Click();
}
