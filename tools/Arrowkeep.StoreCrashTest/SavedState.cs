using Arrowkeep.Platform.Services;

namespace Arrowkeep.StoreCrashTest;

/// <summary>
/// One whole saved state, stamped with a generation: every counter key holds it, a float and a text derived from
/// it, and a checksum key. A state mixed from two saves, or half a save, fails <see cref="Check"/>.
/// </summary>
internal static class SavedState
{
    const int Counters = 16;

    public static void Write(IKeyValueStore store, int gen)
    {
        for (int i = 0; i < Counters; i++) store.SetInt($"counter{i:D2}", gen);
        store.SetFloat("coins", gen + 0.25f);
        store.SetString("inventory", Text(gen));
        store.SetInt("gen", gen);
        store.SetInt("checksum", Checksum(gen));
    }

    /// <summary>The generation the store holds, or null with the reason it holds no whole state.</summary>
    public static int? Check(IKeyValueStore store, out string problem)
    {
        problem = "";
        if (!store.HasKey("gen")) { problem = "no state at all"; return null; }
        int gen = store.GetInt("gen", -1);
        if (store.GetInt("checksum", -1) != Checksum(gen)) { problem = $"checksum does not match generation {gen}"; return null; }
        for (int i = 0; i < Counters; i++)
        {
            int v = store.GetInt($"counter{i:D2}", -1);
            if (v != gen) { problem = $"counter{i:D2} holds {v}, generation is {gen}"; return null; }
        }
        if (store.GetFloat("coins", -1f) != gen + 0.25f) { problem = $"coins do not belong to generation {gen}"; return null; }
        if (store.GetString("inventory", "?") != Text(gen)) { problem = $"inventory does not belong to generation {gen}"; return null; }
        return gen;
    }

    static int Checksum(int gen) => unchecked((int)((uint)gen * 2654435761u ^ 0x5bd1e995u));

    // Lengths vary from nothing to about 40 KB, so some writes take long enough to be caught in the middle.
    static string Text(int gen) => new((char)('a' + gen % 26), (int)((uint)gen * 7919u % 40000u));
}
