namespace Arrowkeep.Platform.Services.Social;

/// <summary>The desktop's social SDK: it initialises at once, or fails and logs a line when told to.</summary>
public sealed class LocalSocialService(bool failInitialization = false) : ISocialService
{
    public bool FailInitialization { get; set; } = failInitialization;
    public bool IsInitialized { get; private set; }
    public int Activations { get; private set; }

    public void Initialize(Action<bool>? completed = null, Action<bool>? hidden = null)
    {
        if (!IsInitialized && FailInitialization)
        {
            Log.Warn("Social SDK: failed to initialise.");
            completed?.Invoke(false);
            return;
        }
        IsInitialized = true;
        completed?.Invoke(true);
    }

    public void ActivateApp()
    {
        if (IsInitialized) Activations++;
    }
}
