/*
 * Checks the fallback camera made for a scene that has none of its own. It becomes Camera.Main,
 * sits at a fixed offset from the hero, and gives way as soon as a camera with the main tag is
 * added.
 */
using System.Numerics;
using Arrowkeep.Desktop.Rendering;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Desktop.Tests;

public class DefaultCameraTests
{
    [Fact]
    public void ASceneWithoutACameraIsSeenFromBehindAndAboveItsHeroUntilItsOwnCameraArrives()
    {
        var host = new HeadlessHost();
        var hero = new GameObject("hero").Transform;
        hero.Position = new Vector3(0.4f, 0, 1f);
        var fallback = DefaultCamera.Create(hero);
        Assert.Same(fallback, Camera.Main);
        Assert.Equal(hero.Position + DefaultCamera.FollowOffset, fallback.Transform.Position);
        var onScreen = fallback.WorldToScreenPoint(hero.Position, new Vector2(540, 960));
        // The middle of a 540-wide screen is 270, so the hero may be at most 10 pixels off centre;
        // his height on the screen is held more loosely.
        Assert.InRange(onScreen.X, 260f, 280f);
        Assert.InRange(onScreen.Y, 300f, 700f);
        Assert.True(onScreen.Z > 0f);

        var own = new GameObject("cam") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(own, Camera.Main);
    }
}
