using System.Numerics;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Game.Presentation.Tutorial;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Content;

/// <summary>
/// On a scripted level: its own unit area in place of the castle's, the gold mine hidden until its step, the
/// arrow marker, the tutorial box, and the script on the layout, all pointing at the level's spots.
/// </summary>
public static class TutorialBuilder
{
    const float TipRaise = 0.22f;
    static readonly Material ArrowPaint = new(new Color(1f, 0.85f, 0.15f), "Tutorial arrow");

    /// <summary>The loaded level's tutorial spots, when it is a scripted level.</summary>
    public static TutorialData? For(GameData data, int levelIndex) =>
        levelIndex >= 0 && levelIndex < data.Levels.levels.Length && data.Levels.levels[levelIndex] is { isTutorialLevel: true, tutorial: { } t } ? t : null;

    /// <summary>The tutorial arrow factory's prices: the scripted level's own where it gives them.</summary>
    public static FactoryData TutorialFactory(GameData data)
    {
        var d = data.Factories.arrowFactory;
        return For(data, 0) is { factoryLevelPrices.Length: > 0 } t ? d with { levelPrices = t.factoryLevelPrices } : d;
    }

    public static TutorialManager? Build(GameData data, List<UnitArea> castleAreas, Func<UnitType, Prefab?> template, Func<UnitType, UnitPrices> prices)
    {
        var levels = LevelManager.Instance;
        if (For(data, levels.levelIndex) is not { } t) return null;
        var layout = levels.currentLevel.Transform;
        foreach (var area in castleAreas) area.GameObject.SetActive(false);
        var unitArea = UnitAreaBuilder.Area(layout, "Tutorial unit area", t.unitArea, data.Castle, template, prices);
        var mine = levels.GameObject.World.FindFirst<GoldMine>()!;
        mine.GameObject.SetActive(false);
        var towers = new List<ObstacleArea>();
        layout.GameObject.GetComponentsInChildren(towers, includeInactive: true);
        var tower = towers[t.towerArea];
        var factory = UnitManager.Instance.tutorialArrowFactory!;
        var charMove = new GameObject("Tutorial castle spot");
        charMove.Transform.SetParent(layout, keepWorld: false);
        charMove.Transform.LocalPosition = new Vector3(t.charMoveX, 0f, t.charMoveZ);
        return layout.GameObject.AddComponent<TutorialManager>(m =>
        {
            m.tutorialArrow = Marker();
            m.charMoveTransform = charMove.Transform;
            m.unitAreaTransform = unitArea.Transform;
            m.unitArea = unitArea;
            m.factoryUpgradePos = factory.Transform;
            m.factoryProductionPos = factory.productionArea.Transform;
            m.defenderUnitTransform = tower.Transform;
            m.defenderUnitPanel = tower.unitAreaPanel;
            m.goldMine = mine.Transform;
        });
    }

    /// <summary>A gold arrow pointing down at the spot, its tip a little over the point, so it shows above a factory's roof too.</summary>
    static GameObject Marker()
    {
        var root = new GameObject("Tutorial arrow");
        var tip = Palette.Shape("Head", PrimitiveMesh.Cone, new Vector3(0f, TipRaise + 0.04f, 0f), new Vector3(0.09f, 0.08f, 0.09f), ArrowPaint, root.Transform);
        tip.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Palette.Shape("Shaft", PrimitiveMesh.Box, new Vector3(0f, TipRaise + 0.13f, 0f), new Vector3(0.035f, 0.1f, 0.035f), ArrowPaint, root.Transform);
        root.SetActive(false);
        return root;
    }
}
