using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Navigation;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Content;

/// <summary>
/// Dresses the field in the look the home screen shows (ground, road, sky, light and props), and follows the
/// home screen's backdrop when it changes. Looks only: nothing here touches play.
/// </summary>
public sealed class FieldScenery : Component
{
    GameObject[] sets = [];
    Material outer = null!, farRoad = null!;
    Renderer? grass, road;
    Light? sun;
    HomeBackdropView? follow;

    public HomeBackdrop? Shown { get; private set; }

    internal void Setup(GameObject[] propSets, Material outerGround, Material roadBeyond, NavSurface? ground, Light? light, HomeBackdropView? view)
    {
        sets = propSets;
        outer = outerGround;
        farRoad = roadBeyond;
        sun = light;
        follow = view;
        if (ground == null) return;
        grass = ground.Transform.Find("Grass")?.GameObject.GetComponent<MeshRenderer>();
        road = ground.Transform.Find("Road")?.GameObject.GetComponent<MeshRenderer>();
        // Their own copies, so one field's look never leaks into another world's.
        if (grass != null) grass.SharedMaterial = new Material(Palette.Grass.Color, "Grass");
        if (road != null) road.SharedMaterial = new Material(Palette.Path.Color, "Road");
    }

    protected override void Start()
    {
        if (Shown == null) Apply(follow?.Backdrop ?? HomeBackdrop.Meadow);
    }

    protected override void LateUpdate()
    {
        if (follow != null && follow.Backdrop != Shown) Apply(follow.Backdrop);
    }

    public void Apply(HomeBackdrop look)
    {
        var theme = FieldTheme.For(look);
        for (int i = 0; i < sets.Length; i++) sets[i].SetActive(i == (int)look);
        outer.Color = theme.Ground;
        farRoad.Color = theme.Road;
        if (grass != null) grass.SharedMaterial.Color = theme.Ground;
        if (road != null) road.SharedMaterial.Color = theme.Road;
        if (sun != null)
        {
            sun.Color = theme.Sun;
            sun.Intensity = theme.SunIntensity;
            sun.Ambient = theme.Ambient;
        }
        if (Camera.Main is { } cam) cam.BackgroundColor = theme.Sky;
        Shown = look;
    }
}
