/*
 * Keeps one list of bindings per world: For finds or registers the shared instance, Bind adds to
 * the list, and Step refreshes each binding's Pressed.
 */
namespace Arrowkeep.Platform.Input;

/// <summary>The world's key bindings, read at the controls phase so every Update sees this frame's presses.</summary>
public sealed class KeyBindings : IFrameSystem
{
    readonly List<KeyBinding> bindings = new();

    public static KeyBindings For(World world)
    {
        var k = world.GetSystem<KeyBindings>();
        if (k != null) return k;
        k = new KeyBindings();
        world.AddSystem(FramePhase.Controls, k);
        return k;
    }

    public KeyBinding Bind(Key key, bool ctrl = false)
    {
        var binding = new KeyBinding(key, ctrl);
        bindings.Add(binding);
        return binding;
    }

    /// <summary>
    /// A removed binding is no longer stepped, so its Pressed stays at its last value.
    /// </summary>
    public bool Unbind(KeyBinding binding) => bindings.Remove(binding);

    public void Step(World world)
    {
        var input = world.Input;
        // Either Ctrl key counts.
        bool ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        for (int i = 0; i < bindings.Count; i++) bindings[i].Step(input, ctrl);
    }
}
