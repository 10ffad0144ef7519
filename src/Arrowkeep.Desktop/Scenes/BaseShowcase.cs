using System.Numerics;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Defenders;
using Arrowkeep.Game.Hero;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Game.Production;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Desktop.Scenes;

/// <summary>
/// The game scene driven to a working base for pictures: the run started on the level where every kind is on
/// sale, one unit of each kind bought on the spots, both factories running a little faster than in play so their
/// belts always carry something, and the hero, who has brought cannonballs to the cannon and then fetched arrows
/// from the arrow factory, standing in the courtyard with the stack on his back. It plays on a store and random numbers of its own, so the player's
/// saved game is never touched and the same frames always give the same picture.
/// </summary>
sealed class BaseShowcase : Component
{
    public const string SceneName = "base";
    const int Level = 5;
    const float ProductionTime = 0.6f;
    const int FetchBallsFrame = 150;
    const int FeedCannonFrame = 170;
    const int FetchFrame = 200;
    const int StandFrame = 215;
    static readonly Vector3 StandAt = new(0f, 0f, -3.05f);
    // Higher and further back than in play, so the factories behind the hero are in the picture too.
    static readonly Vector3 ViewOffset = new(0f, 3.2f, -2.5f);
    const float ViewPitch = 46f;
    const float TallScreenPull = 1.2f;
    internal static readonly UnitType[] Bought = [UnitType.ARCHER, UnitType.CANNON, UnitType.BARISTA, UnitType.CATAPULT];

    int frame;

    public static void Build()
    {
        PlayApart(Level);
        GameSceneEntry.Build();
        new GameObject("Base showcase").AddComponent<BaseShowcase>();
    }

    /// <summary>A store and random numbers of the scene's own, starting at <paramref name="level"/>: the saved game is never touched and every run is the same.</summary>
    internal static void PlayApart(int level)
    {
        var services = World.Running.Services;
        services.Store = new MemoryStore();
        services.Random = new SeededRandom(1);
        services.Store.SetInt(SaveKeys.LevelIndex, level);
    }

    protected override void Update()
    {
        if (frame >= 2) Frame();
        switch (++frame)
        {
            case 2:
                GameObject.World.FindFirst<GameScreens>()!.startButton.Click();
                break;
            case 3:
                BuyUnits();
                break;
            case FetchBallsFrame:
                Hero.Transform.Position = UnitManager.Instance.cannonFactory.productionArea.Transform.Position with { Y = 0f };
                break;
            case FeedCannonFrame:
                Hero.Transform.Position = UnitManager.Instance.cannons[0].Transform.Position;
                break;
            case FetchFrame:
                Hero.Transform.Position = UnitManager.Instance.arrowFactory.productionArea.Transform.Position with { Y = 0f };
                break;
            case StandFrame:
                Hero.Transform.Position = StandAt;
                break;
        }
    }

    /// <summary>The view of the base, pulled further back on a tall screen so the units at both ends stay in it.</summary>
    void Frame()
    {
        var screen = Arrowkeep.Platform.Input.Input.ScreenSize;
        Aim(GameObject.World, screen.X < screen.Y ? ViewOffset * TallScreenPull : ViewOffset, ViewPitch);
    }

    /// <summary>The play camera held at <paramref name="offset"/> from the hero, looking down at <paramref name="pitch"/> degrees.</summary>
    internal static void Aim(World world, Vector3 offset, float pitch)
    {
        var rig = world.FindFirst<CameraRig>()!;
        rig.FollowOffset = offset;
        rig.Transform.Rotation = MathX.Euler(pitch, 0f, 0f);
    }

    static PlayerStack Hero => PlayerStat.Instance.GetComponent<PlayerStack>()!;

    /// <summary>Buys <paramref name="kinds"/> on the unit spots from left to right, with coins given for them.</summary>
    internal static void BuyOnSpots(World world, UnitType[] kinds)
    {
        EconomyManager.Instance.money.AddCurrency(2000f, 1f);
        var buttons = new List<UnitButton>();
        world.FindAll(buttons, includeInactive: true);
        var spots = new List<UnitArea>();
        world.FindAll(spots);
        spots.Sort((a, b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X));
        for (int i = 0; i < spots.Count && i < kinds.Length; i++)
        {
            var button = buttons.Find(b => b.unitArea == spots[i] && b.unitType == kinds[i]);
            button?.BuyNewUnit();
        }
    }

    void BuyUnits()
    {
        BuyOnSpots(GameObject.World, Bought);
        foreach (var factory in new Factory[] { UnitManager.Instance.arrowFactory, UnitManager.Instance.cannonFactory })
            factory.productionTime = ProductionTime;
    }
}
