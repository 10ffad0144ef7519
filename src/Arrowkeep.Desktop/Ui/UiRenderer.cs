/*
 * Turns the draw lists that UiSystem holds for each canvas into raylib calls. Install creates the
 * renderer and registers it for both passes, after which the render passes call one Draw overload
 * for screen canvases and the other for world canvases. Both walk the canvases in order and go
 * through DrawList, which handles clipping and rotation and sends each command to the shape, text
 * or texture code. Raylib batches geometry and applies culling, depth and scissor state when a
 * batch is sent, so state changes here are paired with flushes.
 */
using System.Numerics;
using Arrowkeep.Desktop.Rendering;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;
using Raylib_cs;
using Camera = Arrowkeep.Platform.Rendering.Camera;

namespace Arrowkeep.Desktop.Ui;

/// <summary>
/// Draws the UI's draw lists: screen canvases as an overlay pass (clipped by scissor), world canvases inside
/// the 3D pass on their canvas planes (depth-tested against the scene, not writing depth, so their layers
/// never fight). Sets the font's metrics as the UI's text measurer. Allocates nothing per frame.
/// </summary>
sealed class UiRenderer : IOverlayPass, IWorldPass, IDisposable
{
    readonly UiFont font;
    readonly UiTextures textures = new();
    readonly UiSystem ui;
    readonly RenderPasses passes;
    /// <summary>
    /// Index of the clip now set as scissor, within the list being drawn; -1 means no scissor is
    /// on.
    /// </summary>
    int activeClip = -1;

    UiRenderer(UiSystem ui, RenderPasses passes, Task<UiFontBake?>? fontBaking)
    {
        font = new UiFont(fontBaking);
        this.ui = ui;
        this.passes = passes;
        ui.TextMeasurer = font;
    }

    public UiFont Font => font;

    /// <summary>
    /// Loads the font and textures (the window must exist), makes the font the world's text measurer and adds
    /// the UI to the renderer's passes.
    /// </summary>
    /// <param name="fontBaking">The font's glyphs from <see cref="UiFont.StartBaking"/>, when begun early.</param>
    public static UiRenderer Install(World world, RenderPasses passes, Task<UiFontBake?>? fontBaking = null)
    {
        var r = new UiRenderer(UiSystem.For(world), passes, fontBaking);
        passes.AddWorld(r);
        passes.AddOverlay(r);
        return r;
    }

    public void Draw(World world, int width, int height)
    {
        // This local hides the field: the lists come from the world being drawn, while the field
        // is the system whose measurer this renderer set.
        var ui = world.GetSystem<UiSystem>();
        if (ui == null) return;
        // Sends what was queued earlier while culling is still on, so that geometry keeps the
        // state it was queued under.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < ui.CanvasCount; i++)
        {
            var c = ui.GetCanvas(i);
            if (!c.IsWorldSpace) DrawList(c.DrawList, 1f, clip: true);
        }
        // Culling is applied when the batch is drawn, so flush before turning it back on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Draw(World world, Camera camera)
    {
        var ui = world.GetSystem<UiSystem>();
        if (ui == null) return;
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // Scene geometry still waiting in the batch must go out while depth writes are on.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < ui.CanvasCount; i++)
        {
            var c = ui.GetCanvas(i);
            if (!c.IsWorldSpace) continue;
            Rlgl.PushMatrix();
            // System.Numerics keeps translation in the last row and raylib expects it in the last
            // column, hence the transpose.
            Rlgl.MultMatrixf(Matrix4x4.Transpose(c.DrawList.ToWorld));
            DrawList(c.DrawList, PixelsPerUnit(c, camera, screen), clip: false);
            // Sends this canvas while depth writes are still off; anything left in the batch would
            // be drawn after the mask is enabled again below.
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>About how many window pixels one canvas unit covers, to pick the font atlas.</summary>
    static float PixelsPerUnit(Canvas c, Camera camera, Vector2 screen)
    {
        // Projects the canvas centre and a point 100 units from it and divides their distance on
        // screen by 100: 50 pixels apart gives 0.5. A point at or behind the camera has no usable
        // projection, so the scale falls back to 1.
        var a = camera.WorldToScreenPoint(c.CanvasToWorld(c.Size * 0.5f), screen);
        var b = camera.WorldToScreenPoint(c.CanvasToWorld(c.Size * 0.5f + new Vector2(0f, 100f)), screen);
        if (a.Z <= 0f || b.Z <= 0f) return 1f;
        return MathF.Max(0.05f, Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) / 100f);
    }

    /// <summary>
    /// World canvases pass clip as false, as a scissor is a window rectangle and cannot follow a
    /// tilted plane; the clips in their lists are then ignored.
    /// </summary>
    void DrawList(UiDrawList list, float pixelsPerUnit, bool clip)
    {
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var cmd = ref list[i];
            if (clip) SetClip(list, cmd.Clip);
            if (cmd.Rotation == 0f) DrawCommand(cmd, pixelsPerUnit);
            else DrawTurned(cmd, pixelsPerUnit);
        }
        // Clip indices belong to one list. Without this reset, clip 0 of the next list would look
        // already active and keep this list's rectangle.
        if (clip) SetClip(list, -1);
    }

    void DrawCommand(in UiDrawCommand cmd, float pixelsPerUnit)
    {
        switch (cmd.Kind)
        {
            case UiDrawKind.Shape: UiShapes.Draw(cmd); break;
            case UiDrawKind.Quad: UiShapes.Quad(cmd); break;
            case UiDrawKind.Text: DrawText(cmd, pixelsPerUnit); break;
            case UiDrawKind.Texture: DrawTexture(cmd); break;
            case UiDrawKind.Outline: Raylib.DrawRectangleLinesEx(UiShapes.Rec(cmd.Rect), cmd.OutlineWidth, cmd.Color.ToRaylib()); break;
        }
    }

    void DrawTurned(in UiDrawCommand cmd, float pixelsPerUnit)
    {
        Rlgl.PushMatrix();
        // The last transform applies to the points first: the pivot moves to the origin, the turn
        // is made in degrees about Z, and the pivot moves back.
        Rlgl.Translatef(cmd.Pivot.X, cmd.Pivot.Y, 0f);
        Rlgl.Rotatef(cmd.Rotation, 0f, 0f, 1f);
        Rlgl.Translatef(-cmd.Pivot.X, -cmd.Pivot.Y, 0f);
        DrawCommand(cmd, pixelsPerUnit);
        Rlgl.PopMatrix();
    }

    void DrawText(in UiDrawCommand cmd, float pixelsPerUnit)
    {
        // At scale 1 the text starts on a whole pixel, 10.4 becoming 10, which keeps glyphs sharp;
        // at other scales rounding units would only shift it.
        var origin = pixelsPerUnit == 1f ? new Vector2(MathF.Round(cmd.Rect.X), MathF.Round(cmd.Rect.Y)) : new Vector2(cmd.Rect.X, cmd.Rect.Y);
        // The first size lays the run out in canvas units, the second is its size in window
        // pixels: 40 units at scale 0.5 ask for 20.
        font.DrawRun(cmd.Chars, origin, cmd.FontSize, cmd.FontSize * pixelsPerUnit, cmd.Color.ToRaylib());
    }

    void DrawTexture(in UiDrawCommand cmd)
    {
        var color = cmd.Color.ToRaylib();
        if (!textures.TryGet(cmd.Texture, out var tex))
        {
            // A null or unknown name still shows as a plain rectangle, with grey and brightness
            // worked into the colour because no shader runs here.
            var flat = Arrowkeep.Platform.UI.UiGraphic.Shade(cmd.Color, cmd.Grey, cmd.Brightness, 1f);
            Raylib.DrawRectangleRec(UiShapes.Rec(cmd.Rect), flat.ToRaylib());
            return;
        }
        var uv = cmd.Uv;
        // UVs are fractions of the texture. A width of 2 on a 64-pixel texture reads 128 pixels,
        // and repeat wrapping shows it twice.
        var source = new Rectangle(uv.X * tex.Width, uv.Y * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
        bool shaded = textures.HasShader && (cmd.Grey > 0f || cmd.Brightness != 1f);
        if (shaded)
        {
            // Beginning and ending shader mode each flush the batch, so this quad is drawn with
            // its own grey and brightness before another command changes them.
            Raylib.BeginShaderMode(textures.Grey);
            textures.SetGrey(cmd.Grey, cmd.Brightness);
        }
        Raylib.DrawTexturePro(tex, source, UiShapes.Rec(cmd.Rect), Vector2.Zero, 0f, color);
        if (shaded) Raylib.EndShaderMode();
    }

    void SetClip(UiDrawList list, int clip)
    {
        // Neighbouring commands with the same clip skip the scissor calls and the batch flush each
        // one causes.
        if (clip == activeClip) return;
        if (activeClip >= 0) Raylib.EndScissorMode();
        activeClip = clip;
        if (clip < 0) return;
        var r = list.GetClip(clip);
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    public void Dispose()
    {
        passes.RemoveWorld(this);
        passes.RemoveOverlay(this);
        // Resets the measurer only if it is still this font, so a later one is kept, and does so
        // before the font is disposed and can no longer measure.
        if (ui.TextMeasurer == font) ui.TextMeasurer = FixedTextMeasurer.Instance;
        textures.Dispose();
        font.Dispose();
    }
}
