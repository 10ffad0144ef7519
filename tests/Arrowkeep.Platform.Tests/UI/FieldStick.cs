using Arrowkeep.Platform.Input;

namespace Arrowkeep.Platform.Tests.UI;

/// <summary>Stands in for the joystick: at the controls phase it counts the frames the field was pressed and held.</summary>
public sealed class FieldStick : IFrameSystem
{
    bool steering;

    public int Presses { get; private set; }
    public int SteeringFrames { get; private set; }

    public static FieldStick Add(World world)
    {
        var s = new FieldStick();
        world.AddSystem(FramePhase.Controls, s);
        return s;
    }

    public void Step(World world)
    {
        var input = world.Input;
        if (input.PointerPressed && !input.PointerCapturedByUi)
        {
            steering = true;
            Presses++;
        }
        if (!input.PointerHeld) steering = false;
        if (steering) SteeringFrames++;
    }
}
