/*
 * Checks when PanelTap.Press gives up on a panel that no longer answers. The time is an argument,
 * so the test moves it on by hand in parts of FeederBot.BuyPatience.
 */
using Arrowkeep.Game.Bots;
using Arrowkeep.Game.Presentation;

namespace Arrowkeep.Game.Tests.Bots;

[Collection(EngineCollection.Name)]
public sealed class PanelTapTests : IDisposable
{
    readonly GameFixture game = new();

    public PanelTapTests() => game.Load(1);

    public void Dispose() => game.Dispose();

    [Fact]
    public void PatienceCountsFromTheLastTapNotFromTheArrival()
    {
        var button = game.World.FindFirst<GameScreens>()!.startButton;
        var panel = button.GameObject;
        var finger = new Finger();
        var tap = new PanelTap(finger);

        Assert.False(tap.Press(panel, button, game.Input, 0.0));
        Assert.True(finger.Lift(game.Input));
        // Standing at the panel a while: the button tapped again and again, then out of reach for a moment.
        Assert.False(tap.Press(panel, button, game.Input, FeederBot.BuyPatience * 1.5));
        finger.Lift(game.Input);
        button.Interactable = false;
        Assert.False(tap.Press(panel, button, game.Input, FeederBot.BuyPatience * 2));
        Assert.False(tap.Press(panel, button, game.Input, FeederBot.BuyPatience * 2.4));
        // The last tap was at 1.5 patiences, so 2.4 is 0.9 past it and still waits, while 2.6 is
        // 1.1 past it and gives up. Counted from the arrival at 0, the call at 2 would have given
        // up already.
        Assert.True(tap.Press(panel, button, game.Input, FeederBot.BuyPatience * 2.6));
    }
}
