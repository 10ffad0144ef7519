namespace Arrowkeep.Platform.Services;

/// <summary>
/// The persistent key-value store. A missing key, or a key holding another type, reads as the caller's default.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>Writes every change to permanent storage now.</summary>
    void Flush();
}
