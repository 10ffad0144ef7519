namespace Arrowkeep.Platform;

/// <summary>Raising a list of plain callbacks.</summary>
public static class ListenerListActions
{
    public static void Raise(this ListenerList<Action> list) => list.Raise(static listener => listener());
}
