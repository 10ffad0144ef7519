using Arrowkeep.Game.Content;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests.Defenders;

public sealed class UnitAreaTests : IDisposable
{
    const float SpotX = 0f, SpotZ = -3.3f;
    static readonly Dictionary<UnitType, float> Prices = new()
    {
        [UnitType.ARCHER] = 10f, [UnitType.CANNON] = 20f, [UnitType.BARISTA] = 30f, [UnitType.CATAPULT] = 40f,
    };

    readonly GameFixture game = new();
    readonly HashSet<UnitType> missingTemplates = new();
    UnitArea area = null!;

    public void Dispose() => game.Dispose();

    /// <summary>The level loaded and started, one spot of the four kinds in the courtyard, and the hero at the gate.</summary>
    void Play(int level, float coins)
    {
        game.Load(level);
        game.StartGame();
        var castle = game.Data.Castle with
        {
            unitAreas = [new UnitAreaData { x = SpotX, z = SpotZ, kinds = [UnitType.ARCHER, UnitType.CANNON, UnitType.BARISTA, UnitType.CATAPULT] }],
        };
        area = UnitAreaBuilder.Build(castle, Template, kind => new UnitPrices { levelPrices = [Prices[kind], 99f] })[0];
        game.Frames(1);
        game.Economy.money.Currency = coins;
        Assert.True(game.WalkTo(0f, game.Data.Castle.wallZ - 0.2f, maxSeconds: 20), "through the gate");
    }

    Prefab? Template(UnitType kind) =>
        missingTemplates.Contains(kind) ? null
        : new Prefab("Bought " + kind, () => new GameObject("Bought " + kind).AddComponent<BoughtMark>(m => m.kind = kind).GameObject);

    sealed class BoughtMark : Component
    {
        public UnitType kind;
    }

    void StepOnTheSpot()
    {
        Assert.True(game.WalkTo(SpotX, SpotZ), "onto the spot");
        game.Seconds(0.3);
    }

    UnitButton ButtonOf(UnitType kind)
    {
        var buttons = new List<UnitButton>();
        area.unitAreaPanel.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.Single(b => b.unitType == kind);
    }

    int Bought(UnitType kind)
    {
        var marks = new List<BoughtMark>();
        game.World.FindAll(marks);
        return marks.Count(m => m.kind == kind);
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(9f, false)]
    public void WithExactlyThePriceTheButtonIsWhiteAndBuysAndOneCoinShortItIsRedAndDoesNot(float coins, bool buys)
    {
        Play(level: 1, coins);
        StepOnTheSpot();
        var archer = ButtonOf(UnitType.ARCHER);
        Assert.Equal(buys ? UnitButton.PriceWhite : UnitButton.PriceRed, archer.priceText.Color);
        Assert.Equal("10", archer.priceText.Text);
        Assert.Equal(buys, archer.buyButton.IsInteractable);
        game.Tap(archer.buyButton);
        Assert.Equal(buys ? 1 : 0, Bought(UnitType.ARCHER));
        Assert.Equal(buys ? 0f : 9f, game.Economy.money.Currency);
    }
}
