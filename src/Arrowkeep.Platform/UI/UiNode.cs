namespace Arrowkeep.Platform.UI;

/// <summary>One element of a canvas in drawing order, with what it inherits from the groups and masks above.</summary>
internal struct UiNode
{
    public RectTransform Rect;
    public Selectable? Selectable;
    public ScrollView? Scroll;
    public float Alpha;
    public bool Blocks;
    public int Clip;
    public int End;
}
