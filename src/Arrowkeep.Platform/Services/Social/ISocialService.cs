namespace Arrowkeep.Platform.Services.Social;

/// <summary>The social SDK. A failed initialisation is logged by the service itself.</summary>
public interface ISocialService
{
    bool IsInitialized { get; }

    /// <summary>
    /// Starts the SDK with its configured settings; <paramref name="completed"/> hears whether it succeeded, and
    /// <paramref name="hidden"/> whether the game is shown again after the SDK covered it.
    /// </summary>
    void Initialize(Action<bool>? completed = null, Action<bool>? hidden = null);

    /// <summary>Reports that the app was opened again, once the SDK is running.</summary>
    void ActivateApp();
}
