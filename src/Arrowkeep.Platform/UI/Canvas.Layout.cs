/*
 * Flattens a canvas's element tree into one array, parent before children, so a later index lies
 * on top and HitTest can search from the end. Layout resets both counts and starts LayoutNode at
 * the root. Each call fixes its element's rectangle and matrix, records a node with the inherited
 * settings, then recurses. Masks add entries to clips, which nodes refer to by index, with −1 for
 * none.
 */
using System.Numerics;

namespace Arrowkeep.Platform.UI;

public sealed partial class Canvas
{
    UiNode[] nodes = new UiNode[64];
    int nodeCount;
    UiRect[] clips = new UiRect[8];
    int clipCount;
    float layoutDt;

    internal int NodeCount => nodeCount;
    internal ref UiNode Node(int i) => ref nodes[i];
    internal UiRect ClipRect(int i) => clips[i];

    /// <summary>Places every element, works out what each inherits, and moves scroll contents.</summary>
    internal void Layout(Vector2 screen, float dt)
    {
        SetSize(screen);
        layoutDt = dt;
        nodeCount = 0;
        clipCount = 0;
        var root = Rect;
        root.localRect = new UiRect(0f, 0f, Size.X, Size.Y);
        root.matrix = Affine2.Identity;
        LayoutNode(root, root.localRect, Affine2.Identity, UiInherited.Root, isRoot: true);
    }

    void LayoutNode(RectTransform rt, UiRect parentRect, Affine2 parentMatrix, UiInherited inh, bool isRoot)
    {
        // A rectangle marked as driven was already placed and is used as it stands. Clearing the
        // mark means it must be set again before each layout, or the element resolves against its
        // parent.
        var rect = isRoot ? parentRect : rt.drivenByLayout ? rt.localRect : rt.Resolve(parentRect);
        rt.drivenByLayout = false;
        var lg = rt.layoutGroup is { IsActiveAndEnabled: true } g ? g : null;
        // Fitting must come before the matrix, which scales and rotates about a pivot taken from
        // the final rectangle.
        if (lg != null) rect = lg.Fit(rt, rect);
        rt.localRect = rect;
        var s = rt.Transform.LocalScale;
        rt.matrix = isRoot ? Affine2.Identity : parentMatrix.ScaledAbout(rt.PivotPoint(rect), new Vector2(s.X, s.Y), rt.ZRotation);
        rt.canvas = this;

        if (rt.group is { IsActiveAndEnabled: true } group) inh.Apply(group);
        if (rt.selectable is { IsActiveAndEnabled: true } sel)
        {
            sel.groupInteractable = inh.Interactable;
            inh.Selectable = sel;
            if (sel is Slider slider) slider.ApplyVisuals();
        }
        if (rt.scroll is { IsActiveAndEnabled: true } sv) inh.Scroll = sv;
        int index = AddNode(rt, inh);
        // Added after the element's own node, so a mask cuts its descendants but not itself.
        if (rt.mask is { IsActiveAndEnabled: true }) inh.Clip = AddClip(rt.CanvasRect, inh.Clip);

        lg?.Arrange(rt, rect);
        var t = rt.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var go = t.GetChild(i).GameObject;
            if (!go.ActiveSelf) continue;
            var child = go.GetComponent<RectTransform>();
            if (child != null) LayoutNode(child, rect, rt.matrix, inh, isRoot: false);
        }
        // End is exclusive: a node at index 4 with two leaf children gets 7.
        nodes[index].End = nodeCount;
        if (rt.scroll is { IsActiveAndEnabled: true } scroll) MoveContent(scroll, index);
    }

    int AddNode(RectTransform rt, UiInherited inh)
    {
        // Growing replaces the array, so a ref taken from Node earlier no longer reaches the live
        // entry.
        if (nodeCount == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
        rt.nodeIndex = nodeCount;
        nodes[nodeCount] = new UiNode
        {
            Rect = rt, Selectable = inh.Selectable, Scroll = inh.Scroll, Alpha = inh.Alpha,
            Blocks = inh.Blocks, Clip = inh.Clip, End = nodeCount + 1,
        };
        return nodeCount++;
    }

    int AddClip(UiRect r, int outer)
    {
        // Storing the overlap with the outer clip lets one test stand for the whole chain of
        // nested masks.
        if (outer >= 0) r = UiRect.Intersect(r, clips[outer]);
        if (clipCount == clips.Length) Array.Resize(ref clips, clips.Length * 2);
        clips[clipCount] = r;
        return clipCount++;
    }

    /// <summary>True when the element was laid out by this canvas in the current layout.</summary>
    internal bool Holds(RectTransform rt) =>
        rt.canvas == this && rt.nodeIndex >= 0 && rt.nodeIndex < nodeCount && nodes[rt.nodeIndex].Rect == rt;

    void MoveContent(ScrollView scroll, int scrollIndex)
    {
        var content = scroll.Content;
        if (content == null || !Holds(content) || content.nodeIndex <= scrollIndex) return;
        var d = scroll.Resolve(scroll.Viewport.CanvasRect, content.CanvasRect, layoutDt);
        if (d == Vector2.Zero) return;
        // The shift is in canvas units but the anchored position is in the parent's space, hence
        // the inverse. Storing it keeps the offset for the next layout, while the loop below moves
        // the subtree already placed in this one.
        content.AnchoredPosition += content.Parent()?.matrix.InverseVector(d) ?? d;
        int end = nodes[content.nodeIndex].End;
        for (int k = content.nodeIndex; k < end; k++)
        {
            var r = nodes[k].Rect;
            r.matrix = r.matrix.Moved(d);
        }
    }
}
