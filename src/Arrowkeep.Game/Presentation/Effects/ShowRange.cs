/*
 * Draws a circle on the ground plane around the player, sized by the enemy detector's range. The
 * player's enter event builds the points and starts following; the exit event empties the line and
 * stops it. While following, each update moves this object to the player plus an offset, and the
 * points, being local, move along without being rebuilt.
 */
using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Game.Hero;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Presentation.Effects;

/// <summary>A thin circle of the hero's search range around him, drawn while he stands in the attack area.</summary>
public sealed class ShowRange : Component
{
    public int segments = 50;
    public LineRenderer line = null!;
    public EnemyDetect myEnemyDetect = null!;
    public PlayerMovement playerMovement = null!;
    public bool followPlayer;
    public Vector3 offSet;

    Action createPoints = null!;
    Action clearPoints = null!;

    protected override void Awake()
    {
        // Kept in fields so that enabling and disabling add and remove the same delegates.
        createPoints = CreatePoints;
        clearPoints = ClearPoints;
    }

    protected override void OnEnable()
    {
        playerMovement.OnEnterAttackArea += createPoints;
        playerMovement.OnExitAttackArea += clearPoints;
    }

    protected override void OnDisable()
    {
        playerMovement.OnEnterAttackArea -= createPoints;
        playerMovement.OnExitAttackArea -= clearPoints;
    }

    protected override void Start()
    {
        // Local space is what lets Follow carry the whole circle by moving only the transform.
        line.UseWorldSpace = false;
        line.Loop = false;
        line.TextureMode = LineTextureMode.RepeatPerSegment;
        ClearPoints();
    }

    public void ClearPoints()
    {
        line.PositionCount = 0;
        followPlayer = false;
    }

    /// <summary>The circle at the search range of this moment: segments + 1 points from 20°, the last one the first again.</summary>
    public void CreatePoints()
    {
        if (segments < 3) throw new InvalidOperationException($"A range circle needs at least 3 segments, found {segments}.");
        // Read once per drawing, so a range that changes while the circle is up shows only at the
        // next call.
        float r = myEnemyDetect.detectionRange;
        ClearPoints();
        line.PositionCount = segments + 1;
        float step = 360f / segments;
        for (int i = 0; i < segments; i++)
        {
            // Angles run from +Z towards +X. With 50 segments the step is 7.2°, so point 0 lies at
            // 20° and point 1 at 27.2°.
            var (sin, cos) = MathF.SinCos((20f + step * i) * (MathF.PI / 180f));
            line.SetPosition(i, new Vector3(r * sin, 0f, r * cos));
        }
        // Looping is off, so the ring closes only through this extra point; copying point 0 makes
        // the ends meet exactly.
        line.SetPosition(segments, line.GetPosition(0));
        followPlayer = true;
        // Places the circle now instead of leaving it at its old position until the next update.
        Follow();
    }

    protected override void Update()
    {
        if (followPlayer) Follow();
    }

    void Follow() => Transform.Position = playerMovement.Transform.Position + offSet;
}
