using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;

namespace Arrowkeep.Game.Presentation;

/// <summary>The window's full-screen choice, kept in the store. The host applies it once at start; F11 and the settings change it.</summary>
public static class FullScreenSetting
{
    public const string Key = "displayFullScreen";

    /// <summary>Puts the saved choice on the world before the first frame; a window size given on the command line wins.</summary>
    public static void Load(World world, IKeyValueStore store, bool sizeGiven) =>
        world.FullScreen = !sizeGiven && store.GetInt(Key) != 0;

    public static void Set(World world, IKeyValueStore store, bool on)
    {
        world.FullScreen = on;
        store.SetInt(Key, on ? 1 : 0);
    }
}
