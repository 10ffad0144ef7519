using System.Numerics;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Platform.Tests.Rendering;

/// <summary>A scene with no camera of its own gets the default one as it loads, when the world asks for it.</summary>
public class DefaultCameraRuleTests
{
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void OnlyACameralessSceneOfAWorldWithTheRuleGetsTheDefaultCamera(bool rule, bool sceneHasCamera, bool expectDefault)
    {
        var host = new HeadlessHost();
        Transform? hero = null;
        if (rule) host.World.DefaultCamera = new DefaultCameraRule(() => hero);
        host.World.RegisterScene("field", () =>
        {
            hero = new GameObject("hero").Transform;
            hero.Position = new Vector3(0.5f, 0f, 2f);
            if (sceneHasCamera) new GameObject("own camera").AddComponent<Camera>();
        });
        // Twice: a reloaded scene is judged afresh, and the first scene's default camera went with it.
        for (int load = 0; load < 2; load++)
        {
            host.World.LoadScene("field");
            var main = Camera.Main;
            Assert.Equal(rule || sceneHasCamera, main != null);
            var rig = main?.GetComponent<CameraRig>();
            Assert.Equal(expectDefault, rig != null);
            if (expectDefault) Assert.Same(hero, rig!.Target);
            var cameras = new List<Camera>();
            host.World.FindAll(cameras);
            Assert.Equal(rule || sceneHasCamera ? 1 : 0, cameras.Count);
        }
    }
}
