using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// One errand of the retention bot on the home screen: it moves the hands a frame at a time until it is done,
/// noting what it was paid. A control that does not answer within <see cref="Patience"/> is given up on.
/// </summary>
internal abstract class HomeChore(Finger finger, List<string> taken)
{
    /// <summary>Real seconds a control may take to answer.</summary>
    public const double Patience = 10.0;

    double since = double.NaN;

    /// <summary>Moves the hands for the next frame; false once the errand is done.</summary>
    public abstract bool Step(World world, ScriptedInput hands);

    protected void Note(string what) => taken.Add(what);

    /// <summary>Taps the button where it is drawn; false when it cannot be tapped now.</summary>
    protected bool Tap(Button button, ScriptedInput hands)
    {
        if (!BotEyes.TryScreenPointOf(button, out var at)) return false;
        finger.Press(hands, at);
        return true;
    }

    /// <summary>Starts the wait for a control to answer.</summary>
    protected void Wait(World world) => since = world.Time.UnscaledTime;

    /// <summary>True (and the failure noted) once the wait has lasted too long.</summary>
    protected bool GiveUp(World world, string what)
    {
        if (world.Time.UnscaledTime - since <= Patience) return false;
        Note(what + ": no answer");
        return true;
    }

    /// <summary>Real seconds since the wait started; NaN before any.</summary>
    protected double Waited(World world) => world.Time.UnscaledTime - since;
}
