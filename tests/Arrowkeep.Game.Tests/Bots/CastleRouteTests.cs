using System.Numerics;
using Arrowkeep.Game.Bots;

namespace Arrowkeep.Game.Tests.Bots;

public class CastleRouteTests
{
    // The built-in castle: front wall at z -2.6, 1.4 deep, 3.2 wide, a gate 0.4 wide in the middle of the front.
    [Theory]
    [InlineData(-1.0f, -3.5f, 1.0f, -2.9f, 1.0f, -2.9f)]    // across the courtyard: straight there
    [InlineData(1.0f, -1.0f, -1.5f, 0.5f, -1.5f, 0.5f)]     // across the field: straight there
    [InlineData(-1.0f, -3.5f, 0.5f, -1.0f, 0f, -2.76f)]     // courtyard to field: line up with the gate first
    [InlineData(0.05f, -2.75f, 0.5f, -1.0f, 0f, -2.44f)]    // lined up inside: through the gate
    [InlineData(0f, -2.5f, 0.5f, -1.0f, 0.5f, -1.0f)]       // through: on to the point
    [InlineData(1.2f, -1.0f, -1.0f, -3.5f, 0f, -2.44f)]     // field to courtyard: to the gate's outer side
    [InlineData(0f, -2.45f, -1.0f, -3.5f, 0f, -2.76f)]      // lined up outside: through the gate
    [InlineData(0f, -2.62f, -1.0f, -3.5f, -1.0f, -3.5f)]    // in the gate: on to the point
    [InlineData(1.2f, -2.5f, 1.2f, -2.9f, 0f, -2.44f)]      // a step apart but the wall between: round by the gate
    public void TheCourtyardAndTheFieldMeetOnlyAtTheGate(float fx, float fz, float tx, float tz, float nx, float nz)
    {
        var next = CastleRoute.NextPoint(GameFixture.BuiltInData.Castle, new Vector3(fx, 0f, fz), new Vector3(tx, 0f, tz));
        Assert.Equal(nx, next.X, 3);
        Assert.Equal(nz, next.Z, 3);
    }
}
