using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Game.Tests.Presentation;

/// <summary>A headless host with an empty scene loaded, for components that need a scene but no game.</summary>
static class EmptySceneHost
{
    public static HeadlessHost Create(float frameSeconds = 0.05f)
    {
        var host = new HeadlessHost(frameSeconds);
        host.World.RegisterScene("Empty", static () => { });
        host.World.LoadScene("Empty");
        return host;
    }
}
