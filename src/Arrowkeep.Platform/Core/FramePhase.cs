namespace Arrowkeep.Platform;

/// <summary>
/// Points in the frame where engine systems (physics, animation, UI) run. The whole order of one frame,
/// as <see cref="World.Frame"/> runs it:
/// <list type="number">
/// <item>advance time: real frame time clamped to <see cref="World.MaxFrameTime"/>, times the time scale; frame counter +1</item>
/// <item>take the input snapshot from the input source, then run <see cref="FramePhase.Input"/> systems (UI pointer
/// routing), then <see cref="FramePhase.Controls"/> systems (the joystick, which only sees presses no UI took)</item>
/// <item>Start of every component enabled since the last start phase</item>
/// <item><see cref="FramePhase.Physics"/> systems: integrate bodies, then trigger enter/exit from the contact diff</item>
/// <item>Update of every enabled component, in creation order</item>
/// <item>resume timed routines, then advance tweens and delayed calls</item>
/// <item><see cref="FramePhase.Animation"/> systems (controllers advance, animation events fire)</item>
/// <item>LateUpdate, then <see cref="FramePhase.Late"/> systems (camera rig, UI layout)</item>
/// <item>destroy what was marked, deepest first; then a scene load asked for during the frame; then <see cref="World.FrameEnded"/> (the store's timed write)</item>
/// </list>
/// The backend draws after <see cref="World.Frame"/> returns.
/// </summary>
public enum FramePhase
{
    Input,
    Controls,
    Physics,
    Animation,
    Late,
}

/// <summary>An engine system stepped once per frame at its phase.</summary>
public interface IFrameSystem
{
    void Step(World world);
}
