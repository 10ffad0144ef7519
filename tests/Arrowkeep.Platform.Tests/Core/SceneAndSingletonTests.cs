/*
 * Checks how a scene's singleton manager is found, replaced and reported missing as scenes load,
 * reload and quit, and when a scene change asked for in mid-frame happens. Each test registers
 * named scene builders on the headless host's world, loads them, then reads Manager.Instance or
 * the world's own lookups. RegisterScenes supplies the shared pair: "a" has a manager and a
 * component that asks for it during teardown, "b" has just a counter. xUnit makes a new instance
 * for each test, so the host and the build count start afresh, while the statics of AsksOnTeardown
 * carry over.
 */
using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Platform.Tests.Core;

public class SceneAndSingletonTests
{
    readonly HeadlessHost host = new();

    public sealed class Manager : Singleton<Manager>
    {
        /// <summary>
        /// Set by the builder of scene "a" to the running build count: 1 after the first load, 2
        /// after a reload, which tells two managers apart.
        /// </summary>
        public int Id;
    }

    /// <summary>Asks for the manager while it is being torn down, as a listener unsubscribing in OnDisable would.</summary>
    sealed class AsksOnTeardown : Component
    {
        /// <summary>
        /// Static because the component is already destroyed when a test reads them. They keep the
        /// last teardown's answer until another asker overwrites it.
        /// </summary>
        public static Manager? SeenOnDisable, SeenOnDestroy;
        protected internal override void OnDisable() => SeenOnDisable = Manager.Instance;
        protected internal override void OnDestroy() => SeenOnDestroy = Manager.Instance;
    }

    sealed class LoadsOnUpdate : Component
    {
        public string Target = "";
        public bool UpdatedAfterAsking;
        bool asked;
        protected internal override void Update()
        {
            if (asked) { UpdatedAfterAsking = true; return; }
            asked = true;
            SceneManager.LoadScene(Target);
        }
    }

    sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    /// <summary>
    /// Counts runs of the builder of scene "a"; loading "b" leaves it alone.
    /// </summary>
    int built;

    void RegisterScenes()
    {
        host.World.RegisterScene("a", () =>
        {
            built++;
            // Attaching the component is not the whole wiring: it is also added to the scene's
            // registry, which hands it back so that Id can be set in the same statement.
            host.World.Scene.Add(new GameObject("manager").AddComponent<Manager>()).Id = built;
            new GameObject("asker").AddComponent<AsksOnTeardown>();
        });
        host.World.RegisterScene("b", () => new GameObject("b-root").AddComponent<Counter>());
    }

    [Fact]
    public void InstanceFindsTheSceneManagerAndTheNewOneAfterAReload()
    {
        RegisterScenes();
        host.World.LoadScene("a");
        var first = Manager.Instance;
        Assert.Equal(1, first.Id);
        host.Frame();
        // Called between frames, the reload is complete on return: the next line already sees the
        // new manager without running a frame. Compare LoadsOnUpdate, whose request from inside a
        // frame has to wait.
        SceneManager.ReloadActiveScene();
        var second = Manager.Instance;
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, second);
        Assert.Equal(2, second.Id);
    }

    [Fact]
    public void InstanceAskedDuringTeardownLeaksNothingIntoTheNextScene()
    {
        RegisterScenes();
        host.World.LoadScene("a");
        host.Frame();
        var old = Manager.Instance;
        host.World.LoadScene("b");
        // The load of "b" tears "a" down, and in both callbacks the old manager must still be the
        // answer.
        Assert.Same(old, AsksOnTeardown.SeenOnDisable);
        Assert.Same(old, AsksOnTeardown.SeenOnDestroy);
        var roots = new List<GameObject>();
        host.World.GetRootObjects(roots);
        // The whole list of roots is compared, so a manager object created on demand during
        // teardown would appear as an extra name and fail the test.
        Assert.Equal(new[] { "b-root" }, roots.Select(r => r.Name));
    }

    [Fact]
    public void InstanceAskedDuringTeardownOfASceneWithoutOneGivesNothingAndBuildsNothing()
    {
        host.World.RegisterScene("lonely", () => new GameObject("asker").AddComponent<AsksOnTeardown>());
        RegisterScenes();
        host.World.LoadScene("lonely");
        host.World.LoadScene("b");
        // The asker's OnDisable stores the null answer over any manager an earlier test left in
        // the static.
        Assert.Null(AsksOnTeardown.SeenOnDisable);
        Assert.Null(host.World.FindFirst<Manager>(includeInactive: true));
        // The one object is "b-root"; a manager built in reply to the question would make it 2.
        Assert.Equal(1, host.World.ObjectCount);
    }

    [Fact]
    public void InstanceOfAManagerTheSceneNeverBuiltIsAnErrorNamingIt()
    {
        RegisterScenes();
        host.World.LoadScene("b");
        // With a scene running and no manager in it, Instance throws instead of returning null;
        // TryGetInstance below is the way to ask without an exception.
        var e = Assert.Throws<InvalidOperationException>(() => Manager.Instance);
        Assert.Contains(typeof(Manager).FullName!, e.Message);
        Assert.Contains("'b'", e.Message);
        Assert.False(Manager.TryGetInstance(out _));
        // Neither lookup may have created a manager as a side effect, and searching inactive
        // objects too keeps a disabled one from going unnoticed.
        Assert.Null(host.World.FindFirst<Manager>(includeInactive: true));
    }

    [Fact]
    public void AManagerRegisteredTwiceInOneSceneIsAWiringError()
    {
        host.World.RegisterScene("twice", () =>
        {
            host.World.Scene.Add(new GameObject("one").AddComponent<Manager>());
            host.World.Scene.Add(new GameObject("two").AddComponent<Manager>());
        });
        // The builder runs inside LoadScene, so the wiring error reaches its caller. Assert.Throws
        // wants this exact type, so a wrapped exception would fail.
        var e = Assert.Throws<InvalidOperationException>(() => host.World.LoadScene("twice"));
        Assert.Contains(typeof(Manager).FullName!, e.Message);
    }

    [Fact]
    public void InstanceOfADestroyedManagerWhileItsSceneStaysIsAnError()
    {
        RegisterScenes();
        host.World.LoadScene("a");
        GameObject.Destroy(Manager.Instance.GameObject);
        // A frame runs before the lookup so that the destruction has been carried out, while "a"
        // is still the active scene.
        host.Frame();
        Assert.Contains(typeof(Manager).FullName!, Assert.Throws<InvalidOperationException>(() => Manager.Instance).Message);
        Assert.False(Manager.TryGetInstance(out _));
    }

    sealed class Ticker : IFrameSystem
    {
        public void Step(World world) { }
    }

    [Fact]
    public void TheWorldsRegistryOutlivesScenesAndTheScenesGoesWithIt()
    {
        RegisterScenes();
        var ticker = new Ticker();
        host.World.AddSystem(FramePhase.Late, ticker);
        host.World.LoadScene("a");
        var manager = Manager.Instance;
        Assert.Same(manager, host.World.Scene.Get<Manager>());
        host.World.LoadScene("b");
        Assert.False(host.World.Scene.TryGet<Manager>(out _));
        // The ticker was handed over through AddSystem alone, yet both the world's registry and
        // GetSystem find it by type after the scene change.
        Assert.Same(ticker, host.World.Registry.Get<Ticker>());
        Assert.Same(ticker, host.World.GetSystem<Ticker>());
        var e = Assert.Throws<InvalidOperationException>(() => host.World.Registry.Get<Manager>());
        Assert.Contains(typeof(Manager).FullName!, e.Message);
    }

    [Fact]
    public void InstanceGivesNothingWhileQuitting()
    {
        RegisterScenes();
        host.World.LoadScene("a");
        var made = Manager.Instance;
        Assert.True(Manager.TryGetInstance(out var found));
        Assert.Same(made, found);
        host.Quit();
        Assert.True(Manager.applicationIsQuitting);
        // Unlike the missing manager in a running scene, which throws, the answer while quitting
        // is null, so code that runs during shutdown must expect it.
        Assert.Null(Manager.Instance);
        Assert.False(Manager.TryGetInstance(out _));
    }

    [Fact]
    public void ALoadAskedForMidFrameTakesEffectAtTheEndOfThatFrame()
    {
        RegisterScenes();
        host.World.RegisterScene("start", () =>
        {
            // The loader is created ahead of the bystander so that it updates first; the
            // bystander's count then shows whether the pass went on after the request.
            new GameObject("loader").AddComponent<LoadsOnUpdate>().Target = "b";
            new GameObject("bystander").AddComponent<Counter>();
        });
        host.World.LoadScene("start");
        // Fetched before the frame, because afterwards the same search finds the counter of scene
        // "b".
        var bystander = host.World.FindFirst<Counter>()!;
        host.Frame();
        // The rest of the frame ran in the old scene, then the new scene was built.
        Assert.Equal(1, bystander.Updates);
        Assert.True(bystander.IsDestroyed);
        Assert.Equal("b", host.World.ActiveSceneName);
        var fresh = host.World.FindFirst<Counter>()!;
        // Zero shows that the frame which built the scene did not also update it; its first Update
        // comes with the next frame.
        Assert.Equal(0, fresh.Updates);
        host.Frame();
        Assert.Equal(1, fresh.Updates);
    }

    [Fact]
    public void LoadingAnUnknownSceneIsAClearError()
    {
        var e = Assert.Throws<ArgumentException>(() => host.World.LoadScene("nowhere"));
        Assert.Contains("nowhere", e.Message);
    }
}
