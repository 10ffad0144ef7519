/*
 * Draws the 2D layer in a fixed order, each step covering the ones before: labels, floating texts,
 * joystick, overlay passes, pause banner. Labels have two paths. With TextFont set, DrawLabelRuns
 * only prepares label images and DrawLabelImages draws them afterwards; without it, DrawLabelRuns
 * draws the text itself in raylib's font. Place decides for both paths which labels show, where
 * and how large, so they agree. Labels and floating texts need a camera; the rest is drawn without
 * one.
 */
using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Rendering;
using Raylib_cs;
using Camera = Arrowkeep.Platform.Rendering.Camera;

namespace Arrowkeep.Desktop.Rendering;

/// <summary>Screen-space drawing over the 3D scene: world labels, floating texts, the joystick while it is held, overlay passes, the pause banner.</summary>
sealed class OverlayRenderer : IDisposable
{
    /// <summary>
    /// The window height at which font sizes count as pixels; at 1080 high the scale is 1.125, so a
    /// 24 point label becomes 27 pixels tall.
    /// </summary>
    const float ReferenceHeight = 960f;
    /// <summary>
    /// Raylib loads this font when the window opens and frees it itself, so the window must exist
    /// first and Dispose leaves the font alone.
    /// </summary>
    readonly Font font = Raylib.GetFontDefault();
    readonly RenderPasses passes;
    readonly LabelImages images = new();

    public OverlayRenderer(RenderPasses passes) => this.passes = passes;

    /// <summary>The UI's font, for floating texts; they are not drawn until it is set.</summary>
    public Ui.UiFont? TextFont { get; set; }

    public void Draw(World world, Camera? camera, int width, int height)
    {
        float scale = height / ReferenceHeight;
        if (camera != null) DrawLabels(world, camera, new Vector2(width, height), scale);
        if (camera != null && TextFont != null) FloatingTexts.Draw(RenderRegistry.Of(world).FloatingTexts, TextFont, camera, new Vector2(width, height), scale);
        DrawJoystick(world);
        var overlays = passes.Overlays;
        // Passes run in the order they were added, and before the banner, so a paused game dims
        // them too.
        for (int i = 0; i < overlays.Count; i++) overlays[i].Draw(world, width, height);
        var pause = world.GetSystem<PauseControl>();
        if (pause is { Paused: true }) DrawPaused(width, height, scale);
    }

    void DrawLabels(World world, Camera camera, Vector2 screen, float scale)
    {
        // A full texture of label looks is emptied on the way; the looks of this frame are then made again.
        if (!DrawLabelRuns(world, camera, screen, scale)) DrawLabelRuns(world, camera, screen, scale);
        // Drawing waits until every label is prepared, since preparing a later one may empty the
        // texture an earlier one lies in.
        if (TextFont != null) DrawLabelImages(world, camera, screen, scale, TextFont);
    }

    void DrawLabelImages(World world, Camera camera, Vector2 screen, float scale, Ui.UiFont textFont)
    {
        var labels = RenderRegistry.Of(world).Labels;
        LabelImages.BeginDrawing();
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!Place(label, camera, screen, scale, out var p, out float size)) continue;
            var origin = FloatingTexts.Origin(p, FloatingTexts.Width(textFont, label.Text, size), size);
            // Asks for the same text, size, colour and outline as the preparing pass did, so a
            // change to either call must be made in both.
            images.Draw(label.Text, origin, size, label.Color.ToRaylib(), label.Outline);
        }
        LabelImages.EndDrawing();
    }

    // Without the UI's font, raylib's own; with it, the labels' textures are brought up to date here.
    bool DrawLabelRuns(World world, Camera camera, Vector2 screen, float scale)
    {
        // Turns false when an image could not be kept, which makes DrawLabels run the pass once
        // more. In raylib's font it stays true, so that text is never drawn twice.
        bool kept = true;
        var labels = RenderRegistry.Of(world).Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!Place(label, camera, screen, scale, out var p, out float size)) continue;
            if (TextFont != null)
            {
                // The &= still calls Prepare after an earlier false, so the remaining labels are
                // prepared as well.
                kept &= images.Prepare(TextFont, label.Text, FloatingTexts.Width(TextFont, label.Text, size), size, label.Color.ToRaylib(), label.Outline);
                continue;
            }
            float spacing = size / 10f;
            var extent = Raylib.MeasureTextEx(font, label.Text, size, spacing);
            // Whole pixels keep the glyphs from falling between pixels while the label moves with
            // the camera.
            var at = new Vector2(MathF.Round(p.X - extent.X * 0.5f), MathF.Round(p.Y - extent.Y * 0.5f));
            if (label.Outline)
            {
                // The outline here is a single dark copy shifted down and right by a twelfth of
                // the text size, at least one pixel: 2 pixels at size 24, 1 at size 8. It goes
                // first so the text covers it.
                float d = MathF.Max(1f, size / 12f);
                // Fades along with the label but stays fainter: alpha 1 gives 200 of 255, alpha
                // 0.5 gives 100.
                var shade = new Raylib_cs.Color((byte)20, (byte)20, (byte)28, (byte)(label.Color.A * 200f));
                Raylib.DrawTextEx(font, label.Text, at + new Vector2(d, d), size, spacing, shade);
            }
            Raylib.DrawTextEx(font, label.Text, at, size, spacing, label.Color.ToRaylib());
        }
        return kept;
    }

    /// <summary>Where a label's centre shows on the screen and how tall its text is; false when it shows nothing.</summary>
    static bool Place(WorldLabel label, Camera camera, Vector2 screen, float scale, out Vector2 at, out float size)
    {
        at = default;
        size = 0f;
        if (label.Text.Length == 0) return false;
        var p = camera.WorldToScreenPoint(label.WorldPosition, screen);
        // Z is compared as a distance in front of the camera; a point at or behind the near plane
        // would project to a meaningless place.
        if (p.Z <= camera.NearClip) return false;
        at = new Vector2(p.X, p.Y);
        // Text never gets smaller than 8 pixels: a 12 point label in a window 480 high would be 6
        // and is raised to 8.
        size = MathF.Max(8f, label.FontSize * scale);
        return true;
    }

    static void DrawJoystick(World world)
    {
        var stick = world.GetSystem<Joystick>();
        if (stick is not { IsHeld: true }) return;
        float r = stick.RadiusPixels;
        Raylib.DrawCircleV(stick.Origin, r, new Raylib_cs.Color(0, 0, 0, 50));
        // The rim grows inwards from the radius, 6 percent of it but at least 2 pixels thick: 6
        // pixels at radius 100, 2 at radius 20.
        Raylib.DrawRing(stick.Origin, r - MathF.Max(2f, r * 0.06f), r, 0f, 360f, 40, new Raylib_cs.Color(255, 255, 255, 170));
        Raylib.DrawCircleV(stick.Knob, r * 0.42f, new Raylib_cs.Color(255, 255, 255, 210));
    }

    void DrawPaused(int width, int height, float scale)
    {
        Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(0, 0, 0, 120));
        float size = 56f * scale;
        const string text = "Paused";
        // The spacing must equal the one used for drawing, or the text would sit off centre.
        var extent = Raylib.MeasureTextEx(font, text, size, size / 10f);
        Raylib.DrawTextEx(font, text, new Vector2((width - extent.X) * 0.5f, (height - extent.Y) * 0.5f), size, size / 10f, Raylib_cs.Color.White);
    }

    public void Dispose() => images.Dispose();
}
