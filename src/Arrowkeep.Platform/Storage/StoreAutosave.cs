namespace Arrowkeep.Platform.Storage;

/// <summary>The store's frame system: the timed autosave, and a flush the frame after the window loses focus.</summary>
internal sealed class StoreAutosave(FileStore store) : IFrameSystem
{
    bool hadFocus = true;

    public void Step(World world)
    {
        if (hadFocus && !world.HasFocus) store.FlushIfDirty();
        hadFocus = world.HasFocus;
        store.Tick(world.Time.UnscaledTime);
    }
}
