namespace Arrowkeep.Platform.Animation;

/// <summary>Advances every enabled animator once per frame, in the order they were enabled.</summary>
internal sealed class AnimatorSystem : IFrameSystem
{
    readonly List<Animator?> animators = new();
    bool stepping, hasHoles;

    public static AnimatorSystem For(World world)
    {
        var system = world.GetSystem<AnimatorSystem>();
        if (system != null) return system;
        system = new AnimatorSystem();
        world.AddSystem(FramePhase.Animation, system);
        return system;
    }

    public int Count => animators.Count;

    public void Add(Animator animator)
    {
        if (animator.systemSlot >= 0) return;
        animator.systemSlot = animators.Count;
        animators.Add(animator);
    }

    public void Remove(Animator animator)
    {
        int slot = animator.systemSlot;
        if (slot < 0) return;
        animator.systemSlot = -1;
        animators[slot] = null;
        hasHoles = true;
        if (!stepping) Compact();
    }

    public void Step(World world)
    {
        float dt = world.Time.DeltaTime;
        stepping = true;
        try
        {
            int n = animators.Count;
            for (int i = 0; i < n; i++) StepOne(world, animators[i], dt);
        }
        finally
        {
            stepping = false;
            if (hasHoles) Compact();
        }
    }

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

    void Compact()
    {
        hasHoles = false;
        int write = 0;
        for (int read = 0; read < animators.Count; read++)
        {
            var a = animators[read];
            if (a == null) continue;
            a.systemSlot = write;
            animators[write++] = a;
        }
        animators.RemoveRange(write, animators.Count - write);
    }
}
