using System.Numerics;
using Arrowkeep.Game.Core;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.Tweens;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation.Tutorial;

/// <summary>
/// A hand cursor over the screen that trails the finger or the mouse on its own clock (so it follows while the
/// game is paused), squashes at each tap, and shows or hides with H when the debug keys are on.
/// </summary>
public sealed class Hand : Component
{
    const float PressedScale = 0.9f, PressSeconds = 0.1f;

    public float speed = 3f;
    public RectTransform handTransform = null!;

    DebugKeys keys = null!;

    protected override void Start()
    {
        keys = DebugKeys.For(GameObject.World);
        handTransform.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.PointerPressed) Squash();
        else if (keys.ToggleHintPressed) handTransform.GameObject.SetActive(!handTransform.GameObject.ActiveSelf);
        Follow(Math.Clamp(GameObject.World.Time.UnscaledDeltaTime * speed, 0f, 1f));
    }

    void Squash()
    {
        var t = handTransform.Transform;
        Tween.Kill(t);
        t.LocalScale = Vector3.One;
        Tween.Scale(t, PressedScale, PressSeconds).SetLoops(2, LoopType.Yoyo).SetRealTime();
    }

    /// <summary>Moves the hand the fraction <paramref name="f"/> of the way to the pointer.</summary>
    void Follow(float f)
    {
        if (handTransform.Canvas is not { } canvas) return;
        var target = canvas.ScreenToCanvas(Input.PointerPosition);
        var at = handTransform.AnchoredPosition;
        handTransform.AnchoredPosition = at + (target - at) * f;
    }
}
