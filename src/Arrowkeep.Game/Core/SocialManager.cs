using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Core;

/// <summary>
/// Starts the social SDK the first time a scene has one of these, and reports the app's activation on every
/// later scene. The SDK logs a failed start itself.
/// </summary>
public sealed class SocialManager : Component
{
    protected override void Awake()
    {
        var social = GameServices.Social;
        if (!social.IsInitialized) social.Initialize(completed: null, hidden: OnHideUnity);
        else social.ActivateApp();
    }

    static void OnHideUnity(bool isGameShown)
    {
    }
}
