using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Game.Presentation.Effects;

/// <summary>
/// One coin pop-up pinned to a window point: it pops in, rises 25 pixels in a second and hides. Shown again
/// while still showing, it stops, resets and starts over at its new place.
/// </summary>
public sealed class EarnedCoinAnim : Component
{
    public const float RisePixels = 25f;
    public const float RiseSeconds = 1f;

    public Transform parent = null!;
    public FloatingText coinText = null!;

    Action done = null!;

    protected override void Awake() => done = Done;

    public void SetText(int amount) => coinText.SetNumber(amount, '+');

    /// <summary>Shows the pop-up at <paramref name="screenPoint"/> (window pixels) from the start of its animation.</summary>
    public void Show(System.Numerics.Vector2 screenPoint)
    {
        Stop();
        coinText.ScreenPoint = screenPoint;
        GameObject.SetActive(true);
        Tween.LocalMoveY(parent, RisePixels, RiseSeconds).SetEase(Ease.Linear).OnComplete(done);
        RestartAnims();
    }

    /// <summary>The pop-up's own look: it swells in over a fifth of a second and fades over the last 0.4 s.</summary>
    void RestartAnims()
    {
        coinText.Scale = 0.6f;
        Tween.Value(coinText, static t => t.Scale, static (t, v) => t.Scale = v, 1f, 0.2f).SetEase(Ease.OutBack);
        Tween.Value(coinText, static t => t.Alpha, static (t, v) => t.Alpha = v, 0f, 0.4f).SetDelay(RiseSeconds - 0.4f).SetEase(Ease.Linear);
    }

    void Stop()
    {
        Tween.Kill(parent);
        Tween.Kill(coinText);
        SetRise(0f);
        coinText.Restart();
    }

    void Done()
    {
        SetRise(0f);
        GameObject.SetActive(false);
    }

    void SetRise(float y)
    {
        var p = parent.LocalPosition;
        parent.LocalPosition = new System.Numerics.Vector3(p.X, y, p.Z);
        coinText.Rise = y;
    }

    protected override void LateUpdate() => coinText.Rise = parent.LocalPosition.Y;
}
