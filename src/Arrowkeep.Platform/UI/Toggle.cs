namespace Arrowkeep.Platform.UI;

/// <summary>An on/off control; its <see cref="Checkmark"/> is drawn only while it is on.</summary>
public sealed class Toggle : Selectable
{
    bool isOn;

    public event Action<bool>? ValueChanged;

    UiGraphic? checkmark;

    public UiGraphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            if (value != null) value.Enabled = isOn;
        }
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            if (checkmark != null) checkmark.Enabled = value;
            var handlers = ValueChanged;
            if (handlers != null) UiCalls.Invoke(GameObject.World, handlers, value, "A toggle change");
        }
    }

    /// <summary>Sets the state without notifying listeners (restoring a saved setting).</summary>
    public void SetWithoutNotify(bool value)
    {
        isOn = value;
        if (checkmark != null) checkmark.Enabled = value;
    }

    internal override void PointerUp(bool inside)
    {
        if (inside && IsInteractable) IsOn = !isOn;
    }

    internal override void Submit()
    {
        if (IsInteractable) IsOn = !isOn;
    }
}
