using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;

namespace Arrowkeep.Desktop.Scenes;

/// <summary>
/// The game scene at the moment a player pauses while the NEW WAVE banner is up, for pictures: the first level's
/// run started, the banner at its full size as a wave's start shows it, and the pause screen opened over it, so the
/// banner, the wave row and the pause title are all in one picture. It plays on a store of its own.
/// </summary>
sealed class NewWaveShowcase : Component
{
    public const string SceneName = "new-wave";
    const int BannerFrame = 90;

    int frame;

    public static void Build()
    {
        BaseShowcase.PlayApart(0);
        GameSceneEntry.Build();
        new GameObject("New wave showcase").AddComponent<NewWaveShowcase>();
    }

    protected override void Update()
    {
        var screens = GameObject.World.FindFirst<GameScreens>()!;
        switch (++frame)
        {
            case 2:
                screens.startButton.Click();
                break;
            case BannerFrame:
                GameObject.World.FindFirst<EnemySpawner>()!.newWaveText!.LocalScale = Vector3.One;
                screens.pauseButton.Click();
                break;
        }
    }
}
