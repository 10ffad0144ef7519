/*
 * Hands extreme castle sizes straight to CastleBuilder and FenceBuilder, without the loader's
 * checks, and counts the merlons and posts they make. Named collects those pieces from the built
 * tree by object name, so renaming them in the builders breaks the counts.
 */
using Arrowkeep.Game.Content;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Hosting;

namespace Arrowkeep.Game.Tests.Content;

/// <summary>The builders are handed castles the checks would refuse: what they make stays bounded and in place.</summary>
public class BuilderCapTests
{
    public static TheoryData<string, CastleData> HostileCastles => new()
    {
        { "walls a ten-thousandth thick", new CastleData { wallThickness = 1e-4f } },
        { "walls of no thickness at all", new CastleData { wallThickness = 1e-30f } },
        { "a castle a hundred thousand wide", new CastleData { halfWidth = 1e5f, fieldHalfWidth = 1e5f } },
        { "a field a thousand long", new CastleData { fieldFarZ = 1000f } },
        { "a field to the float maximum", new CastleData { fieldFarZ = 3e38f, depth = 1e6f } },
        { "a castle narrower than a fence post step", new CastleData { halfWidth = 0.1f, gateWidth = 0.05f } },
    };

    [Theory]
    [MemberData(nameof(HostileCastles))]
    public void MerlonsAndPostsStayBoundedAndInPlace(string castle, CastleData data)
    {
        // Made only for what its construction sets up; the builders run after it.
        _ = new HeadlessHost();
        var walls = CastleBuilder.Build(data).Transform;
        var fence = FenceBuilder.Build(data).Transform;
        var merlons = Named(walls, "Merlon");
        var posts = Named(fence, "Post");
        // Five walls: two front halves, two sides and the back. The fence has three runs, and two
        // end posts for each give the minimum of 6.
        Assert.True(merlons.Count <= 5 * DataLimits.MaxMerlonsPerWall, $"{castle}: {merlons.Count} merlons");
        Assert.True(posts.Count <= 3 * DataLimits.MaxPostsPerFence, $"{castle}: {posts.Count} posts");
        Assert.True(posts.Count >= 6, $"{castle}: a fence run lost its end posts");
        // The sum is NaN when either coordinate is, so one check covers both.
        Assert.All(merlons.Concat(posts), t => Assert.False(float.IsNaN(t.LocalPosition.X + t.LocalPosition.Z), castle));
    }

    /// <summary>
    /// The expected totals are 44 merlons and 63 posts. For the fence, 25 whole steps of 0.3 fit in
    /// 7.56, giving 26 posts, and 10 fit in 3.2, giving 11.
    /// </summary>
    [Fact]
    public void TheBuiltInCastleKeepsItsMerlonsAndPosts()
    {
        _ = new HeadlessHost();
        var data = GameFixture.BuiltInData.Castle;
        // Front wall halves of 1.4, side walls of 1.4, back wall 3.2, at one merlon per 0.2.
        Assert.Equal(2 * 7 + 2 * 7 + 16, Named(CastleBuilder.Build(data).Transform, "Merlon").Count);
        // Side runs of 7.56 and the far run of 3.2, at one post per 0.3 and one at each end.
        Assert.Equal(2 * 26 + 11, Named(FenceBuilder.Build(data).Transform, "Post").Count);
    }

    /// <summary>
    /// Walks the whole tree with its own stack, root included. The result is in no useful order.
    /// </summary>
    static List<Transform> Named(Transform root, string name)
    {
        var found = new List<Transform>();
        var open = new Stack<Transform>([root]);
        while (open.Count > 0)
        {
            var t = open.Pop();
            if (t.GameObject.Name == name) found.Add(t);
            for (int i = 0; i < t.ChildCount; i++) open.Push(t.GetChild(i));
        }
        return found;
    }
}
