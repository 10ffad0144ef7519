using System.Numerics;
using Arrowkeep.Game.Combat;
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
/// The game scene driven to the field in front of the wall for pictures: a unit of each kind bought so both
/// factories' haulers walk the courtyard, the gold mine beside the wall, a barricade on the left obstacle area with
/// a crowd battering it and an archer tower on the right one that falls to pieces at <see cref="FallFrame"/>, and the
/// hero before the gate. It plays on a store and random numbers of its own, so the saved game is never touched.
/// </summary>
sealed class DefenceShowcase : Component
{
    public const string SceneName = "defences";
    public const int FallFrame = 300;
    const int Level = 5;
    const int CrowdFrame = 250;
    const int CrowdSize = 10;
    // Tougher than in play, so it still holds the crowd when the picture is taken.
    const float BarricadeToughness = 50f;
    // Tougher than in play, so the crowd still stands at the barricade under the wall's fire.
    const float CrowdToughness = 40f;
    static readonly Vector3 HeroAt = new(0f, 0f, -1.95f);
    // Higher and further back than in play, so the courtyard behind the wall and the mine beside it are in the picture.
    static readonly Vector3 ViewOffset = new(0f, 4.3f, -3.1f);
    const float ViewPitch = 52f;

    int frame;

    public static void Build()
    {
        BaseShowcase.PlayApart(Level);
        GameSceneEntry.Build();
        new GameObject("Defence showcase").AddComponent<DefenceShowcase>();
    }

    protected override void Update()
    {
        if (frame >= 2) BaseShowcase.Aim(GameObject.World, ViewOffset, ViewPitch);
        switch (++frame)
        {
            case 2:
                GameObject.World.FindFirst<GameScreens>()!.startButton.Click();
                break;
            case 3:
                BaseShowcase.BuyOnSpots(GameObject.World, BaseShowcase.Bought);
                BuyDefences();
                break;
            case 4:
                PlayerStat.Instance.Transform.Position = HeroAt;
                break;
            case CrowdFrame:
                SendCrowd();
                break;
            case FallFrame:
                Defence(obstacle: false)?.GetDamage(float.MaxValue, false);
                break;
        }
    }

    /// <summary>A barricade on the leftmost obstacle area and an archer tower on the rightmost.</summary>
    void BuyDefences()
    {
        var areas = new List<ObstacleArea>();
        GameObject.World.FindAll(areas);
        areas.Sort((a, b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X));
        areas[0].defenderButtons.Find(b => b.defenderNo == ObstacleArea.ObstacleNo)!.BuyNewUnit();
        areas[^1].defenderButtons.Find(b => b.defenderNo == ObstacleArea.ArcherTowerNo)!.BuyNewUnit();
    }

    OutOfCastleTower? Defence(bool obstacle)
    {
        var defences = new List<OutOfCastleTower>();
        GameObject.World.FindAll(defences);
        return defences.Find(d => d.obstacle == obstacle);
    }

    /// <summary>A crowd brought on just beyond the barricade, on its way to the wall.</summary>
    void SendCrowd()
    {
        if (Defence(obstacle: true) is not { } barricade) return;
        barricade.health *= BarricadeToughness;
        barricade.hpSlider.MaxValue = barricade.health;
        barricade.hpSlider.SetValueWithoutNotify(barricade.health);
        var spawner = GameObject.World.FindFirst<EnemySpawner>()!;
        var template = spawner.waves[0].enemies[0].enemyTemplate;
        var random = GameServices.Random;
        var at = barricade.Transform.Position;
        for (int n = 0; n < CrowdSize; n++)
        {
            var spot = at + new Vector3(random.Range(-0.15f, 0.15f), 0f, random.Range(0.1f, 0.3f));
            var enemy = GameObject.Spawn(template, spot, MathX.Euler(0f, 180f, 0f)).GetComponent<Enemy>()!;
            enemy.SetHealth(0, Level, 1f);
            enemy.health *= CrowdToughness;
        }
    }
}
