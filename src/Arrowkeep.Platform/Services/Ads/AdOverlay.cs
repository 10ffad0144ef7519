namespace Arrowkeep.Platform.Services.Ads;

/// <summary>The full-screen ad the player is watching, as data for the UI to draw.</summary>
public readonly record struct AdOverlay(AdKind Kind, float SecondsLeft, float Duration)
{
    public static AdOverlay Hidden => default;

    public bool IsShowing => Kind != AdKind.None;
}
