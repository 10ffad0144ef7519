/*
 * Runs the new-wave showcase headless for 300 frames and checks the state its last picture is
 * taken from: the banner at full scale, the pause panel open and game time stopped.
 */
using System.Numerics;
using Arrowkeep.Desktop.Cli;
using Arrowkeep.Desktop.Scenes;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Desktop.Tests;

public sealed class NewWaveShowcaseTests
{
    [Fact]
    public void ItsLastFrameHoldsTheBannerAtFullSizeUnderTheOpenPauseScreen()
    {
        // The scene's builder is handed no data, so the level data has to be loaded before the
        // scene is.
        Assert.True(GameSceneEntry.LoadData(new DesktopOptions(), TextWriter.Null));
        var host = new HeadlessHost();
        host.Input.ScreenSize = new Vector2(540, 960);
        host.World.RegisterScene(NewWaveShowcase.SceneName, NewWaveShowcase.Build);
        host.World.LoadScene(NewWaveShowcase.SceneName);
        host.Frames(300);
        Assert.Equal(Vector3.One, host.World.FindFirst<EnemySpawner>()!.newWaveText!.LocalScale);
        Assert.True(host.World.FindFirst<GameScreens>()!.pausePanel.ActiveSelf);
        Assert.Equal(0f, host.World.Time.TimeScale);
    }
}
