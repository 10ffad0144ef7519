using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation;

/// <summary>The in-game HUD: castle health, coins, the wave row, the boss bar and the new-wave banner.</summary>
internal static class HudBuilder
{
    /// <summary>Where the new-wave banner's middle sits, as a fraction of the screen's height from the bottom.</summary>
    public const float BannerY = 0.79f;

    /// <summary>A dark rim round the glyphs, so the text reads on grass, sand and snow alike.</summary>
    public static Label Outlined(Label label, float width = 4f)
    {
        label.OutlineWidth = width;
        return label;
    }

    public static Hud Build(RectTransform canvas, RectTransform gemPanel)
    {
        var hud = UiLook.Group(canvas, "HUD");
        var coinIcon = UiLook.Icon(hud, "Coin icon", UiShape.Coin, UiLook.Gold, UiLook.TopLeft, new Vector2(90f, -90f), 84f);
        var coins = Outlined(UiLook.Text(hud, "Coins", "0", 64f, UiLook.TopLeft, new Vector2(215f, -90f), new Vector2(150f, 84f), alignment: Alignment.Left));
        UiLook.Icon(hud, "Castle icon", UiShape.Heart, UiLook.Warn, UiLook.Top, new Vector2(-200f, -90f), 70f);
        var castle = UiLook.Bar(hud, "Castle health bar", UiLook.Top, new Vector2(80f, -90f), new Vector2(480f, 48f), UiLook.Health);
        var current = Outlined(UiLook.Text(hud, "Current wave", "1", 60f, UiLook.Top, new Vector2(-265f, -175f), new Vector2(110f, 70f), UiLook.WaveYellow));
        var wave = UiLook.Bar(hud, "Wave bar", UiLook.Top, new Vector2(0f, -175f), new Vector2(400f, 30f), UiLook.WaveYellow);
        wave.Value = 0f;
        var next = Outlined(UiLook.Text(hud, "Next wave", "2", 60f, UiLook.Top, new Vector2(275f, -175f), new Vector2(150f, 70f), UiLook.WaveYellow));
        var boss = UiLook.Bar(hud, "Boss bar", UiLook.Top, new Vector2(0f, -260f), new Vector2(640f, 44f), UiLook.BossRed);
        Outlined(UiLook.Text(boss, "Boss", "BOSS", 40f, UiLook.Middle, Vector2.Zero, new Vector2(300f, 44f)));
        boss.GameObject.SetActive(false);
        // Under the HUD rows and well above the pause title, so the two never cover each other.
        var banner = Outlined(UiLook.Text(hud, "New wave banner", "NEW WAVE", 130f, new Vector2(0.5f, BannerY), Vector2.Zero, new Vector2(960f, 170f), UiLook.WaveYellow), 7f);
        var bannerRoot = banner.Rect.Transform.Parent!;
        bannerRoot.LocalScale = Vector3.Zero;
        var gemIcon = UiLook.Icon(gemPanel, "Gem icon", UiShape.Gem, UiLook.GemBlue, UiLook.TopRight, new Vector2(-290f, -90f), 80f);
        var gems = Outlined(UiLook.Text(gemPanel, "Gems", "0", 64f, UiLook.TopRight, new Vector2(-130f, -90f), new Vector2(220f, 84f), alignment: Alignment.Left));
        return new Hud(new UiBar(castle), new UiText(coins), coinIcon.Transform, new UiText(gems), gemIcon.Transform,
            new UiText(current), new UiText(next), new UiBar(wave), new UiBar(boss), bannerRoot);
    }
}
