namespace Arrowkeep.Platform;

/// <summary>
/// One object of each type, found by type. The world keeps one for its whole life (engine systems, hooks the
/// host installs) and one per scene (the managers the scene's builder registers), which goes with the scene.
/// </summary>
public sealed class Registry
{
    readonly Dictionary<Type, object> entries = new();
    readonly string owner;

    public Registry(string owner) => this.owner = owner;

    /// <summary>Registers <paramref name="item"/> as the one <typeparamref name="T"/>; a second one is a wiring error.</summary>
    public T Add<T>(T item) where T : class
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!entries.TryAdd(typeof(T), item))
            throw new InvalidOperationException($"A {typeof(T).FullName} is already registered in the {owner}.");
        return item;
    }

    /// <summary>Puts <paramref name="item"/> in place of whatever <typeparamref name="T"/> was registered.</summary>
    public T Set<T>(T item) where T : class
    {
        ArgumentNullException.ThrowIfNull(item);
        entries[typeof(T)] = item;
        return item;
    }

    public override string ToString() => "the " + owner;

    /// <summary>Registers <paramref name="item"/> under its own type unless one of that type is there already.</summary>
    internal void TryAddAsOwnType(object item) => entries.TryAdd(item.GetType(), item);

    public bool Remove<T>() where T : class => entries.Remove(typeof(T));

    /// <summary>The registered <typeparamref name="T"/>; asking for one nobody registered is an error naming it.</summary>
    public T Get<T>() where T : class =>
        TryGet<T>(out var item)
            ? item
            : throw new InvalidOperationException(
                $"No {typeof(T).FullName} is registered in the {owner}.");

    public bool TryGet<T>(out T item) where T : class
    {
        if (entries.TryGetValue(typeof(T), out var found))
        {
            item = (T)found;
            return true;
        }
        item = null!;
        return false;
    }

    /// <summary>The registered <typeparamref name="T"/>, made and registered by <paramref name="create"/> on first use.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class =>
        TryGet<T>(out var item) ? item : Add(create());
}
