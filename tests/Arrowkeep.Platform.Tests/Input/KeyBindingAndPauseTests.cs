/*
 * Checks key bindings and the pause on Escape. Both services are fetched from the world through
 * For before the input is given, and a frame must run before a tap shows in their state.
 */
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Platform.Tests.Input;

public class KeyBindingAndPauseTests
{
    readonly HeadlessHost host = new();

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void ABindingFiresOnlyWithCtrlAsItAsks(bool bindCtrl, bool holdCtrl, bool fires)
    {
        var binding = KeyBindings.For(host.World).Bind(Key.H, bindCtrl);
        // Ctrl has to match exactly: a plain binding stays silent while Ctrl is held, just as a
        // Ctrl binding does without it. The right-hand key is enough to count.
        if (holdCtrl) host.Input.Hold(Key.RightControl);
        host.Input.Tap(Key.H);
        host.Frame();
        Assert.Equal(fires, binding.Pressed);
    }

    [Fact]
    public void APressLastsOneFrameAndADisabledOrUnboundBindingNeverFires()
    {
        var keys = KeyBindings.For(host.World);
        var binding = keys.Bind(Key.H);
        host.Input.Hold(Key.H);
        host.Frame();
        Assert.True(binding.Pressed);
        // H is still held here; Pressed is true just for the frame in which the key went down.
        host.Frame();
        Assert.False(binding.Pressed);
        host.Input.Release(Key.H);

        binding.Enabled = false;
        host.Input.Tap(Key.H);
        host.Frame();
        Assert.False(binding.Pressed);

        // Enabled again first, so that the silence below can come from Unbind alone.
        binding.Enabled = true;
        Assert.True(keys.Unbind(binding));
        host.Input.Tap(Key.H);
        host.Frame();
        Assert.False(binding.Pressed);
    }

    [Fact]
    public void EscapePausesTimeAndGivesBackTheScaleItFound()
    {
        var pause = PauseControl.For(host.World);
        // A scale other than 1 tells giving back the old value from simply setting 1.
        host.World.Time.TimeScale = 0.5f;
        host.Input.Tap(Key.Escape);
        host.Frame();
        Assert.True(pause.Paused);
        Assert.Equal(0f, host.World.Time.TimeScale);
        host.Input.Tap(Key.Escape);
        host.Frame();
        Assert.False(pause.Paused);
        Assert.Equal(0.5f, host.World.Time.TimeScale);
        // A scene with its own pause screen turns it off; Esc then leaves time alone.
        pause.Enabled = false;
        host.Input.Tap(Key.Escape);
        host.Frame();
        Assert.False(pause.Paused);
        Assert.Equal(0.5f, host.World.Time.TimeScale);
    }
}
