namespace Arrowkeep.Platform.UI;

/// <summary>
/// Settings for a whole subtree: an alpha multiplied into everything drawn below, whether its controls are
/// interactable, and whether it takes pointer presses at all (off: presses go through to what lies below).
/// </summary>
public sealed class ControlGroup : UiBehaviour
{
    float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = MathX.Clamp01(value); }
    public bool Interactable { get; set; } = true;
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Ignores the groups above instead of combining with them.</summary>
    public bool IgnoreParentGroups { get; set; }

    private protected override void Attach(RectTransform rt) => rt.group = this;

    private protected override void Detach(RectTransform rt)
    {
        if (rt.group == this) rt.group = null;
    }
}
