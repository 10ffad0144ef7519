/*
 * Checks the on-screen hand that follows the pointer: its H toggle, its squash on a tap and its
 * movement while the game is paused. Each test loads level index 1 through Loaded, feeds input to
 * the fixture and reads the hand's transform after the frames that handle it.
 */
using System.Numerics;
using Arrowkeep.Game.Presentation.Tutorial;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Game.Tests.Presentation;

[Collection(EngineCollection.Name)]
public sealed class HandTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it; the tests do so with a
    /// discard-named using.
    /// </summary>
    static (GameFixture game, Hand hand) Loaded(bool debugKeys)
    {
        var game = new GameFixture(debugKeys: debugKeys).Load(1);
        return (game, game.World.FindFirst<Hand>()!);
    }

    /// <summary>
    /// With debug keys the first press shows the hand and the second hides it; without them both
    /// presses leave it hidden.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { true, false })]
    [InlineData(false, new[] { false, false })]
    public void HShowsAndHidesTheHandOnlyWithTheDebugKeys(bool debugKeys, bool[] shownAfterEachPress)
    {
        var (game, hand) = Loaded(debugKeys);
        using var _ = game;
        Assert.False(hand.handTransform.GameObject.ActiveSelf);
        var shown = new List<bool>();
        for (int i = 0; i < 2; i++)
        {
            game.Input.Tap(Key.H);
            game.Frames(1);
            shown.Add(hand.handTransform.GameObject.ActiveSelf);
        }
        Assert.Equal(shownAfterEachPress, shown);
    }

    [Fact]
    public void ATapWhileHiddenStillSquashesItAndItComesBackToFullSize()
    {
        var (game, hand) = Loaded(debugKeys: true);
        using var _ = game;
        game.Input.PointerDown(new Vector2(50f, 50f));
        game.Frames(1);
        game.Input.PointerUp();
        game.Seconds(0.05);
        Assert.False(hand.handTransform.GameObject.ActiveSelf);
        // About 0.05 s after release the scale is caught partway through the squash; 0.3 s later
        // it must be back at exactly full size.
        Assert.InRange(hand.handTransform.Transform.LocalScale.X, 0.9f, 0.99f);
        game.Seconds(0.3);
        Assert.Equal(1f, hand.handTransform.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void WhilePausedItStillClosesOnThePointerByATwentiethOfTheWayEachFrame()
    {
        var (game, hand) = Loaded(debugKeys: true);
        using var _ = game;
        game.Game.PauseGame();
        var canvas = hand.handTransform.Canvas!;
        var screen = new Vector2(400f, 300f);
        game.Input.PointerMove(screen);
        // One frame lets the hand take in the new pointer position before the distances are
        // measured.
        game.Frames(1);
        var target = canvas.ScreenToCanvas(screen);
        var before = hand.handTransform.AnchoredPosition;
        game.Frames(1);
        var after = hand.handTransform.AnchoredPosition;
        // Three times the unscaled sixtieth of a second: 0.05 of the distance left.
        Assert.Equal(0.05f, Vector2.Distance(before, after) / Vector2.Distance(before, target), 3);
        // Each frame leaves 0.95 of the distance, and 0.95 to the 600th power is practically zero,
        // so the hand must have arrived.
        game.Frames(600);
        Assert.True(Vector2.Distance(hand.handTransform.AnchoredPosition, target) < 1f);
    }
}
