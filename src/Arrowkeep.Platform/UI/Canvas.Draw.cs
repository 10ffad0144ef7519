/*
 * Turns laid-out elements into a flat list of draw commands. BuildDrawList walks the nodes in
 * array order, skips those too faint or outside their clip, and passes each graphic to its Emit
 * method. Images and raw images arrive as a rectangle already in draw-list space plus a turn,
 * while labels are laid out in local units and mapped through the element's matrix piece by piece.
 * The nodes and clips must be filled beforehand, as nothing here recomputes them.
 */
using System.Numerics;

namespace Arrowkeep.Platform.UI;

public sealed partial class Canvas
{
    /// <summary>
    /// About half of one 8-bit colour step (0.5 / 255 ≈ 0.00196).
    /// </summary>
    const float MinAlpha = 0.002f;

    /// <summary>Rebuilds <see cref="DrawList"/> from the last layout.</summary>
    internal void BuildDrawList(ITextMeasurer measurer, Selectable? focusRing, CutoutGeometry cutouts)
    {
        var list = DrawList;
        list.Clear();
        // Clips go in first and in order, so a node's clip index also fits the list.
        for (int i = 0; i < clipCount; i++) list.AddClip(ToTarget(clips[i]));
        for (int k = 0; k < nodeCount; k++)
        {
            ref var n = ref nodes[k];
            if (n.Alpha < MinAlpha) continue;
            var rt = n.Rect;
            var target = ToTarget(rt.CanvasRect);
            // The sign flips because local Y runs up and draw-list Y runs down.
            float turn = rt.matrix.IsRotated ? -rt.matrix.AngleDegrees : 0f;
            if (n.Clip >= 0 && !target.Overlaps(list.GetClip(n.Clip))) continue;
            if (rt.overlay is { IsActiveAndEnabled: true } overlay) cutouts.Emit(this, overlay, target, n.Alpha, n.Clip);
            switch (rt.graphic)
            {
                case Image { IsActiveAndEnabled: true } image: EmitImage(image, Unturned(rt, target, turn), n.Alpha, n.Clip, turn); break;
                case RawImage { IsActiveAndEnabled: true } raw: EmitRaw(raw, Unturned(rt, target, turn), n.Alpha, n.Clip, turn); break;
                case Label { IsActiveAndEnabled: true } label: EmitLabel(label, rt, n.Alpha, n.Clip, measurer); break;
            }
        }
        if (focusRing != null && Holds(focusRing.Rect)) EmitFocusRing(focusRing.Rect);
    }

    /// <summary>A turned element's rectangle before the turn, around its centre, in draw-list space.</summary>
    UiRect Unturned(RectTransform rt, UiRect bounds, float turn)
    {
        // Bounds grow with a turn: a 100 × 100 square at 45° has bounds of about 141 × 141, so the
        // size is rebuilt from the local rectangle.
        if (turn == 0f) return bounds;
        var c = ToTarget(rt.matrix.Apply(rt.localRect.Center));
        var size = rt.localRect.Size * rt.matrix.Scale * ScaleFactor;
        return new UiRect(c.X - size.X * 0.5f, c.Y - size.Y * 0.5f, size.X, size.Y);
    }

    static void Turn(ref UiDrawCommand cmd, float turn, System.Numerics.Vector2 pivot)
    {
        cmd.Rotation = turn;
        cmd.Pivot = pivot;
    }

    void EmitImage(Image image, UiRect target, float alpha, int clip, float turn)
    {
        var c = image.Resolve(image.Color, alpha);
        // A see-through fill still needs its command when there is an outline to draw.
        if (c.A < MinAlpha && image.OutlineWidth <= 0f) return;
        ref var cmd = ref DrawList.Add(UiDrawKind.Shape, clip);
        // Corners and outline share the Y scale, so a stretch along X alone leaves them unchanged.
        float s = image.Rect.matrix.Scale.Y * ScaleFactor;
        cmd.Rect = target;
        cmd.Color = c;
        cmd.Shape = image.Shape;
        cmd.CornerRadius = image.CornerRadius * s;
        cmd.OutlineWidth = image.OutlineWidth * s;
        cmd.OutlineColor = image.Resolve(image.OutlineColor, alpha);
        cmd.Fill = image.FillAmount;
        cmd.FillMethod = image.FillMethod;
        cmd.Grey = image.GreyAmount;
        Turn(ref cmd, turn, target.Center);
    }

    void EmitRaw(RawImage raw, UiRect target, float alpha, int clip, float turn)
    {
        ref var cmd = ref DrawList.Add(UiDrawKind.Texture, clip);
        Turn(ref cmd, turn, target.Center);
        cmd.Rect = target;
        cmd.Color = UiGraphic.Shade(raw.Color, 0f, 1f, alpha);
        cmd.Texture = raw.Texture;
        cmd.Uv = raw.UvRect;
        cmd.Grey = MathX.Clamp01(raw.GreyAmount);
        cmd.Brightness = raw.Brightness;
    }

    void EmitLabel(Label label, RectTransform rt, float alpha, int clip, ITextMeasurer m)
    {
        var r = rt.localRect;
        label.Layout(r.Width, r.Height, m);
        int lines = label.LineCount;
        if (lines == 0) return;
        float lineH = label.DrawnFontSize * m.LineHeight * label.LineSpacing;
        float ax = AlignmentX.Horizontal(label.Alignment), ay = AlignmentX.Vertical(label.Alignment);
        // Height 100, YMax 100 and two lines of 30 leave 40 spare; centred, the text starts at 80
        // and ends at 20.
        float top = r.YMax - (r.Height - lines * lineH) * ay;
        var scale = rt.matrix.Scale;
        float px = label.DrawnFontSize * scale.Y * ScaleFactor;
        float glyphTop = (lineH - label.DrawnFontSize) * 0.5f;
        for (int i = 0; i < lines; i++)
        {
            var line = label.GetLine(i);
            float x = r.X + (r.Width - line.Width) * ax;
            float y = top - i * lineH - glyphTop;
            EmitLine(label, line, rt.matrix, new Vector2(x, y), px, alpha, clip, m);
        }
    }

    /// <summary>
    /// Emits the overlap of each colour span with the line: span 3 to 10 on a line from 5 to 13
    /// gives 5 to 10.
    /// </summary>
    void EmitLine(Label label, TextLine line, Affine2 matrix, Vector2 origin, float px, float alpha, int clip, ITextMeasurer m)
    {
        int lineEnd = line.Start + line.Length;
        for (int s = 0; s < label.SpanCount; s++)
        {
            var span = label.GetSpan(s);
            int a = Math.Max(span.Start, line.Start), b = Math.Min(span.Start + span.Length, lineEnd);
            if (b <= a) continue;
            float dx = label.MeasureRange(line.Start, a - line.Start, m);
            // The offset is added before the matrix, so later spans follow a turned baseline.
            var p = ToTarget(matrix.Apply(origin + new Vector2(dx, 0f)));
            // A span's colour replaces the label's, but alphas multiply: 0.5 on 0.5 gives 0.25.
            var baseColor = span.HasColor ? span.Color.WithAlpha(span.Color.A * label.Color.A) : label.Color;
            float width = label.MeasureRange(a, b - a, m) * matrix.Scale.X * ScaleFactor;
            if (label.OutlineWidth > 0f)
            {
                var outline = label.Resolve(label.OutlineColor.WithAlpha(label.OutlineColor.A * baseColor.A), alpha);
                float o = label.OutlineWidth * matrix.Scale.Y * ScaleFactor;
                // Four copies shifted to the diagonal corners form the outline; they precede the
                // text itself in the list.
                for (int k = 0; k < 4; k++)
                {
                    var shift = new Vector2(k % 2 == 0 ? -o : o, k < 2 ? -o : o);
                    EmitGlyphs(label, p + shift, width, px, outline, a, b, clip, matrix);
                }
            }
            EmitGlyphs(label, p, width, px, label.Resolve(baseColor, alpha), a, b, clip, matrix);
        }
    }

    /// <summary>
    /// Turns about the piece's own top-left corner, not its centre, since EmitLine has already put
    /// that corner at its turned place.
    /// </summary>
    void EmitGlyphs(Label label, Vector2 p, float width, float px, Color color, int a, int b, int clip, Affine2 matrix)
    {
        ref var cmd = ref DrawList.Add(UiDrawKind.Text, clip);
        cmd.Rect = new UiRect(p.X, p.Y, width, px);
        cmd.Color = color;
        cmd.Label = label;
        cmd.TextStart = a;
        cmd.TextLength = b - a;
        cmd.FontSize = px;
        if (matrix.IsRotated) Turn(ref cmd, -matrix.AngleDegrees, p);
    }

    void EmitFocusRing(RectTransform rt)
    {
        float pad = 10f * ScaleFactor;
        var r = ToTarget(rt.CanvasRect);
        // Clip −1 means none, so a scroll area's edge cannot cut the ring.
        ref var cmd = ref DrawList.Add(UiDrawKind.Outline, -1);
        cmd.Rect = new UiRect(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
        cmd.Color = new Color(1f, 0.85f, 0.1f, 1f);
        // Below a scale factor of 0.25 the width stays at 2: at 0.2 it would be 1.6.
        cmd.OutlineWidth = MathF.Max(2f, 8f * ScaleFactor);
    }
}
