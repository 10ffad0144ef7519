using Arrowkeep.Platform.Storage;

namespace Arrowkeep.StoreCrashTest;

/// <summary>
/// The process that gets killed: it opens the store, checks what it finds, then saves new whole states as fast as
/// it can. After every few saves it waits for the disk and prints "durable N" so the parent knows the least
/// generation a later load may find.
/// </summary>
internal static class ChildSaver
{
    public static int Run(string folder)
    {
        var store = FileStore.Open(folder);
        int? gen = SavedState.Check(store, out var problem);
        if (gen == null)
        {
            Console.WriteLine("broken " + problem);
            return 3;
        }
        Console.WriteLine("ready");
        for (int g = gen.Value + 1; ; g++)
        {
            SavedState.Write(store, g);
            store.Flush();
            if (g % 3 != 0) continue;
            store.WaitForWrites(TimeSpan.FromSeconds(10));
            Console.WriteLine("durable " + g);
        }
    }
}
