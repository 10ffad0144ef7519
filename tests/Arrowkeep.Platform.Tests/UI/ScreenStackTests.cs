/*
 * Drives a ScreenStack through a headless host and checks which screen shows, which hooks are
 * called, who takes a back press and where keyboard focus goes. The base class supplies the host
 * and a canvas, the constructor adds the stack, and Make builds hidden screens that write to the
 * log the test reads. Stack calls such as Push and Pop are checked at once, while the effect of a
 * key or pad button is checked only after host.Frame has run.
 */
using System.Numerics;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Platform.Tests.UI;

public class ScreenStackTests : UiTestBase
{
    readonly List<string> log = new();
    readonly ScreenStack stack;

    /// <summary>
    /// Built in the constructor body because field initialisers run before those of the base class,
    /// when host does not exist yet.
    /// </summary>
    public ScreenStackTests() => stack = new GameObject("Screens").AddComponent<ScreenStack>();

    /// <summary>A screen that writes each hook it hears, then does the default.</summary>
    sealed class LoggedScreen(string name, RectTransform root, List<string> log) : Screen(root.GameObject)
    {
        protected internal override void OnEntering() { log.Add(name + " enter"); base.OnEntering(); }
        protected internal override void OnSuspending() { log.Add(name + " suspend"); base.OnSuspending(); }
        protected internal override void OnResuming() { log.Add(name + " resume"); base.OnResuming(); }
        protected internal override void OnExiting() { log.Add(name + " exit"); base.OnExiting(); }
    }

    /// <summary>
    /// Each value in buttonRows gives one button at that height from the centre of the canvas; with
    /// none, the screen has no control that could take focus.
    /// </summary>
    LoggedScreen Make(string name, params float[] buttonRows)
    {
        var root = UiFactory.Element(name, canvas);
        root.Stretch(Vector2.Zero, Vector2.One);
        foreach (float y in buttonRows) Place(UiFactory.Button(root, name + " " + y, new Vector2(200f, 80f), name: name + " " + y), new Vector2(0f, y));
        // The root starts inactive, so a screen seen active later was activated by the stack and
        // not by its construction.
        root.GameObject.SetActive(false);
        return new LoggedScreen(name, root, log);
    }

    [Fact]
    public void PushPopAndReplaceCallTheHooksInStackOrderAndShowOnlyWhatIsOnTheStack()
    {
        var (home, shop, offer) = (Make("home"), Make("shop"), Make("offer"));
        stack.Push(home);
        stack.Push(shop);
        // Replace swaps only the top: shop exits and offer enters, with no resume or suspend for
        // home in between. Home resumes once, when offer is popped.
        stack.Replace(offer);
        Assert.Same(offer, stack.Pop());
        Assert.Equal(
            ["home enter", "home suspend", "shop enter", "shop exit", "offer enter", "offer exit", "home resume"],
            log);
        Assert.Equal((true, false, false), (home.Root.ActiveSelf, shop.Root.ActiveSelf, offer.Root.ActiveSelf));
        Assert.Equal((true, false, false), (home.IsTop, shop.Stack != null, offer.Stack != null));
        Assert.Equal(1, stack.Count);
    }

    [Fact]
    public void AScreenGoesOnOneStackAtATimeAndAnEmptyStackHasNothingToPop()
    {
        var home = Make("home");
        stack.Push(home);
        Assert.Throws<InvalidOperationException>(() => stack.Push(home));
        // Refused because home is already on the stack, even though it is the very screen that
        // would be replaced.
        Assert.Throws<InvalidOperationException>(() => stack.Replace(home));
        stack.Pop();
        Assert.Throws<InvalidOperationException>(() => stack.Pop());
        // Home is off the stack by now, so this throws because there is no top to replace.
        Assert.Throws<InvalidOperationException>(() => stack.Replace(home));
        // Back reports false on an empty stack, where Pop throws.
        Assert.False(stack.Back());
    }

    void PressBack(bool pad)
    {
        if (!pad)
        {
            host.Input.Tap(Platform.Input.Key.Escape);
            host.Frame();
            return;
        }
        // The button is held over one frame and released over the next, so a second call would
        // again begin from a released button.
        host.Input.Hold(GamepadButton.East);
        host.Frame();
        host.Input.Release(GamepadButton.East);
        host.Frame();
    }

    /// <summary>
    /// The last value is the number of screens left: 1 when the panel is popped and home is on top
    /// again, 2 when the panel refuses and stays visible. Keyboard and pad must agree.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 2)]
    [InlineData(true, true, 2)]
    public void BackPopsTheTopScreenUnlessItRefuses(bool pad, bool refuses, int left)
    {
        var (home, panel) = (Make("home"), Make("panel"));
        stack.Push(home);
        stack.Push(panel);
        panel.RefusesBack = refuses;
        PressBack(pad);
        Assert.Equal(left, stack.Count);
        Assert.Equal(!refuses, home.IsTop);
        Assert.Equal(refuses, panel.Root.ActiveSelf);
    }

    [Fact]
    public void OnlyTheTopScreensControlsTakeFocusAndAPushTakesItAway()
    {
        // Buttons are 80 high, so home's spans -340 to -260 and the dialog's lie between -40 and
        // 240. They do not overlap.
        var home = Make("home", -300f);
        var dialog = Make("dialog", 200f, 0f);
        stack.Push(home);
        host.Frame();
        var homeButton = Assert.Single(Ui.CollectFocusables());
        host.Input.Tap(Platform.Input.Key.Tab);
        host.Frame();
        Assert.Same(homeButton, Ui.Focused);

        // The dialog covers nothing of home, so only the stack keeps home's button out of reach.
        stack.Push(dialog);
        host.Frame();
        // The dialog takes the focus: its first control in reading order.
        Assert.NotNull(Ui.Focused);
        Assert.True(Ui.Focused.Rect.Transform.IsChildOf(dialog.Root.Transform));
        var reachable = Ui.CollectFocusables();
        Assert.Equal(2, reachable.Count);
        Assert.All(reachable, s => Assert.True(s.Rect.Transform.IsChildOf(dialog.Root.Transform)));
        // Enter goes to the focused control, so a focus left behind on home would show up as a
        // click on homeButton.
        host.Input.Tap(Platform.Input.Key.Enter);
        host.Frame();
        Assert.Equal(0, ((Button)homeButton).ClickCount);

        // No Tab is pressed after the pop: the focus must come back to home's button by itself.
        stack.Pop();
        host.Frame();
        Assert.Same(homeButton, Assert.Single(Ui.CollectFocusables()));
        Assert.Same(homeButton, Ui.Focused);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void AFieldPanelTakesFocusOnlyUnderAScreenThatLetsTheFieldThrough(bool fieldControls, int bought)
    {
        Ui.Camera = new PinholeCamera();
        // The play screen has no buttons, which leaves BUY as the only control that Tab could
        // reach.
        var play = Make("play");
        play.FieldControls = fieldControls;
        stack.Push(play);
        var stand = new GameObject("stand").Transform;
        stand.Position = new Vector3(0f, 0f, 2f);
        var offer = UiFactory.WorldCanvas("offer", new Vector2(400f, 300f), 0.001f, stand);
        var buy = UiFactory.Button(offer, "BUY", new Vector2(200f, 100f));
        host.Frame();
        host.Input.Tap(Platform.Input.Key.Tab);
        host.Frame();
        // With FieldControls off, Tab finds nothing to focus and Enter buys nothing, so the count
        // stays 0; with it on, the same two keys give one click.
        host.Input.Tap(Platform.Input.Key.Enter);
        host.Frame();
        Assert.Equal(bought, buy.ClickCount);
    }

    [Fact]
    public void TheEnginesEscPauseStandsAsideWhileTheSceneHasAStackAndReturnsWithoutIt()
    {
        var pause = PauseControl.For(host.World);
        host.World.RegisterScene("plain", static () => { });
        stack.Push(Make("home"));
        // One press must do one thing: it pops home and does not also pause, although the stack is
        // empty afterwards.
        PressBack(pad: false);
        Assert.False(pause.Paused);
        Assert.Equal(0, stack.Count);

        // The scene's setup creates nothing, so the load leaves the world without a stack, and the
        // next Escape reaches the pause control.
        host.World.LoadScene("plain");
        Assert.Null(ScreenStack.Of(host.World));
        PressBack(pad: false);
        Assert.True(pause.Paused);
    }

    [Fact]
    public void AScreenTakenDownWithItsCanvasIsNotKeptByTheFocus()
    {
        var gone = PushAndTakeDown();
        // Destroyed at the end of the first; the second lays out without it.
        host.Frame();
        host.Frame();
        // Objects with finalizers survive the first collection, so the finalizers are run and a
        // second collection takes what they released.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.TryGetTarget(out _));
    }

    /// <summary>
    /// A screen on a canvas of its own, as an unloaded scene's are, without a first focus, so one is picked for it
    /// from the list of its controls; then taken off and destroyed with its canvas. Only a weak reference to that is left.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    WeakReference<GameObject> PushAndTakeDown()
    {
        var own = UiFactory.ScreenCanvas();
        var root = UiFactory.Element("panel", own);
        root.Stretch(Vector2.Zero, Vector2.One);
        Place(UiFactory.Button(root, "ok", new Vector2(200f, 80f)), Vector2.Zero);
        var panel = new Screen(root.GameObject);
        stack.Push(panel);
        host.Frame();
        // Shows that the focus really did hold a control of this canvas; without that, the
        // collection check in the caller would prove nothing.
        Assert.NotNull(Ui.Focused);
        stack.Pop();
        GameObject.Destroy(own.GameObject);
        // The method is kept out of line so that own, root and panel die with its stack frame;
        // inlined, they could keep the canvas reachable during the collection.
        return new WeakReference<GameObject>(own.GameObject);
    }
}
