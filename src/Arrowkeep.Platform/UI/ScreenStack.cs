using Arrowkeep.Platform.Input;

namespace Arrowkeep.Platform.UI;

/// <summary>
/// The scene's screens, bottom first. The top one owns keyboard and gamepad focus and the back action
/// (Esc or the gamepad's east button). It registers itself on the scene, so it goes with the scene and the
/// engine's own Esc pause stands aside while it is there. A screen coming on top takes its first focus; one
/// uncovered again gets back the focus it had.
/// </summary>
public sealed class ScreenStack : Component
{
    readonly List<Screen> screens = new();

    public int Count => screens.Count;

    public Screen? Top => screens.Count == 0 ? null : screens[^1];

    public Screen this[int index] => screens[index];

    public bool Contains(Screen screen) => screen.Stack == this;

    /// <summary>The scene's stack, if its builder made one.</summary>
    public static ScreenStack? Of(World world) => world.Scene.TryGet<ScreenStack>(out var s) ? s : null;

    protected internal override void Awake() => GameObject.World.Scene.Add(this);

    protected internal override void OnDestroy()
    {
        var scene = GameObject.World.Scene;
        if (scene.TryGet<ScreenStack>(out var s) && s == this) scene.Remove<ScreenStack>();
    }

    /// <summary>Suspends the top screen and enters <paramref name="screen"/> above it.</summary>
    public void Push(Screen screen)
    {
        Adopt(screen);
        if (Top is { } below)
        {
            below.SuspendedFocus = Ui.Focused;
            below.OnSuspending();
        }
        screens.Add(screen);
        screen.OnEntering();
        TakeFirstFocus(screen);
    }

    /// <summary>Exits the top screen and resumes the one below; returns the screen taken off.</summary>
    public Screen Pop()
    {
        var top = Top ?? throw new InvalidOperationException("The screen stack is empty.");
        screens.RemoveAt(screens.Count - 1);
        top.Stack = null;
        top.OnExiting();
        if (Top is { } back)
        {
            back.OnResuming();
            if (back.SuspendedFocus is { } focus) Ui.SetFocus(focus, showRing: true);
            else TakeFirstFocus(back);
            back.SuspendedFocus = null;
        }
        return top;
    }

    /// <summary>Exits the top screen and enters <paramref name="screen"/> in its place; the one below stays suspended.</summary>
    public void Replace(Screen screen)
    {
        var top = Top ?? throw new InvalidOperationException("The screen stack is empty.");
        Adopt(screen);
        screens[^1] = screen;
        top.Stack = null;
        top.OnExiting();
        screen.OnEntering();
        TakeFirstFocus(screen);
    }

    /// <summary>Exits <paramref name="screen"/> wherever it stands; the screens above it keep their places.</summary>
    public void Remove(Screen screen)
    {
        if (screen.Stack != this) return;
        if (Top == screen)
        {
            Pop();
            return;
        }
        screens.Remove(screen);
        screen.Stack = null;
        screen.OnExiting();
    }

    /// <summary>The back action on the top screen; false when there is none or it refuses.</summary>
    public bool Back()
    {
        if (Top is not { RefusesBack: false } top) return false;
        top.OnBack();
        return true;
    }

    UiSystem Ui => UiSystem.For(GameObject.World);

    /// <summary>The screen's own first focus, else the first control in reading order; none in play, where keys steer.</summary>
    void TakeFirstFocus(Screen screen)
    {
        if (screen.FirstFocus != null) Ui.SetFocus(screen.FirstFocus, showRing: true);
        else if (screen.FieldControls) Ui.SetFocus(null);
        else Ui.FocusFirstAvailable();
    }

    void Adopt(Screen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (screen.Stack != null) throw new InvalidOperationException($"The screen '{screen.Root.Name}' is already on a stack.");
        screen.Stack = this;
    }

    protected internal override void Update()
    {
        var input = GameObject.World.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.East)) Back();
    }
}
