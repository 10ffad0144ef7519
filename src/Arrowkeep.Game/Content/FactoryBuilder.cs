using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Content;

/// <summary>
/// A factory in the courtyard: a workshop with its product on the roof, belts running out toward the gate,
/// and the output pad at their end where the hero picks the products up. The hero standing anywhere at it
/// shows its level-up panel.
/// </summary>
public static class FactoryBuilder
{
    public const float BeltScrollSpeed = 0.8f;

    // Low, so that from the camera behind and above it does not hide its own belts.
    static readonly Vector3 BodySize = new(0.32f, 0.14f, 0.14f);
    static readonly Vector3 BeltSize = new(0.09f, 0.016f, 0.095f);
    static readonly Vector3 PadSize = new(0.26f, 0.006f, 0.14f);
    static readonly Vector3 AreaSize = new(0.28f, 0.2f, 0.17f);
    static readonly Material Walls = new(new Color(0.8f, 0.66f, 0.46f), "Factory walls");
    static readonly Material ArrowRoof = new(new Color(0.25f, 0.55f, 0.3f), "Arrow factory roof");
    static readonly Material CannonRoof = new(new Color(0.3f, 0.32f, 0.38f), "Cannon factory roof");
    static readonly Material ArrowPad = new(OutputColor(StackType.ARROW), "Arrow output");
    static readonly Material CannonPad = new(OutputColor(StackType.CANNONBALL), "Cannonball output");

    /// <summary>The colour of the pad where a factory of <paramref name="kind"/> sets down its products; the units' counters share it.</summary>
    public static Color OutputColor(StackType kind) =>
        kind == StackType.CANNONBALL ? new Color(0.62f, 0.7f, 0.9f) : new Color(0.45f, 0.85f, 0.45f);

    /// <summary>The arrow factory; without its panel, it needs none of the scene's managers (the base walked apart at load).</summary>
    public static ArrowFactory BuildArrow(FactoryData d, bool withPanel = true) => Build<ArrowFactory>("Arrow factory", d, ArrowRoof, ArrowPad, withPanel);

    public static CannonFactory BuildCannon(FactoryData d, bool withPanel = true) => Build<CannonFactory>("Cannon factory", d, CannonRoof, CannonPad, withPanel);

    /// <summary>The first level's arrow factory, built hidden where the arrow factory stands; the unit manager shows it there.</summary>
    public static ArrowFactory BuildTutorialArrow(FactoryData d)
    {
        var factory = Build<ArrowFactory>("Tutorial arrow factory", d, ArrowRoof, ArrowPad, withPanel: true);
        factory.GameObject.SetActive(false);
        return factory;
    }

    static T Build<T>(string name, FactoryData d, Material roof, Material pad, bool withPanel) where T : Factory, new()
    {
        var root = new GameObject(name) { Layer = CombatLayers.Castle };
        root.Transform.Position = new Vector3(d.x, 0f, d.z);
        var product = ProductTemplates.For(d.stackType);
        Workshop(root.Transform, roof, product);
        var belts = Belts(root.Transform, d.belts);
        var output = Output(root.Transform, belts[0].Transform.LocalPosition, pad);
        var factory = root.AddComponent<T>(f =>
        {
            f.unitName = d.unitName;
            f.unitLevel = d.unitLevel;
            f.stackType = d.stackType;
            f.productionTime = d.productionTime;
            f.productionDownTimeByLevelUp = d.productionDownTimeByLevelUp;
            f.maxProductCount = d.maxProductCount;
            f.product = product;
            f.productionArea = output;
            f.spawnPoses = PoseBuilder.Slots("Output slot", output.Transform, d.spawnPoses);
            f.belts = belts;
        });
        // Standing anywhere at the factory, output included, shows the panel.
        root.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Center = new Vector3(0f, 0.12f, 0.2f);
            b.Size = new Vector3(0.46f, 0.24f, 0.75f);
        });
        var prices = new UnitPrices { levelPrices = new List<float>(d.levelPrices) };
        if (withPanel) factory.unitUpgradePanel = UpgradePanelBuilder.Build(root.Transform, factory, prices);
        factory.myHauler = WorkerTemplate.BuildHauler(factory, d.hauler).GameObject;
        return factory;
    }

    static void Workshop(Transform root, Material roof, Prefab product)
    {
        var body = EnemyTemplate.Child("Workshop", root, new Vector3(0f, BodySize.Y / 2f, 0f)).GameObject;
        body.AddComponent<BoxCollider>(b => b.Size = BodySize);
        Palette.Shape("Walls", PrimitiveMesh.Box, Vector3.Zero, BodySize, Walls, body.Transform);
        Palette.Shape("Roof", PrimitiveMesh.Box, new Vector3(0f, BodySize.Y / 2f + 0.015f, 0f), new Vector3(BodySize.X * 1.1f, 0.03f, BodySize.Z * 1.15f), roof, body.Transform);
        Palette.Shape("Door", PrimitiveMesh.Box, new Vector3(0f, -BodySize.Y / 2f + 0.04f, BodySize.Z / 2f + 0.002f), new Vector3(0.1f, 0.08f, 0.006f), Palette.Wood, body.Transform);
        // Its product, large on the roof: what this factory makes, seen from across the courtyard.
        var sign = GameObject.Instantiate(product, body.Transform);
        sign.Transform.LocalPosition = new Vector3(0f, BodySize.Y / 2f + 0.03f, 0f);
        sign.Transform.LocalScale = new Vector3(2.2f);
        if (sign.GetComponent<Product>() is { } inert) inert.Enabled = false;
    }

    static List<GameObject> Belts(Transform root, float[][] places)
    {
        var material = new Material(Color.White, "Belt") { Texture = TextureKind.Belt, TextureScale = new Vector2(1f, 2f) };
        var belts = new List<GameObject>(places.Length);
        for (int i = 0; i < places.Length; i++)
        {
            var belt = Palette.Shape("Belt " + i, PrimitiveMesh.Box, PoseBuilder.Vector(places[i]), BeltSize, material, root);
            Palette.Shape("Frame", PrimitiveMesh.Box, new Vector3(0f, -0.3f, 0f), new Vector3(1.25f, 0.6f, 1f), Palette.DarkStone, belt.Transform);
            belt.SetActive(i == 0);
            belts.Add(belt);
        }
        belts[0].AddComponent<BeltTextureAnimator>(a =>
        {
            a.sharedMaterial = material;
            a.textureOffSetSpeed = BeltScrollSpeed;
        });
        return belts;
    }

    /// <summary>The output just past the first belt, with its pad and the volume where the hero picks up.</summary>
    static GameObject Output(Transform root, Vector3 firstBelt, Material pad)
    {
        var output = EnemyTemplate.Child("Output", root, new Vector3(firstBelt.X, 0f, firstBelt.Z + BeltSize.Z / 2f)).GameObject;
        Palette.Shape("Pad", PrimitiveMesh.Box, new Vector3(0f, PadSize.Y / 2f, PadSize.Z / 2f), PadSize, pad, output.Transform);
        var area = EnemyTemplate.Child("Product area", output.Transform, new Vector3(0f, AreaSize.Y / 2f, AreaSize.Z / 2f)).GameObject;
        area.Tag = Factory.ProductAreaTag;
        area.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = AreaSize;
        });
        return output;
    }
}
