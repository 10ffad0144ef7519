namespace Arrowkeep.Desktop.Tests;

/// <summary>A table of window tests; without a display every row reports itself skipped.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute() => Skip = DisplayFactAttribute.NoDisplay();
}
