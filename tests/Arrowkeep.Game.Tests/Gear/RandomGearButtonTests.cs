/*
 * Checks the chest that sells a random item for gems at a price that rises with each purchase, and
 * that the gear screen can be opened by name. The first test buys until the gems run out,
 * following the balance, the price text, the bag and the button's look after each tap.
 */
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests.Gear;

public sealed class RandomGearButtonTests : IDisposable
{
    readonly GameFixture game;

    public RandomGearButtonTests()
    {
        game = new GameFixture();
        // Written to the store before Load, because the loaded game takes its starting balance
        // from there.
        game.Store.SetFloat("gem", 130f);
        game.Load().OpenGear();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheChestSellsAnItemAtTheShownPriceThenGreysOutOnceTheGemsNoLongerPayTheRaisedOne()
    {
        var chest = game.World.FindFirst<RandomGearButton>()!;
        var price = game.Gear().newGearText!;
        Assert.Equal("50", price.Text);
        Assert.True(chest.myButton.IsInteractable);
        Assert.False(chest.deactivatedImage.ActiveSelf);
        var drawn = new List<Image>();
        chest.myButton.GameObject.GetComponentsInChildren(drawn);
        Assert.DoesNotContain(drawn, i => i.Shape == UiShape.Lock && i.GameObject.ActiveInHierarchy);   // reads as locked

        // The first purchase takes 50 from 130 and leaves 80, and the price rises to 75. That
        // still pays for a second, which leaves 5 against a price of 100, so the chest greys out.
        game.Tap(chest.myButton);
        Assert.Equal(80f, game.Economy.gem.Currency);
        Assert.Equal("75", price.Text);
        Assert.Single(game.Inventory().itemAndLevels);
        Assert.NotNull(game.TileOf(game.Inventory().itemAndLevels[0]));
        Assert.True(chest.myButton.IsInteractable);
        var reward = (RewardPanel)game.Gear().rewardPanel!;
        Assert.True(game.Screens.IsShowing(reward.GameObject));
        game.Tap(reward.closeButton!);

        game.Tap(chest.myButton);
        game.Tap(reward.closeButton!);
        Assert.Equal(5f, game.Economy.gem.Currency);
        Assert.Equal("100", price.Text);
        // The stored number is the count of purchases, and the price shown grows by 25 with each:
        // 50, 75, 100.
        Assert.Equal(2, game.Store.GetInt(SaveKeys.NewGear));
        Assert.False(chest.myButton.IsInteractable);
        Assert.True(chest.deactivatedImage.ActiveSelf);

        // A tap on the greyed chest must neither take gems nor add an item.
        game.Tap(chest.myButton);
        Assert.Equal(5f, game.Economy.gem.Currency);
        Assert.Equal(2, game.Inventory().itemAndLevels.Count);
    }

    [Fact]
    public void TheGearScreenOpensByName()
    {
        // Another tab is opened first, so the gear content seen afterwards is the work of
        // OpenScreen.
        game.Tabs().Open(HomeTab.Battle);

        Assert.True(game.Screens.OpenScreen("gear"));

        Assert.True(game.Tabs().Content(HomeTab.Gear).GameObject.ActiveInHierarchy);
        Assert.True(game.Grid().GameObject.ActiveInHierarchy);
    }
}
