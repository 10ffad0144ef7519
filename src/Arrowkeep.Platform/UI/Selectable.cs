using System.Numerics;

namespace Arrowkeep.Platform.UI;

/// <summary>
/// A control that takes pointer presses and keyboard or gamepad focus. Not interactable (its own flag or a
/// control group above it) it still blocks presses from reaching what lies below, and shows its disabled tint.
/// </summary>
public abstract class Selectable : UiBehaviour
{
    UiGraphic? target;
    internal bool groupInteractable = true;
    internal bool pressed;
    internal bool pointerInside;
    internal bool hovered;
    internal bool focused;

    public bool Interactable { get; set; } = true;

    /// <summary>Own flag and every control group above it allow interaction (as of the last layout).</summary>
    public bool IsInteractable => Interactable && groupInteractable && IsActiveAndEnabled;

    public ColorTints Tints { get; set; } = ColorTints.Default;

    /// <summary>The graphic the state tints colour; by default the graphic on the same object.</summary>
    public UiGraphic? TargetGraphic
    {
        get => target;
        set
        {
            if (target != null && target.tintOwner == this) target.tintOwner = null;
            target = value;
            if (target != null) target.tintOwner = this;
        }
    }

    /// <summary>Shows this state whatever the pointer does (galleries and screenshots); null follows the input.</summary>
    public SelectableState? ForcedState { get; set; }

    public SelectableState State =>
        ForcedState is { } forced ? forced
        : !IsInteractable ? SelectableState.Disabled
        : pressed && pointerInside ? SelectableState.Pressed
        : hovered || focused ? SelectableState.Highlighted
        : SelectableState.Normal;

    public bool IsPressed => pressed;
    public bool IsFocused => focused;

    internal Color CurrentTint => State switch
    {
        SelectableState.Disabled => Tints.Disabled,
        SelectableState.Pressed => Tints.Pressed,
        SelectableState.Highlighted => Tints.Highlighted,
        _ => Tints.Normal,
    };

    internal virtual void PointerDown(Vector2 canvasPoint) { }

    internal virtual void PointerDrag(Vector2 canvasPoint) { }

    /// <summary>The press ends; <paramref name="inside"/> when the pointer is still over this control.</summary>
    internal virtual void PointerUp(bool inside) { }

    /// <summary>The control keeps a drag itself instead of handing it to a scroll view.</summary>
    internal virtual bool KeepsDrag => false;

    /// <summary>Enter, Space or the gamepad's south button on the focused control.</summary>
    internal virtual void Submit() { }

    protected internal override void Start()
    {
        if (target == null && GetComponent<UiGraphic>() is { } g) TargetGraphic = g;
    }

    private protected override void Attach(RectTransform rt) => rt.selectable = this;

    private protected override void Detach(RectTransform rt)
    {
        if (rt.selectable == this) rt.selectable = null;
        TargetGraphic = null;
    }
}
