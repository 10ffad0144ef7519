using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Desktop.Ui;

/// <summary>
/// Stands the gallery's world canvas 2 m in front of the camera, turned a little about its vertical axis,
/// sized and placed so that it shows through the screen frame whatever the window's shape.
/// </summary>
sealed class GalleryWorldFrame : Component
{
    const float Distance = 2f;

    public Camera? Camera { get; set; }
    public RectTransform? Frame { get; set; }

    protected override void LateUpdate()
    {
        if (Camera == null || Frame?.Canvas is not { } screenCanvas) return;
        var canvas = GetComponent<Canvas>()!;
        var screen = GameObject.World.Input.ScreenSize;
        var r = Frame.CanvasRect;
        var center = screenCanvas.CanvasToScreen(r.Center) + new Vector2(0f, 14f * screenCanvas.ScaleFactor);
        float tanHalf = MathF.Tan(Camera.FieldOfView * MathX.Deg2Rad * 0.5f);
        float ndcX = center.X / screen.X * 2f - 1f, ndcY = 1f - center.Y / screen.Y * 2f;
        float aspect = screen.X / screen.Y;
        var local = new Vector3(ndcX * tanHalf * aspect * Distance, ndcY * tanHalf * Distance, Distance);
        var cam = Camera.Transform;
        Transform.Position = cam.TransformPoint(local);
        Transform.Rotation = cam.Rotation * MathX.Euler(0f, -12f, 0f);
        float heightPx = r.Height * screenCanvas.ScaleFactor * 0.72f;
        float worldHeight = 2f * Distance * tanHalf * heightPx / screen.Y;
        canvas.WorldUnitsPerUnit = worldHeight / canvas.WorldSize.Y;
    }
}
