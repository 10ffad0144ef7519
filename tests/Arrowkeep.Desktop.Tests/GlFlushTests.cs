using Arrowkeep.Desktop.Rendering;

namespace Arrowkeep.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class GlFlushTests
{
    [Fact]
    public void TheSystemGlLibraryIsFoundSoTheFieldCanBeSubmittedEarly()
    {
        // Without it the renderer still draws, only without overlapping the field's pixels with the crowd's set-up;
        // every desktop that can open the window has this library.
        Assert.True(GlFlush.Available);
    }
}
