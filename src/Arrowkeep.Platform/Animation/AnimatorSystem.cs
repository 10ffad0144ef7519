/*
 * Keeps a world's enabled animators in a slot list and advances them in the animation phase;
 * animators add and remove themselves as they are enabled and disabled.
 */
namespace Arrowkeep.Platform.Animation;

/// <summary>Advances every enabled animator once per frame, in the order they were enabled.</summary>
internal sealed class AnimatorSystem : IFrameSystem
{
    readonly SlotList<Animator> animators = new();

    /// <summary>
    /// Creates and registers the system the first time a world is asked for it.
    /// </summary>
    public static AnimatorSystem For(World world)
    {
        var system = world.GetSystem<AnimatorSystem>();
        if (system != null) return system;
        system = new AnimatorSystem();
        world.AddSystem(FramePhase.Animation, system);
        return system;
    }

    public int Count => animators.Count;

    public void Add(Animator animator) => animators.Add(animator);

    public void Remove(Animator animator) => animators.Remove(animator);

    public void Step(World world)
    {
        float dt = world.Time.DeltaTime;
        animators.BeginStep();
        try
        {
            // Count is read once, so animators added during the step do not lengthen this loop.
            int n = animators.Count;
            for (int i = 0; i < n; i++) StepOne(world, animators[i], dt);
        }
        finally
        {
            animators.EndStep();
        }
    }

    /// <summary>
    /// An empty slot is skipped. Under LogAndContinue a throwing animator loses the rest of its own
    /// update only; otherwise the exception leaves Step, whose finally still calls EndStep.
    /// </summary>
    static void StepOne(World world, Animator? animator, float dt)
    {
        if (animator == null) return;
        try
        {
            animator.Advance(dt);
        }
        catch (Exception e) when (world.ExceptionPolicy == ExceptionPolicy.LogAndContinue)
        {
            Log.Error($"Animator on '{animator.Name}' threw: {e}");
        }
    }
}
