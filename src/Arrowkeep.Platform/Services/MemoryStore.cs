namespace Arrowkeep.Platform.Services;

/// <summary>A store that lives in memory only: tests, and the fallback when the data folder cannot be written.</summary>
public class MemoryStore : IKeyValueStore
{
    protected readonly Dictionary<string, StoreValue> values = new(StringComparer.Ordinal);
    readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        !values.TryGetValue(key, out var v) ? defaultValue
        : v.Kind == StoreValueKind.Int ? v.Int
        : Unusable(key, v, "a whole number", defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) =>
        !values.TryGetValue(key, out var v) ? defaultValue
        : v.Kind == StoreValueKind.Float && float.IsFinite(v.Float) ? v.Float
        : Unusable(key, v, "a finite number", defaultValue);

    public string GetString(string key, string defaultValue = "") =>
        !values.TryGetValue(key, out var v) ? defaultValue
        : v.Kind == StoreValueKind.Text ? v.Text!
        : Unusable(key, v, "a text", defaultValue);

    /// <summary>A value of another type, or a number that is not finite, reads as the default; said once a key.</summary>
    T Unusable<T>(string key, StoreValue value, string wanted, T defaultValue) where T : notnull
    {
        if (reported.Add(key))
        {
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            string held = value.Kind switch
            {
                StoreValueKind.Int => string.Create(inv, $"the whole number {value.Int}"),
                StoreValueKind.Float => string.Create(inv, $"the number {value.Float}"),
                _ => "a text",
            };
            Log.Warn(string.Create(inv, $"The saved value '{key}' holds {held}, not {wanted}; it is read as '{defaultValue}'."));
        }
        return defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, StoreValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, StoreValue.Of(value));
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        RequireSavable(value, nameof(value));
        Set(key, StoreValue.Of(value));
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) OnChanged();
    }

    public virtual void Flush() { }

    void Set(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool known = values.TryGetValue(key, out var old);
        if (known && old.Equals(value)) return;
        if (!known) RequireSavable(key, nameof(key));
        values[key] = value;
        OnChanged();
    }

    /// <summary>
    /// Longest key or text the store takes, in UTF-16 characters. The game's largest value (the inventory) is a few
    /// kilobytes; a text near the size limit of the whole file would fail every later save and lose the rest.
    /// </summary>
    public const int MaxTextLength = 1 << 20;

    /// <summary>
    /// Half of a UTF-16 surrogate pair cannot be written as text, and a text past <see cref="MaxTextLength"/> would
    /// make the file too large to write; refusing them here, at the caller, keeps them from failing a save later and
    /// losing the other values with it.
    /// </summary>
    static void RequireSavable(string text, string paramName)
    {
        if (text.Length > MaxTextLength)
            throw new ArgumentException(
                $"The text is {text.Length} characters long; the store keeps at most {MaxTextLength} characters.", paramName);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            if (char.IsSurrogate(c))
                throw new ArgumentException($"The text holds an unpaired surrogate at index {i} and cannot be saved.", paramName);
        }
    }

    /// <summary>Called after every change, so a persistent store can schedule a write.</summary>
    protected virtual void OnChanged() { }

    public IReadOnlyDictionary<string, StoreValue> Snapshot() => new Dictionary<string, StoreValue>(values);
}
