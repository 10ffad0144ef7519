/*
 * Drives keyboard and gamepad focus through whole frames and checks which button holds it and
 * which gets clicked. The constructor puts one button under a panel holding three usable buttons
 * and a disabled one, then runs a frame so that layout is ready before the first key. Key and Pad
 * each feed one press and run the frames it needs, so assertions right after them see the settled
 * focus.
 */
using System.Numerics;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Platform.Tests.UI;

public class FocusTests : UiTestBase
{
    readonly Button behind;
    readonly Button[] panelButtons = new Button[3];
    readonly Button disabled;
    readonly Image panel;

    public FocusTests()
    {
        behind = Place(UiFactory.Button(canvas, "home start", new Vector2(300f, 120f)), new Vector2(0f, -300f));
        panel = UiFactory.Panel(canvas, UiFactory.PanelColor, "shop panel");
        for (int i = 0; i < 3; i++)
            panelButtons[i] = Place(UiFactory.Button(panel, $"offer {i}", new Vector2(300f, 120f)), new Vector2(0f, 400f - 250f * i));
        disabled = Place(UiFactory.Button(panel, "sold out", new Vector2(300f, 120f)), new Vector2(0f, -500f));
        disabled.Interactable = false;
        host.Frame();
    }

    /// <summary>
    /// Inside this class the name Key in an expression means this method, so the tests spell the
    /// enum as Platform.Input.Key.
    /// </summary>
    void Key(Key key)
    {
        host.Input.Tap(key);
        host.Frame();
    }

    [Fact]
    public void TabStepsThroughTheOpenPanelsButtonsInReadingOrderAndEnterPressesTheFocusedOne()
    {
        Key(Platform.Input.Key.Tab);
        Assert.Same(panelButtons[0], Ui.Focused);
        Key(Platform.Input.Key.Tab);
        Key(Platform.Input.Key.Tab);
        Assert.Same(panelButtons[2], Ui.Focused);
        Key(Platform.Input.Key.Tab);                    // wraps past the disabled one and the covered one
        Assert.Same(panelButtons[0], Ui.Focused);
        // Shift must be held before the tap: from button 0 the step backwards wraps to button 2.
        host.Input.Hold(Platform.Input.Key.LeftShift);
        Key(Platform.Input.Key.Tab);
        host.Input.Release(Platform.Input.Key.LeftShift);
        Assert.Same(panelButtons[2], Ui.Focused);
        Key(Platform.Input.Key.Enter);
        Assert.Equal(new[] { 0, 0, 1 }, Array.ConvertAll(panelButtons, b => b.ClickCount));
        Assert.Equal(0, behind.ClickCount);
        Assert.Equal(SelectableState.Highlighted, panelButtons[2].State);
    }

    [Fact]
    public void TheGamepadMovesFocusByDirectionAndPressesWithSouth()
    {
        host.Input.GamepadConnected = true;
        Pad(GamepadButton.DPadDown);
        Assert.Same(panelButtons[0], Ui.Focused);
        Pad(GamepadButton.DPadDown);
        Assert.Same(panelButtons[1], Ui.Focused);
        Pad(GamepadButton.DPadUp);
        Pad(GamepadButton.South);
        Assert.Equal(1, panelButtons[0].ClickCount);
    }

    [Fact]
    public void ClosingThePanelDropsItsFocusAndTheButtonsBelowBecomeReachable()
    {
        Key(Platform.Input.Key.Tab);
        panel.GameObject.SetActive(false);
        host.Frame();
        Assert.Null(Ui.Focused);
        Key(Platform.Input.Key.Tab);
        Assert.Same(behind, Ui.Focused);
        Key(Platform.Input.Key.Space);
        Assert.Equal(1, behind.ClickCount);
    }

    [Fact]
    public void WorldSpaceButtonsAreReachableByKeyboard()
    {
        // The screen-space buttons are hidden so that Tab can land only on the world button.
        panel.GameObject.SetActive(false);
        behind.GameObject.SetActive(false);
        Ui.Camera = new PinholeCamera();
        var stand = new GameObject("stand").Transform;
        stand.Position = new Vector3(0f, 0f, 2f);
        var world = UiFactory.WorldCanvas("offer", new Vector2(400f, 300f), 0.001f, stand);
        int bought = 0;
        UiFactory.Button(world, "BUY", new Vector2(200f, 100f), () => bought++);
        host.Frame();
        Key(Platform.Input.Key.Tab);
        Key(Platform.Input.Key.Enter);
        Assert.Equal(1, bought);

        stand.Position = new Vector3(0f, 0f, -2f);     // behind the camera: out of reach
        // The camera refuses points with Z of zero or less, so one frame with the stand at -2
        // drops the focus and Enter buys nothing more.
        host.Frame();
        Assert.Null(Ui.Focused);
        Key(Platform.Input.Key.Tab);
        Key(Platform.Input.Key.Enter);
        Assert.Equal(1, bought);
    }

    /// <summary>
    /// Holds the button for one frame and lets it go for the next, so a following call with the
    /// same button is a fresh press. The last PadInput stays as the world's input source.
    /// </summary>
    void Pad(GamepadButton b)
    {
        var pad = new PadInput(host.Input, b);
        host.World.InputSource = pad;
        host.Frame();
        pad.Released = true;
        host.Frame();
    }

    /// <summary>The scripted hands plus one gamepad button held for a frame.</summary>
    sealed class PadInput(ScriptedInput hands, GamepadButton button) : IInputSource
    {
        public bool Released;

        public void Fill(InputSnapshot snapshot, World world)
        {
            // The scripted state goes in first so that the pad button is set on top of it.
            hands.Fill(snapshot, world);
            snapshot.SetButton(button, !Released);
        }
    }
}
