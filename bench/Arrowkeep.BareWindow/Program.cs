using Raylib_cs;

namespace Arrowkeep.BareWindow;

/// <summary>Opens a window the game's size, draws one cleared frame, says so on stdout and closes.</summary>
public static class Program
{
    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "bare window");
        if (!Raylib.IsWindowReady()) return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkGray);
        Raylib.EndDrawing();
        Console.WriteLine("first frame drawn");
        Raylib.CloseWindow();
        return 0;
    }
}
