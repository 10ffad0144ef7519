/*
 * Checks how renderers share a material, how a material works out its shaded colour, and which
 * meshes the render registry lists. Reading Material gives a renderer a copy of its own, which
 * SharedMaterial then returns; assigning SharedMaterial puts the given instance in its place. The
 * sharing tests tell the cases apart by changing one instance and reading the colour through each
 * renderer.
 */
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Platform.Tests.Rendering;

public class MaterialTests
{
    readonly HeadlessHost host = new();

    static StickmanRenderer Enemy(Material m)
    {
        var r = new GameObject("enemy").AddComponent<StickmanRenderer>();
        r.SharedMaterial = m;
        return r;
    }

    [Fact]
    public void OwnCopyFlashesOneRendererSharedChangesTheRest()
    {
        var red = new Material(Color.Red);
        var a = Enemy(red);
        var b = Enemy(red);
        // The read of Material makes the copy, so white lands there and neither red nor b sees it.
        a.Material.Color = Color.White;
        Assert.Equal(Color.White, a.SharedMaterial.Color);
        Assert.Equal(Color.Red, b.SharedMaterial.Color);
        Assert.Equal(Color.Red, red.Color);
        red.Color = Color.Blue;
        Assert.Equal(Color.Blue, b.SharedMaterial.Color);
        Assert.Equal(Color.White, a.SharedMaterial.Color);
    }

    [Fact]
    public void SwappingTheMaterialDropsTheOwnCopy()
    {
        var living = new Material(Color.Red);
        var death = new Material(Color.Grey);
        var a = Enemy(living);
        a.Material.Color = Color.White;
        // The assignment must discard the white copy, or the renderer would go on showing it in
        // place of death.
        a.SharedMaterial = death;
        Assert.False(a.HasOwnMaterial);
        Assert.Same(death, a.SharedMaterial);
    }

    [Fact]
    public void SharedTextureOffsetScrollsEveryBelt()
    {
        var belt = new Material(Color.White) { Texture = TextureKind.Belt };
        var one = new GameObject("belt1").AddComponent<MeshRenderer>();
        var two = new GameObject("belt2").AddComponent<MeshRenderer>();
        one.SharedMaterial = belt;
        two.SharedMaterial = belt;
        belt.TextureOffset = new System.Numerics.Vector2(0, 2.5f);
        Assert.Equal(2.5f, two.SharedMaterial.TextureOffset.Y);
        belt.TextureRect = new TextureRect(0.1f, 0.2f, 3f, 4f);
        Assert.Equal(new TextureRect(0.1f, 0.2f, 3f, 4f), one.SharedMaterial.TextureRect);
    }

    /// <summary>
    /// Full grey turns pure red into 0.299 and pure green into 0.587, which brightness 0.5 then
    /// halves to 0.2935. The last row shows that results are not capped at 1: 0.6 × 2 gives 1.2.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 1f, 1f, 0.299f, 0.299f, 0.299f)]
    [InlineData(0f, 1f, 0f, 1f, 0.5f, 0.2935f, 0.2935f, 0.2935f)]
    [InlineData(0.2f, 0.4f, 0.6f, 0f, 2f, 0.4f, 0.8f, 1.2f)]
    public void GreyscaleAndBrightnessShadeTheColour(float r, float g, float b, float grey, float bright, float er, float eg, float eb)
    {
        var m = new Material(new Color(r, g, b));
        m.SetFloat(Material.GreyscaleProperty, grey);
        m.SetFloat(Material.BrightnessProperty, bright);
        var c = m.ShadedColor;
        Assert.Equal(er, c.R, 4);
        Assert.Equal(eg, c.G, 4);
        Assert.Equal(eb, c.B, 4);
    }

    [Fact]
    public void TheShadedColourFollowsEveryChangeMadeAfterItWasRead()
    {
        var m = new Material(new Color(0.2f, 0.4f, 0.6f));
        // Reading before each change matters: a colour kept from an earlier read would show up as
        // a stale value below.
        Assert.Equal(0.4f, m.ShadedColor.G, 4);
        m.Color = new Color(0.1f, 0.3f, 0.5f);
        Assert.Equal(0.3f, m.ShadedColor.G, 4);
        m.SetFloat(Material.BrightnessProperty, 2f);
        Assert.Equal(0.6f, m.ShadedColor.G, 4);
        var other = new Material(new Color(1f, 0f, 0f));
        other.SetFloat(Material.GreyscaleProperty, 1f);
        // The copy must bring brightness along with colour and grey: a leftover brightness of 2
        // would give 0.598 instead of 0.299.
        m.CopyFrom(other);
        Assert.Equal(0.299f, m.ShadedColor.G, 4);
        var copy = m.Clone();
        Assert.Equal(0.299f, copy.ShadedColor.G, 4);
    }

    [Fact]
    public void RegistryListsOnlyEnabledRenderers()
    {
        var reg = RenderRegistry.Of(host.World);
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        var c = new GameObject("c").AddComponent<MeshRenderer>();
        Assert.Equal(3, reg.Meshes.Count);
        a.Enabled = false;
        GameObject.Destroy(b.GameObject);
        // The frame gives the destruction of b time to take effect before the list is counted.
        // Enabling a again below needs no frame to be seen.
        host.Frame();
        Assert.Equal(1, reg.Meshes.Count);
        Assert.Same(c, reg.Meshes[0]);
        a.Enabled = true;
        Assert.Equal(2, reg.Meshes.Count);
    }
}
