/*
 * Lets a BackgroundMovement scroll a RawImage in an empty scene and checks that only the position
 * of its UV rectangle changes and stays within one tile.
 */
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests.Presentation;

[Collection(EngineCollection.Name)]
public sealed class BackgroundMovementTests
{
    [Fact]
    public void ThePatternScrollsAtItsSpeedKeepingItsSizeAndWrapsRoundOnceAWholeTileHasGone()
    {
        var host = EmptySceneHost.Create();
        var go = new GameObject("pattern");
        var image = go.AddComponent<RawImage>(r => r.UvRect = new UiRect(0f, 0f, 3f, 5f));
        var move = go.AddComponent<BackgroundMovement>(m =>
        {
            m.patternImage = image;
            m.ySpeed = -0.2f;
        });
        host.Seconds(2);
        Assert.Equal(0.2f, image.UvRect.X, 3);
        Assert.Equal(0.6f, image.UvRect.Y, 3);   // -0.4 shows the same as 0.6
        Assert.Equal((3f, 5f), (image.UvRect.Width, image.UvRect.Height));
        host.Seconds(9);
        // The horizontal speed is 0.1 a second, as 0.2 after 2 s shows. After 11 s in total that
        // makes 1.1, which wraps to 0.1.
        Assert.Equal(0.1f, image.UvRect.X, 3);
        Assert.InRange(move.x, 0f, 1f);
    }
}
