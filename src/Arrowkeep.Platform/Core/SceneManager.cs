namespace Arrowkeep.Platform;

/// <summary>Scene loading by name for game code; scenes are builder functions registered by the host.</summary>
public static class SceneManager
{
    static World W => World.Running;

    public static string ActiveSceneName => W.ActiveSceneName;

    public static void LoadScene(string name) => W.LoadScene(name);

    public static void ReloadActiveScene() => W.LoadScene(W.ActiveSceneName);
}
