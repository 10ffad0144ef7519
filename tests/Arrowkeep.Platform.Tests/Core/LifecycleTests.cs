/*
 * Pins the order and the frame in which component hooks run, by playing small scenes on a headless
 * host and comparing the log with an expected list. Recorder components append "label.hook@frame"
 * to a list shared by the thread, with "-" for the frame when the hook runs outside one. The
 * constructor empties that list, so no test sees lines left by another on the same thread.
 */
using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Platform.Tests.Core;

public class LifecycleTests
{
    readonly HeadlessHost host = new();

    public LifecycleTests() => Recorder.Events.Clear();

    static Prefab Template(string label, Action<Recorder>? update = null) =>
        new(label, () =>
        {
            var go = new GameObject(label);
            // The label is set after the component is added, so the expected logs hold only if
            // Awake waits for the builder to finish; an Awake run inside AddComponent would log an
            // empty label.
            go.AddComponent<Recorder>().Label = label;
            var r = go.GetComponent<Recorder>()!;
            r.OnUpdate = update;
            return go;
        });

    [Fact]
    public void HooksRunInOrderAcrossFrames()
    {
        var go = GameObject.Instantiate(Template("a"), default, System.Numerics.Quaternion.Identity);
        Assert.Equal(new[] { "a.Awake@-", "a.OnEnable@-" }, Recorder.Events);
        host.Frames(2);
        // Two frames have run, 0 and 1, so the destruction asked for here is carried out at the
        // end of frame 2, after that frame's Update and LateUpdate.
        GameObject.Destroy(go);
        Assert.False(go.IsDestroyed);
        host.Frame();
        Assert.True(go.IsDestroyed);
        Assert.Equal(new[]
        {
            "a.Awake@-", "a.OnEnable@-",
            "a.Start@0", "a.Update@0", "a.LateUpdate@0",
            "a.Update@1", "a.LateUpdate@1",
            "a.Update@2", "a.LateUpdate@2", "a.OnDisable@2", "a.OnDestroy@2",
        }, Recorder.Events);
    }

    [Fact]
    public void ObjectCreatedMidFrameStartsNextFrameAndDestroyedMidFrameGoesAtTheEnd()
    {
        GameObject? child = null;
        bool spawned = false;
        GameObject.Instantiate(Template("spawner", r =>
        {
            if (spawned) return;
            spawned = true;
            // The child wakes inside the spawner's Update, so its Awake and OnEnable carry frame
            // 0, while its Start waits for frame 1.
            child = GameObject.Instantiate(Template("child"), default, System.Numerics.Quaternion.Identity);
            GameObject.Destroy(r.GameObject);
        }), default, System.Numerics.Quaternion.Identity);
        host.Frames(2);
        Assert.Equal(new[]
        {
            "spawner.Awake@-", "spawner.OnEnable@-",
            "spawner.Start@0", "spawner.Update@0", "child.Awake@0", "child.OnEnable@0",
            "spawner.LateUpdate@0", "spawner.OnDisable@0", "spawner.OnDestroy@0",
            "child.Start@1", "child.Update@1", "child.LateUpdate@1",
        }, Recorder.Events);
        Assert.True(child.IsAlive());
    }

    /// <summary>Builds another template and adds a component to itself from inside its Awake.</summary>
    sealed class BuildsInAwake : Recorder
    {
        /// <summary>
        /// Does not call the base Awake, so the log has the begin and end lines in place of
        /// "a.Awake@-"; whatever wakes between them woke inside this call.
        /// </summary>
        protected internal override void Awake()
        {
            Events.Add("a.Awake begins");
            GameObject.AddComponent<Recorder>(r => r.Label = "added");
            GameObject.Instantiate(Template("built"), default, System.Numerics.Quaternion.Identity);
            Events.Add("a.Awake ends");
        }
    }

    [Fact]
    public void WhatAnAwakeCreatesWakesThereAndTheRestOfItsTemplateWaitsItsTurn()
    {
        var template = new Prefab("pair", () =>
        {
            var go = new GameObject("pair");
            go.AddComponent<BuildsInAwake>().Label = "a";
            go.AddComponent<Recorder>().Label = "b";
            return go;
        });
        GameObject.Instantiate(template, default, System.Numerics.Quaternion.Identity);
        Assert.Equal(new[]
        {
            "a.Awake begins", "added.Awake@-", "added.OnEnable@-", "built.Awake@-", "built.OnEnable@-", "a.Awake ends",
            "a.OnEnable@-", "b.Awake@-", "b.OnEnable@-",
        }, Recorder.Events);
    }

    [Fact]
    public void StartsOfOneFrameRunInCreationOrderWhateverOrderTheyWereEnabledIn()
    {
        // Enabled after "second" though created before it: starts queued in order of enabling
        // would put "second.Start" first and fail the test.
        var first = new GameObject("first").AddComponent<Recorder>(r => { r.Label = "first"; r.Enabled = false; });
        new GameObject("second").AddComponent<Recorder>(r => r.Label = "second");
        first.Enabled = true;
        Recorder.Events.Clear();
        host.Frame();
        Assert.Equal(new[] { "first.Start@0", "second.Start@0" }, Recorder.Events.Where(e => e.Contains("Start")));
    }
}
