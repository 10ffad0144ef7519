using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services.Ads;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Monetisation;

/// <summary>
/// The full-screen panel of the simulated ad on screen: it says what it is, counts down and offers a close
/// button. Its back action is the close button, and its dark layer takes every press meant for the field.
/// </summary>
public sealed class AdOverlayView(GameObject root, Label kind, Label hint, Label countdown, Button close)
{
    public const string Title = "Simulated advertisement";
    public const string RewardedText = "REWARDED VIDEO";
    public const string RewardedHint = "Watch to the end for your reward.\nClosing now pays nothing.";
    public const string InterstitialText = "BETWEEN WAVES";
    public const string InterstitialHint = "The game resumes when it ends\nor when you close it.";

    public GameObject Root { get; } = root;
    public Button CloseButton { get; } = close;
    public Label Countdown { get; } = countdown;
    public Screen Screen { get; } = new PanelScreen(root, close);

    /// <summary>Shows the ad's kind; called when it comes up.</summary>
    public void Describe(AdKind adKind)
    {
        bool rewarded = adKind == AdKind.RewardedVideo;
        kind.Text = rewarded ? RewardedText : InterstitialText;
        hint.Text = rewarded ? RewardedHint : InterstitialHint;
    }

    /// <summary>The whole seconds left, counted up to the next one.</summary>
    public void Tick(float secondsLeft) => Countdown.SetNumber(MathF.Ceiling(MathF.Max(0f, secondsLeft)));
}
