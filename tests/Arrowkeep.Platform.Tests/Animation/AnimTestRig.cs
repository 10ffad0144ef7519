using Arrowkeep.Platform.Animation;

namespace Arrowkeep.Platform.Tests.Animation;

static class AnimTestRig
{
    /// <summary>An object with an event probe and an animator playing <paramref name="controller"/>.</summary>
    public static (Animator animator, EventProbe probe) Spawn(AnimatorController controller, string name = "rig")
    {
        var go = new GameObject(name);
        var probe = go.AddComponent<EventProbe>();
        var animator = go.AddComponent<Animator>(a => a.Controller = controller);
        return (animator, probe);
    }
}
