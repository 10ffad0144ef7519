namespace Arrowkeep.Platform.Input;

/// <summary>
/// The game's debug keys, off unless the program runs with --debug-keys. A grants currency and H toggles the
/// hint hand; since A also walks left, the grant needs Ctrl held (and Ctrl holds the keyboard's movement),
/// so steering never pays out.
/// </summary>
public sealed class DebugKeys : IFrameSystem
{
    public static DebugKeys For(World world)
    {
        var d = world.GetSystem<DebugKeys>();
        if (d != null) return d;
        d = new DebugKeys();
        world.AddSystem(FramePhase.Controls, d);
        return d;
    }

    public bool Enabled { get; set; }

    /// <summary>Ctrl+A was pressed this frame.</summary>
    public bool GrantCurrencyPressed { get; private set; }

    /// <summary>H was pressed this frame.</summary>
    public bool ToggleHintPressed { get; private set; }

    public void Step(World world)
    {
        var s = world.Input;
        bool ctrl = s.GetKey(Key.LeftControl) || s.GetKey(Key.RightControl);
        GrantCurrencyPressed = Enabled && ctrl && s.GetKeyDown(Key.A);
        ToggleHintPressed = Enabled && !ctrl && s.GetKeyDown(Key.H);
    }
}
