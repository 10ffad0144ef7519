namespace Arrowkeep.Platform;

/// <summary>A listener that remembers its place in a <see cref="ListenerList{T}"/>, so leaving costs nothing.</summary>
public interface IListenerSlot
{
    /// <summary>Index in the list, or −1 while it is in none.</summary>
    int ListenerSlot { get; set; }
}
