using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Game.Presentation.Effects;

/// <summary>When the boss comes the camera swings closer and lower over one second, and stays there for the run.</summary>
public sealed class CameraManager : Singleton<CameraManager>
{
    public const float BossMoveSeconds = 1f;

    public GameObject playerCam = null!;
    public CameraRig? playerCamVc;

    /// <summary>Stopped when the boss comes, so the boss pose holds.</summary>
    public CourtyardFraming? framing;

    /// <summary>The rig's follow offset and the camera's angles (degrees) while the boss is on the field.</summary>
    public Vector3 bossFollowOffset = new(0f, 0.6f, -0.73f);
    public Vector3 bossAngles = new(29.97f, 0f, 0f);

    Action openBossCam = null!;

    protected override void Awake() => openBossCam = OpenBossCam;

    protected override void OnEnable() => EnemySpawner.OnBossSpawn += openBossCam;

    protected override void OnDisable() => EnemySpawner.OnBossSpawn -= openBossCam;

    public void OpenBossCam()
    {
        if (playerCamVc == null) return;
        if (framing != null) framing.Enabled = false;
        Tween.Value(playerCamVc, static r => r.FollowOffset, static (r, v) => r.FollowOffset = v, bossFollowOffset, BossMoveSeconds);
        Tween.Rotate(playerCam.Transform, bossAngles, BossMoveSeconds);
    }
}
