/*
 * Sets a surface brought up to date by UpdateNavMesh against a second surface built from scratch
 * over the same boxes. A test places obstacles from a seeded Random, builds, changes the scene and
 * updates; the fresh surface is made after the changes, so it reads the same final layout.
 * AssertSameWalking then compares the two grids cell by cell and runs the same path searches on
 * both. The surface's Version shows whether an update changed anything. A last test resizes the
 * surface instead and checks the grid's new dimensions.
 */
using System.Numerics;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Navigation;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Platform.Tests.Navigation;

/// <summary>A surface brought up to date where its obstacles changed walks exactly like one built afresh.</summary>
public class NavSurfaceUpdateTests
{
    readonly HeadlessHost host = new();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void MovedAddedAndRemovedObstaclesGiveTheGridOfAFreshBuild(int seed)
    {
        var random = new Random(seed);
        var surface = Surface();
        var boxes = new List<GameObject>();
        // Even boxes carry a NavObstacle and odd ones a BoxCollider, so the edits below reach both
        // kinds: 0, 2 and 4 are obstacles, 1 and 3 are colliders.
        for (int i = 0; i < 14; i++) boxes.Add(Box(random, obstacle: i % 2 == 0));
        host.Frame();
        surface.BuildNavMesh();
        int version = surface.Version;

        boxes[0].Transform.Position = RandomSpot(random);
        boxes[1].Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 3f, 0f, 0f);
        GameObject.Destroy(boxes[2]);
        boxes[3].SetActive(false);
        boxes[4].Transform.LocalScale = new Vector3(2f, 1f, 0.5f);
        Box(random, obstacle: true);
        Box(random, obstacle: false);
        host.Frame();
        surface.UpdateNavMesh();

        // Asks for growth, not for one step per edit, so a single update may gather all the edits
        // into one new version.
        Assert.True(surface.Version > version);
        AssertSameWalking(Built(Surface()), surface, random);
    }

    [Theory]
    // Counted at the build, the layout's coming to life changes nothing; not counted, it is added where it stands.
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ALayoutSwitchedOnLaterIsWalkedAroundAsAFreshBuildWould(bool countedAtBuild, bool changesOnSwitch)
    {
        var random = new Random(7);
        var surface = Surface();
        Box(random, obstacle: true);
        var layout = new GameObject("layout");
        layout.SetActive(false);
        for (int i = 0; i < 6; i++) Box(random, obstacle: i % 2 == 1).Transform.SetParent(layout.Transform, true);
        // A disabled part of the layout stays out either way.
        Box(random, obstacle: false, parent: layout).GetComponent<BoxCollider>()!.Enabled = false;
        host.Frame();
        if (countedAtBuild) surface.BuildNavMesh(layout);
        else surface.BuildNavMesh();
        int version = surface.Version;

        // No frame runs between the switch and the update, so the update itself has to notice the
        // boxes that just became active.
        layout.SetActive(true);
        surface.UpdateNavMesh();

        Assert.Equal(changesOnSwitch, surface.Version != version);
        AssertSameWalking(Built(Surface()), surface, random);
    }

    [Fact]
    public void AResizedSurfaceIsBuiltWhole()
    {
        var surface = Built(Surface());
        surface.Size = new Vector2(3f, 5f);
        surface.UpdateNavMesh();
        // 3 / 60 and 5 / 100 both make cells of 0.05. The old size of 4 by 6 would give 80 by 120
        // at that cell size.
        Assert.Equal((60, 100), (surface.Grid.Width, surface.Grid.Height));
    }

    static NavSurface Surface() =>
        new GameObject("ground").AddComponent<NavSurface>(s => s.Size = new Vector2(4f, 6f));

    static NavSurface Built(NavSurface s)
    {
        s.BuildNavMesh();
        return s;
    }

    /// <summary>
    /// x runs from -2 up to 2 and z from -3 up to 3, the extent of the 4 by 6 surface about the
    /// origin, so a box's centre lies over it though its edges may hang out.
    /// </summary>
    static Vector3 RandomSpot(Random random) => new(random.NextSingle() * 4f - 2f, 0.05f, random.NextSingle() * 6f - 3f);

    /// <summary>
    /// Takes five draws whatever the kind of box. An extra draw here shifts all later boxes and
    /// path ends of a seed.
    /// </summary>
    static GameObject Box(Random random, bool obstacle, GameObject? parent = null)
    {
        var go = new GameObject("box");
        go.Transform.Position = RandomSpot(random);
        go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 3f, 0f, 0f);
        var size = new Vector3(0.1f + random.NextSingle() * 0.6f, 0.3f, 0.1f + random.NextSingle() * 0.6f);
        if (obstacle) go.AddComponent<NavObstacle>(o => o.Size = size);
        else go.AddComponent<BoxCollider>(b => b.Size = size);
        if (parent != null) go.Transform.SetParent(parent.Transform, true);
        return go;
    }

    static void AssertSameWalking(NavSurface expected, NavSurface actual, Random random)
    {
        var (a, b) = (expected.Grid, actual.Grid);
        // Equal sizes come first, so that one cell index means the same place in both grids.
        // Region numbers must then match exactly, not just the outlines of the regions.
        Assert.Equal((a.Width, a.Height, a.RegionCount), (b.Width, b.Height, b.RegionCount));
        for (int c = 0; c < a.CellCount; c++)
            if (a.Region(c) != b.Region(c)) Assert.Fail($"cell {c}: region {b.Region(c)}, a fresh build has {a.Region(c)}");
        // The jump tables behind the path search: the same paths between random cells.
        List<int> pathA = new(), pathB = new();
        for (int k = 0; k < 40; k++)
        {
            int from = random.Next(a.CellCount), to = random.Next(a.CellCount);
            bool foundA = expected.PathFinder.Find(a, from, to, pathA), foundB = actual.PathFinder.Find(b, from, to, pathB);
            // Finding no path is a fair answer as long as both surfaces give it; the cells of the
            // path are compared when one was found.
            Assert.Equal(foundA, foundB);
            if (foundA) Assert.Equal(pathA, pathB);
        }
    }
}
