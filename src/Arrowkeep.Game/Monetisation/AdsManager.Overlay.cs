using Arrowkeep.Platform;
using Arrowkeep.Platform.Services.Ads;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Monetisation;

public sealed partial class AdsManager
{
    /// <summary>The panel the ad on screen is drawn as; null in scenes without screens.</summary>
    public AdOverlayView? overlay;

    float resumeTimeScale = 1f;
    bool overlayUp, pausingForOverlay;

    /// <summary>An ad covers the game: time stands still and the field takes no presses.</summary>
    public bool IsOverlayUp => overlayUp;

    void WatchOverlay()
    {
        var shown = Ads.Overlay;
        if (shown.IsShowing && !overlayUp) RaiseOverlay(shown.Kind);
        else if (!shown.IsShowing && overlayUp) LowerOverlay();
        if (overlayUp) overlay?.Tick(shown.SecondsLeft);
    }

    void RaiseOverlay(AdKind kind)
    {
        overlayUp = true;
        resumeTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        if (overlay != null && ScreenStack.Of(GameObject.World) is { } stack && !stack.Contains(overlay.Screen))
        {
            overlay.Describe(kind);
            stack.Push(overlay.Screen);
        }
        NotifyPause(true);
    }

    void LowerOverlay()
    {
        overlayUp = false;
        // A pop-up the reward put up over the ad stays; the ad goes from under it.
        if (overlay?.Screen is { Stack: { } stack } screen) stack.Remove(screen);
        Time.TimeScale = resumeTimeScale;
        NotifyPause(false);
    }

    /// <summary>
    /// The game hears the pause a full-screen ad causes on a phone. The network is not told: the ad it is
    /// showing is what is in front, and it keeps playing.
    /// </summary>
    void NotifyPause(bool paused)
    {
        pausingForOverlay = true;
        try { GameObject.World.NotifyPause(paused); }
        finally { pausingForOverlay = false; }
    }

    void CloseOverlay() => Ads.CloseAd();

    /// <summary>A scene torn down under an ad leaves the time running.</summary>
    void RestoreTimeOnTeardown()
    {
        if (!overlayUp) return;
        overlayUp = false;
        Time.TimeScale = resumeTimeScale;
    }
}
