/*
 * Loads one scene at a time into a headless host and asks for managers through their static
 * accessors. Loaded registers all three scenes but starts only the one named, so the answers must
 * fit that scene alone. AssertNamedError then checks both the kind of exception and that its
 * message holds the full type name.
 */
using Arrowkeep.Desktop.Demo;
using Arrowkeep.Desktop.Ui;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Core;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Desktop.Tests;

/// <summary>Every scene the program runs: a manager its builder never made is a wiring error that names it.</summary>
public sealed class SceneManagerTests
{
    /// <summary>
    /// Private to this test, so no scene builder can ever make one.
    /// </summary>
    sealed class Unbuilt : Singleton<Unbuilt>;

    /// <summary>
    /// Loaded at most once, when a game scene is first built; the other scenes do not touch it.
    /// </summary>
    static readonly Lazy<GameData> data = new(() => GameDataLoader.LoadBuiltIn().Data!);

    static HeadlessHost Loaded(string scene)
    {
        var host = new HeadlessHost();
        host.Services.Store = new MemoryStore();
        host.World.RegisterScene("demo", DemoScene.Build);
        host.World.RegisterScene(UiGallery.Name, UiGallery.Build);
        host.World.RegisterScene(GameScene.Name, () => GameScene.Build(data.Value));
        host.World.LoadScene(scene);
        host.Frames(2);
        return host;
    }

    static void AssertNamedError(Func<object> ask, Type type)
    {
        var e = Assert.Throws<InvalidOperationException>(ask);
        Assert.Contains(type.FullName!, e.Message);
    }

    [Theory]
    [InlineData("demo")]
    [InlineData(UiGallery.Name)]
    [InlineData(GameScene.Name)]
    public void AManagerTheSceneNeverBuiltIsAnErrorNamingIt(string scene)
    {
        var host = Loaded(scene);
        AssertNamedError(() => Unbuilt.Instance, typeof(Unbuilt));
        // The quiet way to ask: it answers false where Instance throws.
        Assert.False(Unbuilt.TryGetInstance(out _));
        // Asking must not have created one as a side effect, not even an inactive one.
        Assert.Null(host.World.FindFirst<Unbuilt>(includeInactive: true));
        if (scene == GameScene.Name)
        {
            Assert.NotNull(GameManager.Instance);
            Assert.NotNull(UIManager.Instance);
        }
        else
        {
            // These must fail here even if another case has already built a game scene in the same
            // process.
            AssertNamedError(() => GameManager.Instance, typeof(GameManager));
            AssertNamedError(() => UIManager.Instance, typeof(UIManager));
        }
    }
}
