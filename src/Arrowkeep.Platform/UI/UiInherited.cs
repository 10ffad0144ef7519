/*
 * Carries inherited state down the element tree: Root gives the starting values and Apply folds in
 * one control group.
 */
namespace Arrowkeep.Platform.UI;

/// <summary>What a subtree takes from the elements above it during layout.</summary>
internal struct UiInherited
{
    public float Alpha;
    public bool Interactable;
    public bool Blocks;
    public int Clip;
    public Selectable? Selectable;
    public ScrollView? Scroll;

    public static UiInherited Root => new() { Alpha = 1f, Interactable = true, Blocks = true, Clip = -1 };

    public void Apply(ControlGroup g)
    {
        if (g.IgnoreParentGroups)
        {
            // Clip, Selectable and Scroll still come from above.
            Alpha = g.Alpha;
            Interactable = g.Interactable;
            Blocks = g.BlocksPointer;
            return;
        }
        // Nested alphas multiply, so 0.5 inside 0.5 gives 0.25; a false flag stays false.
        Alpha *= g.Alpha;
        Interactable &= g.Interactable;
        Blocks &= g.BlocksPointer;
    }
}
