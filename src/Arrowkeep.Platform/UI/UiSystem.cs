using System.Numerics;

namespace Arrowkeep.Platform.UI;

/// <summary>
/// The world's UI: at the input phase it lays out every canvas and routes the pointer, the wheel and focus
/// keys; at the late phase it lays out again and rebuilds the draw lists the backend reads. A press that
/// lands on any UI element that takes presses sets <see cref="Input.InputSnapshot.PointerCapturedByUi"/> for
/// that frame and every frame until its release, so the joystick only sees presses the UI did not take.
/// Screen-space canvases are tried first, top-most sort order first; then world-space canvases through
/// <see cref="Camera"/>, nearest first.
/// </summary>
public sealed partial class UiSystem : IFrameSystem
{
    readonly World world;
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> sorted = new();
    int registrations;

    readonly CutoutGeometry cutouts = new();

    UiSystem(World world)
    {
        this.world = world;
        world.AddSystem(FramePhase.Input, this);
        world.AddSystem(FramePhase.Late, new LatePhase(this));
    }

    /// <summary>The world's UI system, added to its input and late phases on first use.</summary>
    public static UiSystem For(World world) => world.GetSystem<UiSystem>() ?? new UiSystem(world);

    /// <summary>Font metrics for every label of this world; the desktop program sets its font's at start.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = FixedTextMeasurer.Instance;

    IUiCamera? camera;

    /// <summary>What world-space canvases are seen through; the scene's main camera unless set.</summary>
    public IUiCamera? Camera { get => camera ?? MainCameraUiCamera.Instance; set => camera = value; }

    /// <summary>Called on each click of a button that plays the click sound.</summary>
    public Action<Button>? ClickSound { get; set; }

    /// <summary>Pixels a held pointer must travel before a press on a scroll view's content becomes a drag.</summary>
    public float DragThreshold { get; set; } = 12f;

    public Vector2 ScreenSize { get; private set; } = new(540f, 960f);

    /// <summary>Enabled root canvases, bottom first: screen space by sort order, then world space.</summary>
    public int CanvasCount => sorted.Count;
    public Canvas GetCanvas(int index) => sorted[index];

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.registration = registrations++;
        canvases.Add(c);
    }

    internal void Unregister(Canvas c)
    {
        canvases.Remove(c);
        // The last list of focusable controls may hold the canvas's; it goes with its scene.
        focusables.Clear();
        focusPoints.Clear();
    }

    public void Step(World w)
    {
        LayoutAll(0f);
        Route();
        StepFocus();
    }

    /// <summary>Lays out every canvas now, with the current window size (no scroll motion).</summary>
    public void LayoutNow() => LayoutAll(0f);

    void LateStep()
    {
        LayoutAll(world.Time.UnscaledDeltaTime);
        var focus = FocusVisible ? Focused : null;
        for (int i = 0; i < sorted.Count; i++) sorted[i].BuildDrawList(TextMeasurer, focus, cutouts);
    }

    void LayoutAll(float dt)
    {
        ScreenSize = world.Input.ScreenSize;
        SortCanvases();
        for (int i = 0; i < sorted.Count; i++) sorted[i].Layout(ScreenSize, dt);
    }

    void SortCanvases()
    {
        sorted.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.IsActiveAndEnabled && !IsNested(c)) sorted.Add(c);
        }
        for (int i = 1; i < sorted.Count; i++)
        {
            var c = sorted[i];
            int j = i - 1;
            for (; j >= 0 && Before(c, sorted[j]); j--) sorted[j + 1] = sorted[j];
            sorted[j + 1] = c;
        }
    }

    static bool Before(Canvas a, Canvas b)
    {
        if (a.IsWorldSpace != b.IsWorldSpace) return b.IsWorldSpace;
        return a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.registration < b.registration;
    }

    static bool IsNested(Canvas c)
    {
        for (var t = c.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() != null) return true;
        return false;
    }

    sealed class LatePhase : IFrameSystem
    {
        readonly UiSystem ui;
        public LatePhase(UiSystem ui) => this.ui = ui;
        public void Step(World w) => ui.LateStep();
    }
}
