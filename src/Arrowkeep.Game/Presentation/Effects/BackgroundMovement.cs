using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation.Effects;

/// <summary>Scrolls a tiled full-screen pattern by moving the part of its texture it shows.</summary>
public sealed class BackgroundMovement : Component
{
    public RawImage patternImage = null!;
    public float xSpeed = 0.1f;
    public float ySpeed = 0.1f;
    public float x;
    public float y;

    protected override void Update()
    {
        // The texture repeats, so only the fraction matters; wrapping keeps the offset precise in long sessions.
        x = Wrap(x + xSpeed * Time.DeltaTime);
        y = Wrap(y + ySpeed * Time.DeltaTime);
        var uv = patternImage.UvRect;
        patternImage.UvRect = new UiRect(x, y, uv.Width, uv.Height);
    }

    static float Wrap(float v) => v - MathF.Floor(v);
}
