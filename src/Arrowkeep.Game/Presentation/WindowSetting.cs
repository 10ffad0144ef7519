using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Presentation;

/// <summary>
/// The window's full-screen choice and its last size, kept in the store. The host applies them once at start,
/// unless a window size was given on the command line; F11 and the settings change the full-screen choice.
/// </summary>
public static class WindowSetting
{
    public const string Key = "displayFullScreen";
    public const string WidthKey = "windowWidth";
    public const string HeightKey = "windowHeight";
    public const int MinSize = 180, MaxSize = 8192;

    public static void Load(World world, IKeyValueStore store, bool sizeGiven) =>
        world.FullScreen = !sizeGiven && store.GetInt(Key) != 0;

    public static void Set(World world, IKeyValueStore store, bool on)
    {
        world.FullScreen = on;
        store.SetInt(Key, on ? 1 : 0);
    }

    /// <summary>The size the window had when last left, if one was kept and no size was given; a size out of range is ignored.</summary>
    public static (int Width, int Height)? SavedSize(IKeyValueStore store, bool sizeGiven)
    {
        int w = store.GetInt(WidthKey), h = store.GetInt(HeightKey);
        if (sizeGiven || !InRange(w) || !InRange(h)) return null;
        return (w, h);
    }

    public static void SaveSize(IKeyValueStore store, int width, int height)
    {
        if (!InRange(width) || !InRange(height)) return;
        store.SetInt(WidthKey, width);
        store.SetInt(HeightKey, height);
    }

    static bool InRange(int size) => size is >= MinSize and <= MaxSize;
}
