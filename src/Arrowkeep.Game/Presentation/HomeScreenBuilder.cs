/*
 * Builds the home screen's object tree in code and returns the parts that are filled in later.
 * Build lays down the backdrop, the castle and then the tab bar with its content areas, and puts
 * the titles and start button into the battle tab's area. Scenery hangs on the home root, so it
 * stays up whichever tab is open, while the battle tab's texts and buttons hide with that tab.
 * Most positions are fractions of the parent's size, with y rising from the bottom.
 */
using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation;

/// <summary>The home screen: the backdrop, the chapter title, the level's title line, the hard-level marker and start.</summary>
internal static class HomeScreenBuilder
{
    public static HomeScreen Build(RectTransform canvas)
    {
        var home = UiLook.Group(canvas, "Home screen");
        var backdrop = home.GameObject.AddComponent<HomeBackdropView>(v =>
        {
            v.sky = UiFactory.Panel(home, Color.White, "Sky");
            v.hills = UiFactory.Panel(home, Color.White, "Hills");
            v.hills.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0.36f));
            v.sun = UiLook.Icon(home, "Sun", UiShape.Circle, Color.White, new Vector2(0.2f, 0.9f), Vector2.Zero, 200f);
        });
        // Built after the sky and hills and before the tabs, so that the castle stands in front of
        // the scenery and behind the tab contents.
        Keep(home);
        var tabs = Tabs(home);
        var battle = tabs.Content(HomeTab.Battle);
        HudBuilder.Outlined(UiLook.Text(battle, "Game title", "ARROWKEEP", 170f, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(1000f, 200f), UiLook.Gold), 8f);
        HudBuilder.Outlined(UiLook.Text(battle, "Tagline", "HOLD THE WALL", 54f, new Vector2(0.5f, 0.745f), Vector2.Zero, new Vector2(800f, 70f)), 3f);
        // Chapter and level title start empty; they are returned wrapped as text labels for the
        // caller to fill in.
        var chapter = HudBuilder.Outlined(UiLook.Text(battle, "Chapter", "", 72f, new Vector2(0.5f, 0.66f), Vector2.Zero, new Vector2(900f, 100f)));
        var title = HudBuilder.Outlined(UiLook.Text(battle, "Level title", "", 96f, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(1000f, 130f)), 5f);
        var hard = UiLook.Text(battle, "Hard level", "HARD", 64f, new Vector2(0.5f, 0.54f), Vector2.Zero, new Vector2(400f, 90f), UiLook.Warn);
        var start = UiLook.Button(battle, "Start button", "START", new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(620f, 190f), UiLook.Go);
        // The hard-level marker is the label's parent object, so hiding it takes away everything
        // the text helper built, not the label alone.
        return new HomeScreen(home.GameObject, backdrop, new UiText(chapter), new UiText(title), hard.Rect.Transform.Parent!.GameObject, start, tabs);
    }

    /// <summary>The way to the settings, at the battle tab's top left.</summary>
    public static Button SettingsButton(HomeScreen home) =>
        UiLook.Button(home.Tabs.Content(HomeTab.Battle), "Settings button", "SETTINGS", UiLook.TopLeft, new Vector2(190f, -90f), new Vector2(300f, 110f), UiFactory.ButtonColor);

    public const float TabBarHeight = 170f;
    /// <summary>
    /// Indexed by HomeTab's numeric value, so the order must match that enum and there must be a
    /// title for each of the HomeTabs.TabCount tabs.
    /// </summary>
    static readonly string[] TabTitles = ["SHOP", "GEAR", "BATTLE", "SKILLS", "MISSIONS"];

    /// <summary>The bottom bar's five tab buttons and a content area above it for each tab.</summary>
    static HomeTabs Tabs(RectTransform home)
    {
        var bar = UiFactory.Panel(home, new Color(0.08f, 0.1f, 0.16f, 0.96f), "Tab bar");
        // Both vertical anchors lie on the bottom edge, and the negative top inset raises the
        // bar's upper edge by TabBarHeight. The contents start at that same height, so bar and
        // content meet without overlapping.
        bar.Rect.Stretch(Vector2.Zero, new Vector2(1f, 0f), top: -TabBarHeight);
        // The tabs are bound inside this callback because HomeTabs.Awake shows the current tab and
        // touches every content area and button.
        var tabs = home.GameObject.AddComponent<HomeTabs>(t =>
        {
            float width = 1f / HomeTabs.TabCount;
            for (int i = 0; i < HomeTabs.TabCount; i++)
            {
                var tab = (HomeTab)i;
                var content = UiLook.Group(home, TabTitles[i] + " tab");
                content.Stretch(Vector2.Zero, Vector2.One, bottom: TabBarHeight);
                var button = UiFactory.Button(bar, TabTitles[i], new Vector2(200f, TabBarHeight - 20f), name: TabTitles[i] + " tab button");
                // Each button takes an equal share of the bar, less a small margin. For i = 2,
                // Battle, the width of 0.2 gives anchors from 0.4 to 0.6.
                button.Rect.Stretch(new Vector2(i * width, 0f), new Vector2((i + 1) * width, 1f), 6f, 10f, 6f, 10f);
                if (button.GetComponentInChildren<Label>() is { } label) label.Wrap = false;
                var mark = UiLook.Icon(button, "Attention mark", UiShape.Circle, UiLook.Warn, new Vector2(0.85f, 0.8f), Vector2.Zero, 44f);
                t.Bind(tab, content, button, mark.GameObject);
            }
        });
        return tabs;
    }

    static readonly Color KeepStone = new(0.42f, 0.42f, 0.5f);
    static readonly Color KeepRoof = new(0.7f, 0.25f, 0.22f);

    /// <summary>The castle's outline on the hill line: a wall with merlons, a gate and two roofed towers.</summary>
    static void Keep(RectTransform home)
    {
        // The hill value repeats the top anchor of the hills image in Build; change both together
        // or the castle floats or sinks. Wall, towers and gate start 0.01 lower so no gap shows at
        // the base.
        const float hill = 0.36f, wallTop = 0.43f;
        Block(home, "Keep wall", new Vector2(0.18f, hill - 0.01f), new Vector2(0.82f, wallTop), KeepStone);
        for (int i = 0; i < 8; i++)
        {
            // Merlons are 0.045 wide at a 0.08 pitch, leaving gaps of 0.035. The last one, i = 7,
            // spans 0.76 to 0.805, still within the wall's right end at 0.82.
            float x = 0.2f + i * 0.08f;
            Block(home, "Keep merlon", new Vector2(x, wallTop - 0.001f), new Vector2(x + 0.045f, wallTop + 0.018f), KeepStone);
        }
        // The towers span 0.1 to 0.22 and 0.78 to 0.9, each overlapping one end of the wall by
        // 0.04.
        foreach (float x in new[] { 0.1f, 0.78f })
        {
            Block(home, "Keep tower", new Vector2(x, hill - 0.01f), new Vector2(x + 0.12f, wallTop + 0.04f), KeepStone);
            // Centred over the tower at half its 0.12 width. The roof has a fixed size of 150,
            // unlike the blocks, which stretch with the screen.
            UiLook.Icon(home, "Keep roof", UiShape.Triangle, KeepRoof, new Vector2(x + 0.06f, wallTop + 0.075f), Vector2.Zero, 150f);
        }
        Block(home, "Keep gate", new Vector2(0.44f, hill - 0.01f), new Vector2(0.56f, 0.405f), new Color(0.3f, 0.2f, 0.12f));
    }

    /// <summary>
    /// Corners are anchors given as fractions of the home screen, with no insets, so a block scales
    /// with it.
    /// </summary>
    static void Block(RectTransform home, string name, Vector2 min, Vector2 max, Color color) =>
        UiFactory.Panel(home, color, name).Rect.Stretch(min, max);
}
