namespace Arrowkeep.Platform.Storage;

/// <summary>
/// The store's end-of-frame step: the timed autosave, and a flush the frame after the window loses focus. It runs
/// after everything else in the frame, so what it hands the writer is the frame whole.
/// </summary>
internal sealed class StoreAutosave(FileStore store, World world)
{
    bool hadFocus = true;

    public void Step()
    {
        if (hadFocus && !world.HasFocus) store.FlushIfDirty();
        hadFocus = world.HasFocus;
        store.Tick(world.Time.UnscaledTime);
    }
}
