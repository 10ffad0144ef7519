using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation;

/// <summary>The in-game HUD: castle health, coins, the wave row, the boss bar and the new-wave banner.</summary>
internal static class HudBuilder
{
    public static Hud Build(RectTransform canvas, RectTransform gemPanel)
    {
        var hud = UiLook.Group(canvas, "HUD");
        var coinIcon = UiLook.Icon(hud, "Coin icon", UiShape.Coin, UiLook.Gold, UiLook.TopLeft, new Vector2(90f, -90f), 84f);
        var coins = UiLook.Text(hud, "Coins", "0", 64f, UiLook.TopLeft, new Vector2(215f, -90f), new Vector2(150f, 84f), alignment: Alignment.Left);
        UiLook.Icon(hud, "Castle icon", UiShape.Heart, UiLook.Warn, UiLook.Top, new Vector2(-200f, -90f), 70f);
        var castle = UiLook.Bar(hud, "Castle health bar", UiLook.Top, new Vector2(80f, -90f), new Vector2(480f, 48f), UiLook.Health);
        var current = UiLook.Text(hud, "Current wave", "1", 52f, UiLook.Top, new Vector2(-260f, -175f), new Vector2(110f, 64f), UiLook.WaveYellow);
        var wave = UiLook.Bar(hud, "Wave bar", UiLook.Top, new Vector2(0f, -175f), new Vector2(400f, 30f), UiLook.WaveYellow);
        wave.Value = 0f;
        var next = UiLook.Text(hud, "Next wave", "2", 52f, UiLook.Top, new Vector2(260f, -175f), new Vector2(150f, 64f), UiLook.WaveYellow);
        var boss = UiLook.Bar(hud, "Boss bar", UiLook.Top, new Vector2(0f, -260f), new Vector2(640f, 44f), UiLook.BossRed);
        UiLook.Text(boss, "Boss", "BOSS", 40f, UiLook.Middle, Vector2.Zero, new Vector2(300f, 44f));
        boss.GameObject.SetActive(false);
        var banner = UiLook.Text(hud, "New wave banner", "NEW WAVE", 120f, new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(900f, 160f), UiLook.WaveYellow);
        var bannerRoot = banner.Rect.Transform.Parent!;
        bannerRoot.LocalScale = Vector3.Zero;
        var gemIcon = UiLook.Icon(gemPanel, "Gem icon", UiShape.Gem, UiLook.GemBlue, UiLook.TopRight, new Vector2(-290f, -90f), 80f);
        var gems = UiLook.Text(gemPanel, "Gems", "0", 64f, UiLook.TopRight, new Vector2(-130f, -90f), new Vector2(220f, 84f), alignment: Alignment.Left);
        return new Hud(new UiBar(castle), new UiText(coins), coinIcon.Transform, new UiText(gems), gemIcon.Transform,
            new UiText(current), new UiText(next), new UiBar(wave), new UiBar(boss), bannerRoot);
    }
}
