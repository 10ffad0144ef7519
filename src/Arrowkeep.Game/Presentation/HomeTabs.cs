using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation;

/// <summary>
/// The bottom bar of the home screen: one tab open at a time, Battle at start. Each tab owns a content area
/// above the bar that the screen of that tab is built into, and an attention mark on its button.
/// </summary>
public sealed class HomeTabs : Component
{
    public const int TabCount = 5;
    public static readonly Color OpenColor = new(1f, 0.82f, 0.2f);
    public static readonly Color ClosedColor = new(0.2f, 0.24f, 0.34f);

    static readonly Color TabTextOpen = new(0.15f, 0.1f, 0.02f);

    readonly RectTransform[] contents = new RectTransform[TabCount];
    readonly Button[] buttons = new Button[TabCount];
    readonly GameObject[] marks = new GameObject[TabCount];
    readonly Label?[] titles = new Label?[TabCount];
    int longestTitle;
    float titleSize, followedSize;

    public HomeTab Current { get; private set; } = HomeTab.Battle;

    /// <summary>Raised after a different tab has opened.</summary>
    public event Action<HomeTab>? TabOpened;

    /// <summary>Where a tab's screen is built: everything above the bar.</summary>
    public RectTransform Content(HomeTab tab) => contents[(int)tab];

    public Button TabButton(HomeTab tab) => buttons[(int)tab];

    /// <summary>The tab's attention mark, hidden until its owner shows it.</summary>
    public GameObject Mark(HomeTab tab) => marks[(int)tab];

    internal void Bind(HomeTab tab, RectTransform content, Button button, GameObject mark)
    {
        int i = (int)tab;
        (contents[i], buttons[i], marks[i]) = (content, button, mark);
        if ((titles[i] = button.GetComponentInChildren<Label>()) is { } title)
        {
            titleSize = title.FontSize;
            if (title.Text.Length > (titles[longestTitle]?.Text.Length ?? 0)) longestTitle = i;
        }
        button.Clicked += () => Open(tab);
        mark.SetActive(false);
    }

    /// <summary>Shows the tab's content and hides the others; opening the open tab does nothing.</summary>
    public void Open(HomeTab tab)
    {
        if (tab == Current && contents[(int)tab].GameObject.ActiveSelf) return;
        Current = tab;
        Show();
        KeepFocusOnTheBar(tab);
        TabOpened?.Invoke(tab);
    }

    protected override void Awake() => Show();

    // Each title shrinks on its own to fit a narrow tab, which left a bar of five sizes; the others follow the
    // size the longest one is drawn at.
    protected override void LateUpdate()
    {
        if (titles[longestTitle] is not { DrawnFontSize: > 0f } longest || longest.DrawnFontSize == followedSize) return;
        followedSize = longest.DrawnFontSize;
        foreach (var title in titles)
            if (title != null && title != longest) title.FontSize = MathF.Min(titleSize, followedSize);
    }

    /// <summary>Focus left inside the tab just hidden goes to the opened tab's button, so the keys carry on from there.</summary>
    void KeepFocusOnTheBar(HomeTab tab)
    {
        var ui = UiSystem.For(GameObject.World);
        if (ui.Focused is Button b && Array.IndexOf(buttons, b) >= 0) return;
        if (ui.Focused != null && !IsUnderAContent(ui.Focused)) return;
        ui.SetFocus(buttons[(int)tab]);
    }

    bool IsUnderAContent(Selectable s)
    {
        foreach (var c in contents)
            if (s.Transform.IsChildOf(c.Transform)) return true;
        return false;
    }

    void Show()
    {
        for (int i = 0; i < TabCount; i++)
        {
            bool open = i == (int)Current;
            contents[i].GameObject.SetActive(open);
            if (buttons[i].TargetGraphic is Image image) image.Color = open ? OpenColor : ClosedColor;
            if (titles[i] is { } label) label.Color = open ? TabTextOpen : Color.White;
        }
    }
}
