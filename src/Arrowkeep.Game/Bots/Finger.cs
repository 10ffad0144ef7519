using System.Numerics;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Game.Bots;

/// <summary>A finger's tap on the window: down for one frame, lifted the next.</summary>
internal sealed class Finger
{
    bool down;

    public void Press(ScriptedInput hands, Vector2 at)
    {
        hands.PointerDown(at);
        down = true;
    }

    /// <summary>Lifts a finger put down last frame; true if it did, so that frame's hands are spoken for.</summary>
    public bool Lift(ScriptedInput hands)
    {
        if (!down) return false;
        hands.PointerUp();
        down = false;
        return true;
    }
}
