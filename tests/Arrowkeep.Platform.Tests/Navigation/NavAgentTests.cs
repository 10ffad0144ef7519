/*
 * Checks agents on a navigation surface: the length of their paths, arrival, blocked targets,
 * stopping, turning, warping, rebuilding and allocation. A test usually places obstacles, calls
 * BuildNavMesh, creates an agent, sets its destination and then runs frames of 1/60 s. That order
 * matters, because an obstacle counts only from the next build. The surface is 4 × 4 units with
 * the walls placed around the origin, so distances are short and tolerances small.
 */
using System.Numerics;
using Arrowkeep.Platform.Hosting;
using Arrowkeep.Platform.Navigation;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Platform.Tests.Navigation;

/// <summary>
/// In the collection that runs without parallel tests, because one test here counts allocated
/// bytes.
/// </summary>
[Collection(EngineCollection.Name)]
public class NavAgentTests
{
    readonly HeadlessHost host = new(1f / 60f);
    readonly NavSurface surface;

    public NavAgentTests()
    {
        surface = new GameObject("ground").AddComponent<NavSurface>(s => s.Size = new Vector2(4f, 4f));
    }

    /// <summary>
    /// Size is the full extent, not half of it: a wall at x = 0 with size 2 reaches from -1 to 1.
    /// </summary>
    static NavObstacle Wall(Vector3 center, Vector3 size) =>
        new GameObject("wall").AddComponent<NavObstacle>(o =>
        {
            o.Transform.Position = center;
            o.Size = size;
        });

    static NavAgent Agent(Vector3 at, float speed = 1f) =>
        new GameObject("walker").AddComponent<NavAgent>(a =>
        {
            a.Transform.Position = at;
            a.Speed = speed;
            a.Acceleration = 4f;
        });

    /// <summary>
    /// Looks at X and Z alone, and a point exactly on the edge counts as outside. It knows no
    /// rotation, so the caller must pass the size as it lies along the world's axes.
    /// </summary>
    static bool Inside(Vector3 p, Vector3 center, Vector3 size) =>
        MathF.Abs(p.X - center.X) < size.X / 2f && MathF.Abs(p.Z - center.Z) < size.Z / 2f;

    /// <summary>Walks until the agent has arrived, checking each frame that it stays out of the box and never gets further away.</summary>
    void WalkToEnd(NavAgent agent, Vector3 boxCenter, Vector3 boxSize, double maxSeconds = 10)
    {
        // The agent must already have a path, since this first reading is the limit for the next
        // one.
        float last = agent.RemainingDistance;
        bool arrived = host.RunUntil(() =>
        {
            float now = agent.RemainingDistance;
            Assert.True(now <= last + 1e-5f, $"remaining rose from {last} to {now}");
            Assert.False(Inside(agent.Transform.Position, boxCenter, boxSize), $"walked into the obstacle at {agent.Transform.Position}");
            last = now;
            // Arrival takes both no distance left and no speed, so an agent passing over its goal
            // does not count. If that never happens, RunUntil gives up after maxSeconds and
            // returns false.
            return now < 1e-4f && agent.Velocity == Vector3.Zero;
        }, maxSeconds);
        Assert.True(arrived, $"stuck at {agent.Transform.Position}, remaining {agent.RemainingDistance}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]     // the same wall turned, crossed the other way
    public void AgentWalksAroundAWallAndRemainingDistanceFallsToZero(float yaw)
    {
        var turn = MathX.Euler(0f, yaw, 0f);
        var center = new Vector3(0f, 0.1f, 0f);
        var wall = Wall(center, new Vector3(2f, 0.2f, 0.2f));
        wall.Transform.Rotation = turn;
        // Inside cannot turn a box, so the quarter turn is expressed by swapping the X and Z
        // sizes.
        var footprint = yaw == 0f ? new Vector3(2f, 0.2f, 0.2f) : new Vector3(0.2f, 0.2f, 2f);
        surface.BuildNavMesh();
        // Start and end turn with the wall, so both cases walk the same route relative to it.
        var start = Vector3.Transform(new Vector3(0f, 0f, -1f), turn);
        var end = Vector3.Transform(new Vector3(0f, 0f, 1f), turn);
        var agent = Agent(start);

        Assert.True(agent.SetDestination(end));
        // Straight through would be 2; round either end of the wall is at least 2 √(1.04² + 1).
        Assert.InRange(agent.RemainingDistance, 2f * MathF.Sqrt(1.04f * 1.04f + 1f), 3.2f);
        // A straight path has a single corner, the destination itself, so two or more mean that it
        // turns.
        Assert.True(agent.CornerCount >= 2);

        WalkToEnd(agent, center, footprint);
        Assert.True(Vector3.Distance(end, agent.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void DestinationInsideAnObstacleSnapsToItsNearestEdgeAndIsReached()
    {
        var center = new Vector3(0f, 0.1f, 1f);
        var size = new Vector3(1f, 0.2f, 1f);    // spans z 0.5..1.5
        Wall(center, size);
        surface.BuildNavMesh();
        var agent = Agent(new Vector3(0f, 0f, -1f));

        // The point is 0.2 behind the near face at z = 0.5 and further from the other sides. It
        // should therefore move along z alone, keep its x, and drop from 0.3 to the ground.
        Assert.True(agent.SetDestination(new Vector3(0.1f, 0.3f, 0.7f)));
        var end = agent.Destination;
        Assert.Equal(0.1f, end.X, 3);
        Assert.Equal(0f, end.Y);
        // The agent's centre must stay its own radius off the face, and the grid may add up to one
        // cell to that.
        Assert.InRange(end.Z, 0.5f - surface.AgentRadius - surface.CellSize, 0.5f - surface.AgentRadius);
        // Nothing stands between the start and the snapped point, so the path is as long as the
        // straight line on the ground.
        Assert.Equal(Vector2.Distance(new Vector2(0f, -1f), new Vector2(end.X, end.Z)), agent.RemainingDistance, 4);

        WalkToEnd(agent, center, size);
        Assert.True(Vector3.Distance(end, agent.Transform.Position) < 1e-3f);
    }

    [Theory]
    [InlineData("courtyard")]      // walkable, but walled off from the agent
    [InlineData("far away")]       // further from the surface than a destination may be moved
    [InlineData("no surface")]
    public void UnreachableDestinationGivesNoPathAndInfiniteDistance(string where)
    {
        // Four overlapping walls close a ring around (0, 1), leaving about -0.5 to 0.5 in x and
        // 0.55 to 1.45 in z open inside.
        foreach (var (c, s) in new[]
        {
            (new Vector3(0f, 0.1f, 0.5f), new Vector3(1.2f, 0.2f, 0.1f)), (new Vector3(0f, 0.1f, 1.5f), new Vector3(1.2f, 0.2f, 0.1f)),
            (new Vector3(-0.55f, 0.1f, 1f), new Vector3(0.1f, 0.2f, 1.2f)), (new Vector3(0.55f, 0.1f, 1f), new Vector3(0.1f, 0.2f, 1.2f)),
        }) Wall(c, s);
        if (where != "no surface") surface.BuildNavMesh();
        var start = new Vector3(0f, 0f, -1f);
        var agent = Agent(start);
        var target = where == "far away" ? new Vector3(0f, 0f, 9f) : new Vector3(0f, 0f, 1f);

        Assert.False(agent.SetDestination(target));
        Assert.False(agent.HasPath);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        // Half a second of frames must not move the agent at all; the position is compared
        // exactly.
        host.Frames(30);
        Assert.Equal(start, agent.Transform.Position);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
    }

    [Fact]
    public void RebuildDropsPathsUntilBuiltAndThenAvoidsNewObstacles()
    {
        surface.BuildNavMesh();
        var agent = Agent(new Vector3(0f, 0f, -1.5f), speed: 0.5f);
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 1.5f)));
        Assert.Equal(3f, agent.RemainingDistance, 3);
        // At speed 0.5, half a second covers at most 0.25, so the agent is still well short of the
        // wall about to be placed.
        host.Frames(30);

        var center = new Vector3(0f, 0.1f, 0.2f);
        var size = new Vector3(1.6f, 0.2f, 0.2f);
        Wall(center, size);
        host.Frame();
        // One corner means that the path still runs straight through the new wall.
        Assert.True(agent.CornerCount == 1, "an obstacle counts only from the next build");

        surface.RemoveData();
        host.Frame();
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        // SetDestination is not called again: the agent has kept its target and must find a new
        // path by itself in the frame after the build.
        surface.BuildNavMesh();
        host.Frame();
        Assert.True(agent.CornerCount >= 2);
        WalkToEnd(agent, center, size, maxSeconds: 20);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void SolidBoxCollidersBlockAndTriggersDoNot(bool isTrigger, bool blocks)
    {
        var go = new GameObject("castle wall");
        go.Transform.Position = new Vector3(0f, 0.1f, 0f);
        go.AddComponent<BoxCollider>(b => { b.Size = new Vector3(2f, 0.2f, 0.2f); b.IsTrigger = isTrigger; });
        // Its top is at y = 0, level with the ground. Though solid, it must not block the surface
        // in either case.
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.05f, 0f);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(4f, 0.1f, 4f));
        surface.BuildNavMesh();
        var agent = Agent(new Vector3(0f, 0f, -1f));

        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 1f)));
        // The straight way is 2 long and the way round the wall more than 2.8, so 2.5 separates
        // the two clearly.
        if (blocks) Assert.True(agent.RemainingDistance > 2.5f);
        else Assert.Equal(2f, agent.RemainingDistance, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void AgentStopsWithinItsStoppingDistanceAndHoldsWhenStopped(float stoppingDistance)
    {
        surface.BuildNavMesh();
        var agent = Agent(new Vector3(-1f, 0f, 0f));
        agent.StoppingDistance = stoppingDistance;
        agent.SetDestination(new Vector3(1f, 0f, 0f));
        host.Seconds(0.5);
        agent.IsStopped = true;
        // Gives the agent a second to slow down before its position is noted; the next second must
        // then leave it unchanged.
        host.Seconds(1);
        var held = agent.Transform.Position;
        host.Seconds(1);
        Assert.Equal(held, agent.Transform.Position);
        agent.IsStopped = false;
        // At most 0.5 of the 2 units was covered before the stop, so 4 s at speed 1 are ample for
        // the rest.
        host.Seconds(4);

        // With a stopping distance of 0.3 the agent must halt between 0.28 and 0.3001 from the
        // end: inside the distance, but barely.
        Assert.InRange(agent.RemainingDistance, stoppingDistance - 0.02f, stoppingDistance + 1e-4f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void AgentTurnsTowardItsWayAtItsAngularSpeed()
    {
        surface.BuildNavMesh();
        var agent = Agent(new Vector3(0f, 0f, 1f));
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(0f, 0f, -1f));   // straight behind it
        // The agent starts facing +Z and its goal lies the other way, so at 90 degrees a second it
        // is halfway round after one second.
        host.Seconds(1);
        Assert.Equal(90f, MathX.Angle(Quaternion.Identity, agent.Transform.Rotation), 1);
        // The half turn takes 2 s in all; the extra 0.2 s shows that it stops at the right heading
        // and does not turn past it.
        host.Seconds(1.2);
        Assert.Equal(0f, MathX.Angle(MathX.LookRotation(-Vector3.UnitZ), agent.Transform.Rotation), 1);
    }

    [Fact]
    public void WarpIntoAnObstacleLandsOnItsEdgeAndDropsThePath()
    {
        Wall(new Vector3(0f, 0.1f, 0f), new Vector3(1f, 0.2f, 1f));
        surface.BuildNavMesh();
        var agent = Agent(new Vector3(-1f, 0f, -1f));
        agent.SetDestination(new Vector3(1f, 0f, 1f));

        // The target is 0.1 inside the face at x = 0.5, its nearest side, so the agent should land
        // beyond that face with z unchanged.
        Assert.True(agent.Warp(new Vector3(0.4f, 0f, 0f)));
        Assert.False(agent.HasPath);
        var p = agent.Transform.Position;
        Assert.InRange(p.X, 0.5f + surface.AgentRadius, 0.5f + surface.AgentRadius + surface.CellSize);
        Assert.Equal(0f, p.Z, 4);
    }

    [Fact]
    public void WalkingAndReplanningAllocateNothingOnceWarm()
    {
        Wall(new Vector3(0f, 0.1f, 0f), new Vector3(2f, 0.2f, 0.2f));
        Wall(new Vector3(0.8f, 0.1f, 1f), new Vector3(0.4f, 0.2f, 0.4f));
        surface.BuildNavMesh();
        var agents = new List<NavAgent>();
        for (int i = 0; i < 5; i++) agents.Add(Agent(new Vector3(-1.5f + 0.7f * i, 0f, -1.5f)));
        var system = host.World.GetSystem<NavSystem>()!;
        // The first point lies inside the second wall, so moving a blocked destination to open
        // ground is part of what is measured.
        var ends = new[] { new Vector3(0.8f, 0f, 1f), new Vector3(-1.2f, 0f, -1.6f), new Vector3(1.5f, 0f, 1.7f) };

        void Run(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                // Every 20 frames each agent gets the next of the three ends, shifted by its
                // index. That makes 15 rounds in 300 frames, and since f restarts at 0, the
                // measured run asks for the same ends as the warm-up.
                if (f % 20 == 0)
                    for (int i = 0; i < agents.Count; i++) agents[i].SetDestination(ends[(f / 20 + i) % ends.Length]);
                // Steps the navigation system alone, so that allocations by the rest of a frame
                // stay out of the count.
                system.Step(host.World);
            }
        }

        host.Frame();
        Run(300);
        // Read after the warm-up run, in which buffers may still grow. The counter covers this
        // thread, which also runs the steps.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void ShuttleBetweenPointsInsideTwoBodiesArrivesEveryTime()
    {
        // A factory with its output inside its body, and a unit's ammunition point up inside the castle wall.
        Wall(new Vector3(-1.2f, 0.1f, -1.2f), new Vector3(0.6f, 0.2f, 0.6f));
        Wall(new Vector3(0f, 0.1f, 1.2f), new Vector3(3f, 0.2f, 0.3f));
        // Reaches from x = -0.9 to 1.5 between the two stops, so the trips from one to the other
        // have to go round its end.
        Wall(new Vector3(0.3f, 0.1f, 0f), new Vector3(2.4f, 0.2f, 0.2f));
        surface.BuildNavMesh();
        var agent = Agent(new Vector3(1.5f, 0f, -1.5f), speed: 0.8f);
        // Both points are inside walls: the first at the centre of the small body, the second
        // halfway through the long one.
        var stops = new[] { new Vector3(-1.2f, 0.05f, -1.2f), new Vector3(0.4f, 0.3f, 1.2f) };

        for (int trip = 0; trip < 4; trip++)
        {
            Assert.True(agent.SetDestination(stops[trip % 2]));
            // Makes sure that the trip starts outside the arrival distance; otherwise RunUntil
            // would succeed without a step.
            Assert.True(agent.RemainingDistance > 0.2f);
            Assert.True(host.RunUntil(() => agent.RemainingDistance <= 0.2f, 15), $"trip {trip} stuck at {agent.Transform.Position}");
            // Destination is the spot the target was moved to, not the point asked for. A straight
            // line is never longer than the path left, so the same 0.2 applies, plus a little for
            // rounding.
            Assert.True(Vector3.Distance(agent.Transform.Position, agent.Destination) <= 0.2f + 1e-4f);
        }
    }
}
