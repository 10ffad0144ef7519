/*
 * Animates whatever controls the gallery's section builders have assigned to its properties,
 * skipping those left null. Each value is computed afresh from the clock, not accumulated, so the
 * frame rate does not change the speed.
 */
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Desktop.Ui;

/// <summary>What moves in the gallery: the frame counter, a pie timer, the scroll views and a scrolling pattern.</summary>
sealed class GalleryMotion : Component
{
    public Label? FrameLabel { get; set; }
    public Image? Pie { get; set; }
    public ScrollView? List { get; set; }
    public ScrollView? Strip { get; set; }
    public RawImage? Pattern { get; set; }
    public ControlGroup? Group { get; set; }
    public Label? Ammo { get; set; }
    public RectTransform? Wheel { get; set; }
    public Slider? Health { get; set; }

    protected override void Update()
    {
        var time = GameObject.World.Time;
        FrameLabel?.SetNumber(time.FrameCount, prefix: "frame ");
        float t = (float)time.UnscaledTime;
        if (Pie != null) Pie.FillAmount = 0.65f;
        // Swings between 1 and 0 about every 10.5 seconds, but yields while the user drags or the
        // list still coasts.
        if (List != null && !List.IsDragging && List.Velocity == System.Numerics.Vector2.Zero)
            List.VerticalNormalizedPosition = 0.5f + 0.5f * MathF.Cos(t * 0.6f);
        if (Strip != null && !Strip.IsDragging && Strip.Velocity == System.Numerics.Vector2.Zero)
            Strip.HorizontalNormalizedPosition = 0.5f - 0.5f * MathF.Cos(t * 0.4f);
        // Runs between 4 and 20.
        Ammo?.SetNumber(12 + 8 * MathF.Sin(t), prefix: "Arrows ");
        if (Health != null) Health.Value = 55f + 40f * MathF.Sin(t * 0.7f);
        if (Wheel != null) Wheel.ZRotation = -t * 90f;
        // Moves the offset alone, keeping the tiling size that Images set.
        if (Pattern != null) Pattern.UvRect = Pattern.UvRect with { X = t * 0.2f, Y = t * 0.1f };
    }
}
