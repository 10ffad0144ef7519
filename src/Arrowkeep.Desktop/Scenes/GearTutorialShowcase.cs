using System.Text.Json;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Desktop.Scenes;

/// <summary>
/// The home screen as a player first sees it at level index 1, for pictures: the gear tutorial's overlay up, the
/// gear tab pressed through its first hole, so the second hole shows the first inventory tile with the hand beside
/// it. The inventory holds the first common item of three kinds, as after the first level's prizes. It plays on a
/// store of its own, so the player's saved game is never touched.
/// </summary>
sealed class GearTutorialShowcase : Component
{
    public const string SceneName = "gear-tutorial";
    const int ItemCount = 3;
    static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    int frame;

    public static void Build()
    {
        BaseShowcase.PlayApart(1);
        var saved = new Inventory.ItemsSerialization { itemList = FirstCommons() };
        World.Running.Services.Store.SetString(SaveKeys.Inventory, JsonSerializer.Serialize(saved, Fields));
        GameSceneEntry.Build();
        new GameObject("Gear tutorial showcase").AddComponent<GearTutorialShowcase>();
    }

    static List<Inventory.ItemSerializeInfo> FirstCommons()
    {
        var picked = new List<Inventory.ItemSerializeInfo>(ItemCount);
        var kinds = new HashSet<Item.ItemType>();
        foreach (var item in GameSceneEntry.Data.Items.items)
        {
            if (item.itemTier != Item.Tiers.COMMON || !kinds.Add(item.itemType)) continue;
            picked.Add(new Inventory.ItemSerializeInfo { uniqueId = item.itemID, level = 0, equipped = false });
            if (picked.Count == ItemCount) break;
        }
        return picked;
    }

    protected override void Update()
    {
        if (++frame != 2) return;
        var tutorial = GameObject.World.FindFirst<UIManager>()!.gearTutorial;
        if (tutorial is { IsRunning: true, CurrentTarget: { } gearTab }) gearTab.Click();
    }
}
