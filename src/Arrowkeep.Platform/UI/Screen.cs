namespace Arrowkeep.Platform.UI;

/// <summary>
/// One screen or panel on a <see cref="ScreenStack"/>: its root is shown while it is on the stack, and only
/// the controls under the top screen's root take keyboard and gamepad focus. The hooks run in stack order:
/// a push suspends the screen below and enters the new one; a pop exits the top and resumes the one below.
/// </summary>
public class Screen
{
    public Screen(GameObject root) => Root = root ?? throw new ArgumentNullException(nameof(root));

    public GameObject Root { get; }

    /// <summary>The stack this screen is on; null while it is not on one.</summary>
    public ScreenStack? Stack { get; internal set; }

    public bool IsTop => Stack != null && Stack.Top == this;

    /// <summary>While set the back action does nothing here (an end panel, a tutorial step that must be finished).</summary>
    public bool RefusesBack { get; set; }

    /// <summary>The control that takes focus when this screen comes on top (null: none until a key asks for one).</summary>
    public Selectable? FirstFocus { get; set; }

    /// <summary>Where focus stood when a screen went over this one; it goes back there when that screen is popped.</summary>
    internal Selectable? SuspendedFocus { get; set; }

    /// <summary>While this screen is on top, the controls standing in the field (world-space canvases) take focus too.</summary>
    public bool FieldControls { get; set; }

    /// <summary>Shows the root.</summary>
    protected internal virtual void OnEntering() => Root.SetActive(true);

    /// <summary>Another screen was pushed on top; the root stays shown, as under an overlay.</summary>
    protected internal virtual void OnSuspending() { }

    /// <summary>The screen above was popped; this one is on top again.</summary>
    protected internal virtual void OnResuming() { }

    /// <summary>Hides the root.</summary>
    protected internal virtual void OnExiting() => Root.SetActive(false);

    /// <summary>The back action (Esc, the gamepad's east button) on the top screen that does not refuse it: pops it.</summary>
    protected internal virtual void OnBack() => Stack?.Pop();
}
