/*
 * Checks the coin and gem balances in a running game: spending, rounding on the HUD, the icon's
 * pop, change notices, the debug key and what a new run keeps. Each test loads the fixture's game
 * first and then works through its economy object. Balances live in the fixture's store, so some
 * tests read or write that store directly to check that the currency objects follow it.
 */
using System.Numerics;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Game.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class CurrencyTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the debug key tests swap in a game made with other options. They
    /// dispose the first one before creating the next, and Dispose then releases whichever is
    /// current.
    /// </summary>
    GameFixture game = new();
    readonly TextLog coinTexts = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up through the game on each use, so that after a restart or a new fixture the name
    /// stands for the current object and not an old one.
    /// </summary>
    CurrencyInfo Coins => game.Economy.money;
    CurrencyInfo Gems => game.Economy.gem;

    [Fact]
    public void ExactPriceIsAffordableAndSpendingItAllShowsZero()
    {
        game.Load();
        Coins.currencyText = coinTexts;
        Coins.AddCurrency(25f, 1f);
        Assert.True(Coins.CanIBuy(25f));
        Assert.False(Coins.CanIBuy(25.5f));
        Coins.AddCurrency(-25f, 1f);
        Assert.Equal(0f, Coins.Currency);
        Assert.Equal(new[] { "25", "0" }, coinTexts.Written);
    }

    /// <summary>
    /// AddCurrency does not check the balance, so a caller has to ask CanIBuy before spending. The
    /// store keeps the exact -12.6 and only the text is rounded.
    /// </summary>
    [Fact]
    public void SpendingWithoutCheckingGoesNegativeAndIsShown()
    {
        game.Load();
        Coins.currencyText = coinTexts;
        Coins.AddCurrency(-12.6f, 1f);
        Assert.Equal(-12.6f, game.Store.GetFloat(game.Data.Economy.money.currencyName), 4);
        Assert.Equal("-13", coinTexts.Text);
    }

    /// <summary>
    /// Halves round to the even number: 3.5 shows 4, but 0.5 + 2 = 2.5 shows 2. In the last row the
    /// float sum comes to exactly 123456.5 and so shows 123456.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 1f, 1f }, "3")]
    [InlineData(new[] { 12.6f }, "13")]
    [InlineData(new[] { 3.5f }, "4")]
    [InlineData(new[] { -12.6f }, "-13")]
    [InlineData(new[] { 0.5f, 2f }, "2")]
    [InlineData(new[] { 123456.7f, -0.2f }, "123456")]
    public void TheHudCounterShowsTheRoundedBalanceAndRedrawingItAllocatesNothing(float[] gains, string shown)
    {
        game.Load();
        game.StartGame();
        var label = ((Arrowkeep.Game.Presentation.UiText)Coins.currencyText!).Label;
        // The first redraws grow the label's buffers and the pop's tween; the ones after must not allocate.
        for (int i = 0; i < 3; i++) Coins.AddCurrency(1f + i, 1f);
        game.Frames(20);
        // Clears the 1 + 2 + 3 coins of the warm-up, so the label shows the sum of the row's gains
        // alone.
        Coins.ChangeCurrency(0f);
        // The count covers this thread only. The asserts wait until it has been read again, as
        // their own allocations would otherwise be included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (float gain in gains) Coins.AddCurrency(gain, 1f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(shown, label.Text);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Writes the store without going through the currency object. A balance cached in the object
    /// would miss the 42, refuse the purchase and end at 8 instead of 50.
    /// </summary>
    [Fact]
    public void TheStoredValueIsTheTruth()
    {
        game.Load();
        game.Store.SetFloat(game.Data.Economy.gem.currencyName, 42f);
        Assert.True(Gems.CanIBuy(42f));
        Gems.AddCurrency(8f, 1f);
        Assert.Equal(50f, Gems.Currency);
    }

    /// <summary>
    /// The second gain comes 0.1 seconds into the first pop and must set the icon back to its
    /// normal size at once. Starting from the enlarged size would let quick gains add up.
    /// </summary>
    [Fact]
    public void QuickGainsNeverGrowTheIconBeyondOnePop()
    {
        game.Load();
        var icon = new GameObject("coin icon").Transform;
        Coins.currencyIcon = icon;
        float largest = 0f;
        Coins.AddCurrency(1f, 1f);
        game.Seconds(0.1);
        Coins.AddCurrency(1f, 1f);
        Assert.Equal(Vector3.One, icon.LocalScale);
        for (int i = 0; i < 30; i++)
        {
            game.Frames(1);
            largest = MathF.Max(largest, icon.LocalScale.X);
        }
        // The lower bound proves that the icon popped at all, and the upper one leaves a little
        // room for float rounding above 1.2.
        Assert.InRange(largest, 1.15f, 1.2001f);
        Assert.Equal(Vector3.One, icon.LocalScale);
    }

    [Fact]
    public void ANewRunStartsWithNoCoinsAndKeepsTheGems()
    {
        game.Load();
        Coins.AddCurrency(340f, 1f);
        Gems.AddCurrency(15f, 1f);
        game.Game.RestartLevel();
        game.Frames(1);
        Assert.Equal(0f, Coins.Currency);
        Assert.Equal(15f, Gems.Currency);
    }

    [Fact]
    public void ChangeCurrencyReplacesTheBalance()
    {
        game.Load();
        Gems.AddCurrency(500f, 1f);
        int told = 0;
        // Subscribed after the 500 gems are added, so only the replacement is counted.
        Gems.OnChangeCurrency += () => told++;
        Gems.ChangeCurrency(80f);
        Assert.Equal(80f, Gems.Currency);
        Assert.Equal(1, told);
    }

    /// <summary>
    /// Holding the keys for ten frames must pay 55 once, not once a frame. The single notice for
    /// each currency shows that the payment was not split or repeated.
    /// </summary>
    [Theory]
    [InlineData(true, true, 55f)]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, 0f)]
    public void TheDebugKeyPaysOnceOnlyWithDebugKeysAndCtrl(bool debugKeys, bool ctrl, float paid)
    {
        game.Dispose();
        game = new GameFixture(debugKeys: debugKeys);
        game.Load();
        int coinNotes = 0, gemNotes = 0;
        Coins.OnChangeCurrency += () => coinNotes++;
        Gems.OnChangeCurrency += () => gemNotes++;
        if (ctrl) game.Input.Hold(Key.LeftControl);
        game.Input.Hold(Key.A);
        game.Frames(10);
        game.Input.Release(Key.A);
        game.Input.Release(Key.LeftControl);
        game.Frames(1);
        Assert.Equal(paid, Coins.Currency);
        Assert.Equal(paid, Gems.Currency);
        int expected = paid > 0f ? 1 : 0;
        Assert.Equal((expected, expected), (coinNotes, gemNotes));
    }

    /// <summary>
    /// A is both the walking key and half of the debug shortcut. Debug keys are on here but Ctrl is
    /// not held. The distance check proves that the key press arrived, so the zero balances are not
    /// just the result of lost input.
    /// </summary>
    [Fact]
    public void WalkingLeftWithANeverPays()
    {
        game.Dispose();
        game = new GameFixture(debugKeys: true);
        game.Load();
        game.StartGame();
        float x = game.Hero.Transform.Position.X;
        game.Input.Hold(Key.A);
        game.Seconds(0.5);
        game.Input.Release(Key.A);
        game.Frames(1);
        Assert.True(game.Hero.Transform.Position.X < x - 0.2f, "A did not walk the hero left");
        Assert.Equal(0f, Coins.Currency);
        Assert.Equal(0f, Gems.Currency);
    }

    [Fact]
    public void LeavingTheRunDropsEveryCurrencyListener()
    {
        game.Load();
        int told = 0;
        // Keeps the old run's object, since Coins may give another one after the restart and the
        // listener was added to this one.
        var oldCoins = Coins;
        oldCoins.OnChangeCurrency += () => told++;
        game.Game.RestartLevel();
        game.Frames(1);
        oldCoins.AddCurrency(5f, 1f);
        Assert.Equal(0, told);
    }
}
