using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Platform.Tests.Core;

[Collection(EngineCollection.Name)]
public class SceneAndSingletonTests
{
    readonly HeadlessHost host = new();

    public sealed class Manager : Singleton<Manager>
    {
        public int Id;
    }

    /// <summary>Asks for the manager while it is being torn down, as a listener unsubscribing in OnDisable would.</summary>
    sealed class AsksOnTeardown : Component
    {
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

    int built;

    void RegisterScenes()
    {
        host.World.RegisterScene("a", () =>
        {
            built++;
            new GameObject("manager").AddComponent<Manager>().Id = built;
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
        Assert.Same(old, AsksOnTeardown.SeenOnDisable);
        Assert.Same(old, AsksOnTeardown.SeenOnDestroy);
        var roots = new List<GameObject>();
        host.World.GetRootObjects(roots);
        Assert.Equal(new[] { "b-root" }, roots.Select(r => r.Name));
    }

    [Fact]
    public void InstanceFirstAskedDuringTeardownIsDestroyedWithTheOldScene()
    {
        host.World.RegisterScene("lonely", () => new GameObject("asker").AddComponent<AsksOnTeardown>());
        RegisterScenes();
        host.World.LoadScene("lonely");
        host.World.LoadScene("b");
        Assert.NotNull(AsksOnTeardown.SeenOnDisable);
        Assert.True(AsksOnTeardown.SeenOnDisable!.IsDestroyed);
        Assert.Null(host.World.FindFirst<Manager>(includeInactive: true));
        Assert.Equal(1, host.World.ObjectCount);
    }

    [Fact]
    public void InstanceCreatesANamedObjectWhenNoneExistsAndGivesNothingWhileQuitting()
    {
        var made = Manager.Instance;
        Assert.Equal("(singleton) " + typeof(Manager).FullName, made.GameObject.Name);
        Assert.Same(made, Manager.Instance);
        host.Quit();
        Assert.True(Manager.applicationIsQuitting);
        Assert.Null(Manager.Instance);
    }

    [Fact]
    public void ALoadAskedForMidFrameTakesEffectAtTheEndOfThatFrame()
    {
        RegisterScenes();
        host.World.RegisterScene("start", () =>
        {
            new GameObject("loader").AddComponent<LoadsOnUpdate>().Target = "b";
            new GameObject("bystander").AddComponent<Counter>();
        });
        host.World.LoadScene("start");
        var bystander = host.World.FindFirst<Counter>()!;
        host.Frame();
        // The rest of the frame ran in the old scene, then the new scene was built.
        Assert.Equal(1, bystander.Updates);
        Assert.True(bystander.IsDestroyed);
        Assert.Equal("b", host.World.ActiveSceneName);
        var fresh = host.World.FindFirst<Counter>()!;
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
