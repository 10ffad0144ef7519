/*
 * Scrolls lists and strips by wheel, drag, flick and direct assignment, and compares where the
 * content rectangle lands with the view's. The constructor builds a list whose sizes make the
 * expected numbers exact, and most tests act on it, while three build a sideways strip of their
 * own. Input is given in window pixels and positions are read in canvas units; the canvas scale is
 * 0.5, so 1 pixel is 2 units. A frame has to run between an input and the check, since it moves
 * the content.
 */
using System.Numerics;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Platform.Tests.UI;

public class ScrollTests : UiTestBase
{
    readonly ScrollView view;
    readonly Button[] items = new Button[10];

    public ScrollTests()
    {
        // Ten rows of 100 with no padding or spacing make 1000 units of content in a view 400
        // high, which leaves 600 to scroll. Changing any of these sizes breaks the literals in the
        // tests.
        view = UiFactory.ScrollView(canvas, vertical: true);
        view.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 400f));
        var group = view.Content!.GetComponent<VerticalLayoutGroup>()!;
        group.Padding = default;
        group.Spacing = 0f;
        for (int i = 0; i < items.Length; i++) items[i] = UiFactory.Button(view.Content, $"item {i}", new Vector2(600f, 100f));
        host.Frame();
    }

    /// <summary>
    /// Both properties read the rectangle anew at each use, so they follow the latest layout. YMax
    /// is the top edge.
    /// </summary>
    UiRect Content => view.Content!.CanvasRect;
    UiRect View => view.Rect.CanvasRect;

    /// <summary>
    /// The content may not leave a gap at either end: its bottom stays at or below the view's and
    /// its top at or above, within 0.01 for rounding.
    /// </summary>
    void AssertCoversView()
    {
        Assert.True(Content.Y <= View.Y + 0.01f && Content.YMax >= View.YMax - 0.01f, $"content {Content} view {View}");
        Assert.InRange(view.VerticalNormalizedPosition, 0f, 1f);
    }

    [Fact]
    public void StartsAtTheTopAndTheWheelScrollsByNotchesClampedToTheContent()
    {
        Assert.Equal(1000f, Content.Height);
        Assert.Equal(View.YMax, Content.YMax);
        Assert.Equal(1f, view.VerticalNormalizedPosition);

        host.Input.PointerMove(ScreenOf(view.Rect));
        host.Input.Scroll(-1f);
        host.Frame();
        // One notch moves 120 units, so the position falls from 1 at the top to 1 - 120/600 = 0.8.
        Assert.Equal(View.YMax + 120f, Content.YMax, 3);
        Assert.Equal(0.8f, view.VerticalNormalizedPosition, 4);

        // Fifty notches ask for 6000 units where 480 are left, so the content stops with its
        // bottom on the view's bottom.
        host.Input.Scroll(-50f);
        host.Frame();
        Assert.Equal(View.Y, Content.Y, 3);
        Assert.Equal(0f, view.VerticalNormalizedPosition);

        host.Input.Scroll(50f);
        host.Frame();
        Assert.Equal(View.YMax, Content.YMax, 3);
    }

    [Fact]
    public void TheWheelOutsideTheViewScrollsNothing()
    {
        // A pixel near the window's corner, well away from the centred view, which covers only 300
        // by 200 pixels.
        host.Input.PointerMove(new Vector2(10f, 10f));
        host.Input.Scroll(-3f);
        host.Frame();
        Assert.Equal(1f, view.VerticalNormalizedPosition);
    }

    [Fact]
    public void ADragThatBeginsOnAnItemScrollsInsteadOfClickingIt()
    {
        var start = ScreenOf(items[1].Rect);
        host.Input.PointerDown(start);
        host.Frame();
        for (int i = 1; i <= 5; i++)
        {
            host.Input.PointerMove(start - new Vector2(0f, 20f * i));
            host.Frame();
        }
        // Five steps of 20 pixels make 100 pixels, or 200 units. The whole distance counts,
        // including what was covered before the press was recognised as a drag. The pointer ends
        // 50 units above the view, and the drag still holds.
        Assert.Equal(View.YMax + 100f / canvas.ScaleFactor, Content.YMax, 2);
        host.Input.PointerUp();
        host.Frame();
        Assert.Equal(0, items[1].ClickCount);
        Assert.True(host.World.Input.PointerCapturedByUi);
    }

    [Fact]
    public void AFlickCoastsToAStopAndNeverLeavesTheContentRange()
    {
        var start = ScreenOf(view.Rect);
        host.Input.PointerDown(start);
        host.Frame();
        for (int i = 1; i <= 4; i++)
        {
            host.Input.PointerMove(start - new Vector2(0f, 15f * i));
            host.Frame();
        }
        host.Input.PointerUp();
        host.Frame();
        float released = Content.YMax;
        host.Frames(10);
        // The pointer is already up, so these ten frames of movement can come only from the
        // velocity the drag left behind.
        Assert.True(Content.YMax > released + 20f, "no inertia after the flick");
        for (int i = 0; i < 600; i++)
        {
            host.Frame();
            AssertCoversView();
        }
        // Exact equality: the velocity must reach zero within the 600 frames, not merely shrink
        // towards it.
        Assert.Equal(Vector2.Zero, view.Velocity);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void SettingTheNormalisedPositionPlacesTheContent(float position)
    {
        view.VerticalNormalizedPosition = position;
        host.Frame();
        // 1 is the top and 0 the bottom. At 0.25 the content's bottom lies 150 units below the
        // view's, a quarter of the 600 that can scroll.
        Assert.Equal(View.Y - position * 600f, Content.Y, 3);
        Assert.Equal(position, view.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void ContentShorterThanTheViewStaysAtTheTop()
    {
        // Two rows stay active, 200 units in a view of 400, so there is no range to scroll and the
        // position has to read 1 without being divided by it.
        for (int i = 2; i < items.Length; i++) items[i].GameObject.SetActive(false);
        host.Input.PointerMove(ScreenOf(view.Rect));
        host.Input.Scroll(-5f);
        host.Frame();
        Assert.Equal(200f, Content.Height);
        Assert.Equal(View.YMax, Content.YMax, 3);
        Assert.Equal(1f, view.VerticalNormalizedPosition);
    }

    [Fact]
    public void ClippedItemsCannotBePressedOutsideTheView()
    {
        int below = 0;
        var under = Place(UiFactory.Button(canvas, "under", new Vector2(600f, 100f)), new Vector2(0f, -260f));
        under.Clicked += () => below++;
        // As first sibling the button lies beneath the list, so an unclipped row would take the
        // press before it.
        under.Transform.SetAsFirstSibling();
        // The view ends 200 below the centre and this button's centre is at 260 below, inside the
        // span of items[4], which runs from 200 to 300 below.
        Tap(ScreenOf(under.Rect));                      // item 5 hangs there, hidden by the mask
        Assert.Equal(1, below);
        Assert.Equal(0, items[4].ClickCount + items[5].ClickCount);
    }

    [Fact]
    public void AHorizontalStripScrollsSidewaysWithTheWheelAndStopsAtItsEnds()
    {
        // The list sits at the same centre and would otherwise share the space with the strip
        // under the pointer.
        view.GameObject.SetActive(false);
        var strip = UiFactory.ScrollView(canvas, vertical: false);
        strip.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 120f));
        var group = strip.Content!.GetComponent<HorizontalLayoutGroup>()!;
        group.Padding = default;
        group.Spacing = 0f;
        for (int i = 0; i < 8; i++) UiFactory.Button(strip.Content, $"day {i}", new Vector2(150f, 100f));
        host.Frame();
        var view2 = strip.Rect.CanvasRect;
        Assert.Equal(view2.X, strip.Content.CanvasRect.X, 3);
        Assert.Equal(0f, strip.HorizontalNormalizedPosition);

        host.Input.PointerMove(ScreenOf(strip.Rect));
        host.Input.Scroll(-2f);
        host.Frame();
        // Eight buttons of 150 make 1200 units in a view of 600. Two notches shift the content 240
        // to the left; unlike the vertical list, a strip starts at 0 and ends at 1.
        Assert.Equal(view2.X - 240f, strip.Content.CanvasRect.X, 3);
        host.Input.Scroll(-20f);
        host.Frame();
        Assert.Equal(view2.XMax, strip.Content.CanvasRect.XMax, 3);
        Assert.Equal(1f, strip.HorizontalNormalizedPosition);
        // The wheel moves the strip along its own axis only, so its top edge has not shifted.
        Assert.Equal(view2.YMax, strip.Content.CanvasRect.YMax, 3);
    }

    [Theory]
    // drag across a sideways strip inside the list: which one moves
    [InlineData(0f, -60f, true)]
    [InlineData(-60f, 0f, false)]
    public void ADragOnANestedStripMovesTheViewThatScrollsThatWay(float dx, float dy, bool outerMoves)
    {
        var strip = UiFactory.ScrollView(items[1].Rect, vertical: false);
        strip.Rect.StretchFull();
        for (int i = 0; i < 8; i++) UiFactory.Button(strip.Content!, $"chip {i}", new Vector2(150f, 80f));
        host.Frame();
        float outerTop = Content.YMax, innerLeft = strip.Content!.CanvasRect.X;
        var start = ScreenOf(strip.Rect);
        host.Input.PointerDown(start);
        host.Frame();
        for (int i = 1; i <= 3; i++)
        {
            // The 60 pixels are covered in three steps of 20, so the direction shows early and the
            // drag can be given to one of the two views.
            host.Input.PointerMove(start + new Vector2(dx, dy) * (i / 3f));
            host.Frame();
        }
        host.Input.PointerUp();
        host.Frame();
        // Both views are checked in both cases: the one that scrolls along the drag must move by
        // more than 1 unit, and the other must not.
        Assert.Equal(outerMoves, Content.YMax > outerTop + 1f);
        Assert.Equal(!outerMoves, strip.Content.CanvasRect.X < innerLeft - 1f);
    }

    [Fact]
    public void TheWheelOverANestedStripScrollsTheListAroundIt()
    {
        var strip = UiFactory.ScrollView(items[1].Rect, vertical: false);
        strip.Rect.StretchFull();
        for (int i = 0; i < 8; i++) UiFactory.Button(strip.Content!, $"chip {i}", new Vector2(150f, 80f));
        host.Frame();
        float innerLeft = strip.Content!.CanvasRect.X;
        host.Input.PointerMove(ScreenOf(strip.Rect));
        host.Input.Scroll(-1f);
        host.Frame();
        // The same 0.8 as for a notch over a plain row: the nested strip passes the wheel on,
        // though a strip on its own would use it.
        Assert.Equal(0.8f, view.VerticalNormalizedPosition, 4);
        Assert.Equal(innerLeft, strip.Content.CanvasRect.X);
    }
}
