/*
 * Checks that the debug keys answer only once their flag is set, and that A means either walking
 * left or, with Ctrl held, a currency grant. Each test plants input on a headless host, advances a
 * frame so the components read it, then looks at the resulting properties.
 */
using Arrowkeep.Game.Core;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Game.Tests.Core;

public class DebugKeysTests
{
    readonly HeadlessHost host = new();

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    public void OnlyCtrlAGrantsAndOnlyWithTheFlag(bool enabled, bool ctrl, bool granted)
    {
        var keys = DebugKeys.For(host.World);
        var stick = Joystick.For(host.World);
        keys.Enabled = enabled;
        if (ctrl) host.Input.Hold(Key.LeftControl);
        // Ctrl is already down a frame before A arrives.
        host.Frame();
        host.Input.Hold(Key.A);
        host.Frame();
        Assert.Equal(granted, keys.GrantCurrencyPressed);
        // Walking left with A never pays; Ctrl+A never walks.
        Assert.Equal(ctrl ? 0f : -1f, stick.Horizontal);
    }

    [Fact]
    public void HintKeyNeedsTheFlag()
    {
        var keys = DebugKeys.For(host.World);
        host.Input.Tap(Key.H);
        host.Frame();
        Assert.False(keys.ToggleHintPressed);
        keys.Enabled = true;
        host.Input.Tap(Key.H);
        host.Frame();
        Assert.True(keys.ToggleHintPressed);
        // No new tap precedes this frame, so the press must clear itself.
        host.Frame();
        Assert.False(keys.ToggleHintPressed);
    }
}
