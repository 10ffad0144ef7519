/*
 * Builds two kinds of floating text in code. The damage number is a prefab whose factory makes a
 * self-contained object, while the coin pop-up is built straight under a given parent and handed
 * back as its animation component.
 */
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Presentation.Effects;

/// <summary>How the damage numbers and coin pop-ups look.</summary>
static class PopUpLooks
{
    public static readonly Prefab DamageNumber = new("Damage number", () =>
    {
        var go = new GameObject("Damage number");
        go.AddComponent<FloatingText>(t =>
        {
            t.Color = new Color(1f, 0.32f, 0.22f);
            t.FontSize = 26f;
            t.Lifetime = 0.8f;
            t.RiseHeight = 0.14f;
        });
        go.AddComponent<LookAtCam>();
        return go;
    });

    public static EarnedCoinAnim CoinPopUp(Transform under, int i)
    {
        var go = new GameObject("Coin pop-up " + i);
        go.Transform.SetParent(under, keepWorld: false);
        // The text sits on a child object, and the animation is given that child's transform, so
        // the text can move while the root keeps its place under the caller's transform.
        var moving = new GameObject("Moving");
        moving.Transform.SetParent(go.Transform, keepWorld: false);
        var text = moving.AddComponent<FloatingText>(t =>
        {
            t.Color = new Color(1f, 0.84f, 0.2f);
            t.FontSize = 30f;
            t.Lifetime = 0f;
            t.Pinned = true;
        });
        var anim = go.AddComponent<EarnedCoinAnim>(a =>
        {
            a.parent = moving.Transform;
            a.coinText = text;
        });
        // Handed back inactive, so nothing shows until the caller activates the object.
        go.SetActive(false);
        return anim;
    }
}
