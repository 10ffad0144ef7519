namespace Arrowkeep.Platform.Services.Social;

/// <summary>A social SDK for tests: it records calls and answers the initialisation only when the test says how.</summary>
public sealed class ScriptedSocialService : ISocialService
{
    Action<bool>? pending;

    public List<string> Calls { get; } = new();
    public bool IsInitialized { get; set; }
    public Action<bool>? HideCallback { get; private set; }

    public void Initialize(Action<bool>? completed = null, Action<bool>? hidden = null)
    {
        Calls.Add("Initialize");
        pending = completed;
        HideCallback = hidden;
    }

    public void ActivateApp() => Calls.Add("ActivateApp");

    /// <summary>Ends the pending initialisation; a failure logs the line the real SDK's wrapper logs.</summary>
    public void CompleteInitialization(bool success)
    {
        if (success) IsInitialized = true;
        else Log.Warn("Social SDK: failed to initialise.");
        var callback = pending;
        pending = null;
        callback?.Invoke(success);
    }
}
