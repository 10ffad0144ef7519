/*
 * Builds the game scene in code from one GameData object. Register stores a callback under the
 * scene name, and when the world calls it, Build creates the screens, managers, castle, units,
 * hero and camera in one pass. Builders mostly talk through return values, so the statement order
 * is largely a dependency order: screens come first because nearly everything binds to their
 * labels and panels, and the gear manager is made early but gets its grid and panels later. Some
 * links run through shared state instead, such as the UIManager instance that the gear tutorial
 * writes to.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Content.Templates;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Monetisation;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Game.Presentation.Tutorial;
using Arrowkeep.Game.Retention;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Navigation;

namespace Arrowkeep.Game.Content;

/// <summary>The one game scene, built from the level data: managers, level layouts, field, castle, hero, screens.</summary>
public static class GameScene
{
    public const string Name = "game";

    /// <summary>
    /// The callback captures data, so a build always reads the same object that was passed here,
    /// including changes made to it since registration.
    /// </summary>
    public static void Register(World world, GameData data) => world.RegisterScene(Name, () => Build(data));

    /// <summary>The hero of the loaded scene.</summary>
    public static Transform? FindHero() => PlayerStat.TryGetInstance(out var hero) ? hero.Transform : null;

    /// <summary>Builds the scene into the current world and registers each manager it makes on the scene.</summary>
    public static void Build(GameData data)
    {
        // Needs a current world; without one this throws before anything is created.
        var scene = World.Current!.Scene;
        CombatLayers.ApplyCollisionTable();
        var screens = ScreensBuilder.Build();
        var hud = screens.Hud;
        // The same ground surface goes to LevelManager for navigation and to SceneryBuilder
        // further down, so both work on one object.
        var ground = FieldBuilder.Ground(data.Castle);
        // One arrow template is shared by the obstacle templates, the unit templates and the hero,
        // so a change to it reaches all three.
        var arrow = ProjectileTemplates.Arrow(data.Hero.arrow);
        BuildManagers(scene, data, hud, ground, new ObstacleTemplates(data.Obstacles, data.Units.For(UnitType.ARCHER), arrow));
        // The inner call runs first, so the UIManager exists and is registered before the tutorial
        // box is built. It must also stay ahead of GearTutorialBuilder, which sets a field on
        // UIManager.Instance.
        TutorialBoxBuilder.Build(screens, scene.Add(BuildUIManager(data, screens)));
        WheelBuilder.Build(screens, data.Wheel);
        var ads = scene.Add(AdsBuilder.Build(data.Economy.ads, screens));
        // At this point the gear manager has its catalogue and inventory but no grid, equipment
        // area or selection panel. GearScreenBuilder fills those in below.
        var gear = GearBuilder.Build(scene, data.Items, screens);
        RetentionBuilder.Build(scene, data, screens);
        ShopBuilder.Build(screens, data.Shop, ads);
        new GameObject("SocialManager").AddComponent<SocialManager>();
        CastleBuilder.Build(data.Castle);
        FenceBuilder.Build(data.Castle);
        var arrowFactory = FactoryBuilder.BuildArrow(data.Factories.arrowFactory);
        var cannonFactory = FactoryBuilder.BuildCannon(data.Factories.cannonFactory);
        var tutorialFactory = FactoryBuilder.BuildTutorialArrow(TutorialBuilder.TutorialFactory(data));
        EndRewardBuilder.Build(screens, gear.inventory, BuildSpawner(hud));
        scene.Add(ParticleManager.Create(ParticleEffects.From(data.Effects)));
        scene.Add(DamageNumbersPopUp.Create());
        // The Find and PricesOf methods of this object are passed on as delegates, to the unit
        // areas and to the tutorial, so it has to be built before both.
        var units = scene.Add(UnitTemplates.Create(data.Units, arrow, ProjectileTemplates.CannonBall(data.Hero.cannonball)));
        scene.Add(new GameObject("UnitManager").AddComponent<UnitManager>(m =>
            (m.arrowFactory, m.cannonFactory, m.tutorialArrowFactory) = (arrowFactory, cannonFactory, tutorialFactory)));
        var unitAreas = UnitAreaBuilder.Build(data.Castle, units.Find, units.PricesOf);
        var start = new Vector3(data.Castle.heroStartX, 0f, data.Castle.heroStartZ);
        // The template is instantiated at the start position, and everything below works on this
        // copy. Components must be fetched from hero, since changing the template now would not
        // reach the hero in play.
        var hero = GameObject.Instantiate(HeroTemplate.Create(data.Hero.hero, arrow, CastleBuilder.AttackAreaZ(data.Castle), data.Hero.rangeRing, data.Factories.carry), start, Quaternion.Identity);
        scene.Add(hero.GetComponent<PlayerStat>()!);
        // Must run before GearTutorialBuilder, which reads the grid and the item selection panel
        // that this call stores on the gear objects.
        GearScreenBuilder.Build(screens, gear);
        MergeFaceBuilder.Build(screens, gear, ItemSlotTemplate.Prefab);
        RewardPanelBuilder.Build(screens, gear, ItemSlotTemplate.Prefab);
        GearTutorialBuilder.Build(screens, gear);
        var tabs = screens.Home.Tabs;
        hero.GetComponent<PlayerStat>()!.upgradePanelController =
            SkillTreeBuilder.Build(tabs.Content(HomeTab.SkillTree), data.SkillTree.nodes, screens.Game, tabs.Mark(HomeTab.SkillTree));
        scene.Add(HeroUpgradeBuilder.Build(data.Upgrades, hero.GetComponent<AttackState>()!));
        // The inner call builds the rocks and returns them as a list, which the worker builder
        // receives along with the same mine data.
        MiningWorkerBuilder.Create(data.Mines, GoldMineBuilder.Build(data.Mines));
        // Only the callback is stored here. The tutorial is built when TutorialSetup invokes it,
        // using the unit areas and unit lookups captured from this scene.
        new GameObject("Tutorial setup").AddComponent<TutorialSetup>(t => t.build = () => TutorialBuilder.Build(data, unitAreas, units.Find, units.PricesOf));
        SceneryBuilder.Build(data.Castle, ground, FieldBuilder.Sun(), screens.Home.Backdrop);
        var rig = FieldBuilder.Camera(hero.Transform, data.Castle);
        scene.Add(new GameObject("CameraManager").AddComponent<CameraManager>(c =>
        {
            c.playerCam = rig.GameObject;
            c.playerCamVc = rig;
            c.framing = rig.GetComponent<CourtyardFraming>();
            // Closer and lower than in play, scaled to this field, so the boss and the gate stay in view.
            c.bossFollowOffset = new Vector3(0f, 1.5f, -1.2f);
            c.bossAngles = new Vector3(30f, 0f, 0f);
        }));
        AudioBuilder.Build(scene, data.Audio);
        // Keep this after the other builders that add to the screens' canvas: the hand is drawn
        // over what was added before it.
        HandBuilder.Build(screens);
    }

    static void BuildManagers(Registry scene, GameData data, Hud hud, NavSurface ground, ObstacleTemplates defences)
    {
        // Both level lists below draw on this one set of enemy prefabs.
        var enemies = EnemyPrefabs.Create(data);
        scene.Add(new GameObject("LevelManager").AddComponent<LevelManager>(m =>
        {
            m.levels = LevelTemplates.CreateAll("Level", data.Levels.levels, enemies, defences);
            m.randomLevels = LevelTemplates.CreateAll("Random level", data.Levels.randomLevels, enemies, defences);
            m.navigationSurface = ground;
        }));
        scene.Add(new GameObject("GameManager").AddComponent<GameManager>(g =>
        {
            g.enemyHealthLevelMultiplier = data.Levels.enemyHealthLevelMultiplier;
            g.enemyHealthWaveMultiplier = data.Levels.enemyHealthWaveMultiplier;
            g.enemyHealthLateLevelMultiplier = data.Levels.enemyHealthLateLevelMultiplier;
            // Counts the hand-made levels only, so adding one to the data moves this number by
            // itself; the random levels are not included.
            g.fixedLevelCount = data.Levels.levels.Length;
            g.castleHealthSlider = hud.CastleHealth;
        }));
        scene.Add(new GameObject("EconomyManager").AddComponent<EconomyManager>(e =>
        {
            // Only members of money and gem are written, so EconomyManager must already hold both
            // objects when this callback runs.
            e.money.currencyName = data.Economy.money.currencyName;
            e.gem.currencyName = data.Economy.gem.currencyName;
            e.money.currencyText = hud.Coins;
            e.money.currencyIcon = hud.CoinIcon;
            e.gem.currencyText = hud.Gems;
            e.gem.currencyIcon = hud.GemIcon;
        }));
    }

    static UIManager BuildUIManager(GameData data, Screens screens) =>
        new GameObject("UIManager").AddComponent<UIManager>(u =>
        {
            // Copies the list, so adding or removing entries in the UI manager leaves the loaded
            // data as it was.
            u.homeLevelBackgrounds = new List<LevelManager.LevelBackgrounds>(data.Home.homeLevelBackgrounds);
            u.levelBGImage = screens.Home.Backdrop;
            u.levelText = screens.Home.LevelTitle;
            u.chapterText = screens.Home.Chapter;
            u.hardLevelText = screens.Home.HardMarker;
            u.gemPanel = screens.GemPanel;
            u.settingsPanel = screens.SettingsPanel;
            u.victoryPanel = screens.VictoryPanel;
            u.failPanel = screens.FailPanel;
            u.screens = screens.Game;
        });

    /// <summary>
    /// Binds the spawner to the wave and boss widgets of the HUD. Build passes the result straight
    /// to EndRewardBuilder.
    /// </summary>
    static EnemySpawner BuildSpawner(Hud hud) =>
        new GameObject("EnemySpawner").AddComponent<EnemySpawner>(s =>
        {
            s.currentWaveText = hud.CurrentWave;
            s.nextWaveText = hud.NextWave;
            s.waveSlider = hud.WaveBar;
            s.bossSlider = hud.BossBar;
            s.newWaveText = hud.NewWaveBanner;
        });
}
