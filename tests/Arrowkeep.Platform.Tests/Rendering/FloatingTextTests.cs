/*
 * Checks three sides of the floating number: how a float becomes text, how a spawned text moves
 * and fades with time, and whether pooled texts come back without heap allocation. The tests run
 * in a headless world whose time moves only when they step it. The spawning tests share the Number
 * prefab, so its lifetime of 1 s and rise of 0.2 set the times and ranges they check.
 */
using System.Numerics;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Platform.Tests.Rendering;

[Collection(EngineCollection.Name)]
public class FloatingTextTests
{
    readonly HeadlessHost host = new(0.05f);

    static readonly Prefab Number = new("Number", () =>
    {
        var go = new GameObject("Number");
        go.AddComponent<FloatingText>(t =>
        {
            t.Lifetime = 1f;
            t.RiseHeight = 0.2f;
        });
        return go;
    });

    /// <summary>
    /// Ties go to the even neighbour, so 12.5 shows 12 while 13.5 shows 14. NaN shows as 0, and
    /// 3e20 is held at 1e15.
    /// </summary>
    [Theory]
    [InlineData(12.4f, "12")]
    [InlineData(12.5f, "12")]
    [InlineData(13.5f, "14")]
    [InlineData(-3.6f, "-4")]
    [InlineData(0f, "0")]
    [InlineData(float.NaN, "0")]
    [InlineData(3e20f, "1000000000000000")]
    public void ANumberShowsAsAWholeNumber(float value, string shown)
    {
        var text = new GameObject("n").AddComponent<FloatingText>();
        text.SetNumber(value);
        Assert.Equal(shown, text.Text.ToString());
    }

    [Fact]
    public void ItRisesFadesInTheSecondHalfOfItsLifeAndGoesBackToItsPool()
    {
        var text = FloatingText.Spawn(Number, new Vector3(1f, 0f, 2f), 7f);
        var list = RenderRegistry.Of(host.World).FloatingTexts;
        Assert.Equal(1, list.Count);
        host.Seconds(0.25);
        Assert.Equal(1f, text.Alpha);
        Assert.InRange(text.Rise, 0.05f, 0.15f);
        // 0.25 + 0.5 puts the text at 0.75 s, halfway through a fade that starts at 0.5 s, so
        // alpha is near 0.5.
        host.Seconds(0.5);
        Assert.InRange(text.Alpha, 0.3f, 0.7f);
        Assert.InRange(text.Rise, 0.15f, 0.2f);
        Assert.Equal(new Vector3(1f, text.Rise, 2f), text.WorldPosition);
        // Now 1.05 s in all, just past the lifetime of 1 s.
        host.Seconds(0.3);
        Assert.True(text.GameObject.IsPooled);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void NumbersAreReusedFromThePoolAndChangingThemAllocatesNothing()
    {
        var pool = host.World.Pools.For(Number);
        pool.Prewarm(20);
        var shown = new List<FloatingText>();
        for (int i = 0; i < 20; i++) shown.Add(FloatingText.Spawn(Number, new Vector3(i, 0f, 0f), i));
        host.Seconds(1.1);
        // One full round of spawning and expiry has already run, so first-use costs fall before
        // this reading.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 3; round++)
        {
            for (int i = 0; i < 20; i++) FloatingText.Spawn(Number, new Vector3(i, 0f, 0f), 1000 * round + i).SetNumber(-i * 17.3f);
            host.Seconds(1.1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(20, pool.Built);
        Assert.Equal(0, allocated);
    }
}
