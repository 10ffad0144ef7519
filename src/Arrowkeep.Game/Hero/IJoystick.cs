namespace Arrowkeep.Game.Hero;

/// <summary>The steering stick: two axes in −1..1, after its own dead zone and snapping.</summary>
public interface IJoystick
{
    float Horizontal { get; }

    float Vertical { get; }
}
