/*
 * Checks that the hero visibly wears the gear his saved inventory marks as worn, and that the
 * pieces follow later changes. LoadWith saves the items, loads the game and runs a frame. Changes
 * then go through the equipment area, with another frame before the result is read. Look turns the
 * shown entries of a slot into a short string, which is what the tests compare.
 */
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Tests.Gear;
using static Arrowkeep.Game.Tests.Gear.GearStory;

namespace Arrowkeep.Game.Tests.Hero;

public sealed class WardrobeTests : IDisposable
{
    /// <summary>
    /// Inventory ids, which differ from the ids the wardrobes show: Longbow is 401 here and entry 2
    /// of the weapon wardrobe.
    /// </summary>
    const int Longbow = 401, HawkEyeRing = 701, ChainMail = 901, ScoutSandals = 1301;
    readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    GameFixture LoadWith(params (int id, int level, bool worn)[] items)
    {
        // The inventory has to be saved before Load, which is when the worn gear is read.
        game.WithSavedInventory(Saved(items)).Load();
        game.Frames(1);
        return game;
    }

    PlayerWardrobe Wardrobe(Item.ItemType type)
    {
        var wardrobes = new List<PlayerWardrobe>();
        game.Hero.GameObject.GetComponentsInChildren(wardrobes, includeInactive: true);
        // Single also fails the test if a slot has no wardrobe or more than one.
        return wardrobes.Single(x => x.slotType == type);
    }

    /// <summary>The entries of a slot's wardrobe that show any piece: "plain" for entry 0, else the id.</summary>
    string Look(Item.ItemType type)
    {
        // An entry counts once however many pieces it shows. Two entries showing together would
        // give two ids, so a lone "2" also proves that the former piece is hidden.
        var shown = Wardrobe(type).playerEquipments.Where(e => e.equipmentObjs.Any(o => o.ActiveSelf))
            .Select(e => e.equipmentID == PlayerWardrobe.PlainId ? "plain" : e.equipmentID.ToString());
        return string.Join(" ", shown);
    }

    [Fact]
    public void TheSavedWornGearIsOnTheHeroFromTheStartEachSlotByItsOwnId()
    {
        LoadWith((OakBow, 0, true), (IronCap, 2, true), (ChainMail, 0, true), (ScoutSandals, 0, true), (Longbow, 0, false));
        // Oak Bow and Iron Cap share id 1: each shows in its own slot only.
        Assert.Equal(("1", "1", "2", "2"), (Look(Item.ItemType.WEAPON), Look(Item.ItemType.HELMET), Look(Item.ItemType.ARMOR), Look(Item.ItemType.SHOE)));
        Assert.Equal(("", ""), (Look(Item.ItemType.RING), Look(Item.ItemType.GLOVE)));
        var shoes = Wardrobe(Item.ItemType.SHOE).GetEquipmentById(2)!;
        Assert.Equal(2, shoes.equipmentObjs.Count(o => o.ActiveSelf));        // a shoe on each foot
    }

    [Fact]
    public void PiecesTakenOffLeaveTheHeroAndThePlainBowComesBack()
    {
        LoadWith((OakBow, 0, true), (Longbow, 0, false), (HawkEyeRing, 0, false), (IronCap, 0, true));
        var area = game.Equipment();
        area.Equip(game.Owned(Longbow));
        game.Frames(1);
        // Equipping the Longbow took the Oak Bow's place without a separate call to take it off.
        Assert.Equal("2", Look(Item.ItemType.WEAPON));
        area.UnEquip(game.Owned(Longbow));
        game.Frames(1);
        Assert.Equal("plain", Look(Item.ItemType.WEAPON));
        Assert.Equal("1", Look(Item.ItemType.HELMET));
        area.Equip(game.Owned(HawkEyeRing));                                // id −1: worn, and nothing to show
        game.Frames(1);
        Assert.Equal("", Look(Item.ItemType.RING));
        Assert.Contains(game.Owned(HawkEyeRing), area.equippedItemAndLevels);
    }

    [Fact]
    public void ARebuildThatNoLongerWearsAnItemTakesItsPieceOff()
    {
        LoadWith((OakBow, 0, true), (IronCap, 0, true));
        // Changing the flag alone goes round Equip and UnEquip, so it is InitEquipments that has
        // to notice the item is no longer worn.
        game.Owned(OakBow).equipped = false;                                 // as a merge that used it up leaves it
        game.Owned(IronCap).equipped = false;
        game.Equipment().InitEquipments();
        game.Frames(1);
        // The weapon slot falls back to its plain bow, while an empty helmet slot shows nothing.
        Assert.Equal(("plain", ""), (Look(Item.ItemType.WEAPON), Look(Item.ItemType.HELMET)));
    }
}
