/*
 * Opens, interrupts and reopens the tutorial box on a loaded level, following its horizontal scale
 * as game time is stepped.
 */
using Arrowkeep.Game.Presentation;

namespace Arrowkeep.Game.Tests.Presentation;

public sealed class TutorialBoxTests : IDisposable
{
    readonly GameFixture game = new GameFixture().Load(2);

    public void Dispose() => game.Dispose();

    float Scale => game.UI.tutorialBox!.Transform.LocalScale.X;

    [Fact]
    public void TheBoxGrowsInOverAThirdOfASecondAndACloseMidwayHidesItAtScaleZeroForGood()
    {
        game.StartGame();
        var box = game.UI.tutorialBox!;
        Assert.False(box.ActiveInHierarchy);

        game.UI.OpenTutorial("Go to the factory");
        game.Seconds(UIManager.TutorialBoxSeconds / 2);
        Assert.True(box.ActiveInHierarchy);
        Assert.Equal("Go to the factory", game.UI.tutorialText!.Text);
        // Halfway through the opening the scale must lie between closed and full; the wide range
        // leaves the easing curve free.
        Assert.InRange(Scale, 0.2f, 0.95f);

        game.UI.CloseTutorial();
        Assert.False(box.ActiveSelf);
        Assert.Equal(0f, Scale);
        // A growth still running after the close would have raised the scale by now.
        game.Seconds(UIManager.TutorialBoxSeconds);
        Assert.Equal(0f, Scale);

        game.UI.OpenTutorial("Buy an archer");
        // One frame after reopening the scale is near zero, so the growth starts over instead of
        // resuming where the close cut it.
        game.Frames(1);
        Assert.InRange(Scale, 0f, 0.3f);
        game.Seconds(UIManager.TutorialBoxSeconds + 0.05);
        Assert.Equal(1f, Scale);
        Assert.Equal("Buy an archer", game.UI.tutorialText!.Text);
    }
}
