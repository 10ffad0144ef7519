using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Content;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Tests.Gear;

/// <summary>The gear of a game fixture's scene, and the built-in items the stories name.</summary>
static class GearStory
{
    /// <summary>Iron Cap, a COMMON helmet of five levels.</summary>
    public const int IronCap = 101;

    /// <summary>Iron Cap at UNCOMMON, another helmet.</summary>
    public const int IronCapUncommon = 102;

    /// <summary>Ranger Hood at LEGENDARY.</summary>
    public const int RangerHoodLegendary = 205;

    /// <summary>Oak Bow, a COMMON weapon.</summary>
    public const int OakBow = 301;

    public static Inventory Inventory(this GameFixture f) => f.World.Scene.Get<Inventory>();

    public static GearManager Gear(this GameFixture f) => GearManager.Instance;

    public static string SavedInventory(this GameFixture f) => f.Store.GetString(SaveKeys.Inventory, "<none>");

    public static GameFixture WithSavedInventory(this GameFixture f, string text)
    {
        f.Store.SetString(SaveKeys.Inventory, text);
        return f;
    }

    /// <summary>What the home screen tells the player about the saved gear.</summary>
    public static string GearNotice(this GameFixture f) => f.GearNoticeLabel().Text;

    public static Label GearNoticeLabel(this GameFixture f) => ((GearNotice)f.Inventory().noticeText!).Label;

    public static string Saved(params (int id, int level, bool worn)[] items) =>
        "{\"itemList\":[" + string.Join(",", items.Select(i =>
            $"{{\"uniqueId\":{i.id},\"level\":{i.level},\"equipped\":{(i.worn ? "true" : "false")}}}")) + "]}";
}
