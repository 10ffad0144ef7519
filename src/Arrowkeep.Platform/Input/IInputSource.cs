namespace Arrowkeep.Platform.Input;

/// <summary>Fills the frame's input snapshot: the window backend from devices, a bot or test from a script.</summary>
public interface IInputSource
{
    void Fill(InputSnapshot snapshot, World world);
}
