using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Content;

/// <summary>The gear manager and the inventory, on an object that stays active so the inventory loads at scene load.</summary>
internal static class GearBuilder
{
    public static GearManager Build(Registry scene, ItemsFile items, Screens screens)
    {
        var root = new GameObject("GearManager");
        var catalogue = new List<Item>(items.items);
        var notice = new GearNotice(screens.Home.Tabs.Content(HomeTab.Battle));
        var inventory = root.AddComponent<Inventory>(i =>
        {
            i.allInGameItems = catalogue;
            i.noticeText = notice;
            i.gearExclamation = screens.Home.Tabs.Mark(HomeTab.Gear);
        });
        scene.Add(inventory);
        return scene.Add(root.AddComponent<GearManager>(g =>
        {
            g.allInGameItems = catalogue;
            g.inventory = inventory;
            g.newGearMultiplier = items.newGearMultiplier;
        }));
    }
}
