using System.Numerics;
using Arrowkeep.Platform.Animation;

namespace Arrowkeep.Game.Content.Templates;

/// <summary>
/// Clips for the defenders that are not stickmen. Each drives one named child of the animated object (found by
/// path, or by name at any depth) as an offset from the pose the model was built in, and fires its release event.
/// </summary>
public static class ModelClips
{
    public const float CannonReleaseTime = 0.05f;
    public const float CatapultReleaseTime = 0.2f;
    public const float BallistaReleaseTime = 0.08f;

    /// <summary>The barrel kicks back along its local −Z as the ball leaves, then rolls forward again.</summary>
    public static AnimationClip CannonFire(string barrel = "Barrel", float recoil = 0.03f, string? releaseEvent = StickmanClips.ReleaseEvent, float releaseTime = -1f) =>
        Released(new AnimationClip("cannon fire", 0.6f, loop: false)
            .LocalPosition(barrel, (0f, Vector3.Zero), (CannonReleaseTime, Vector3.Zero), (0.12f, new Vector3(0f, 0f, -recoil)), (0.6f, Vector3.Zero))
            .LocalScale(barrel, (0f, Vector3.One), (CannonReleaseTime, Vector3.One), (0.1f, new Vector3(1.08f, 1.08f, 0.95f)), (0.3f, Vector3.One)),
            releaseTime < 0f ? CannonReleaseTime : releaseTime, releaseEvent);

    /// <summary>The arm swings forward over its local X axis, lets go, then is winched slowly back.</summary>
    public static AnimationClip CatapultThrow(string arm = "Arm", float swingDegrees = 100f, string? releaseEvent = StickmanClips.ReleaseEvent, float releaseTime = -1f) =>
        Released(new AnimationClip("catapult throw", 1.4f, loop: false)
            .LocalEuler(arm, (0f, Vector3.Zero), (0.25f, new Vector3(swingDegrees, 0f, 0f)), (0.32f, new Vector3(swingDegrees * 0.92f, 0f, 0f)),
                (0.5f, new Vector3(swingDegrees, 0f, 0f)), (1.4f, Vector3.Zero)),
            releaseTime < 0f ? CatapultReleaseTime : releaseTime, releaseEvent);

    /// <summary>The drawn string snaps forward along local +Z, quivers, and is drawn back to its rest place.</summary>
    public static AnimationClip BallistaShoot(string bowString = "String", float travel = 0.03f, string? releaseEvent = StickmanClips.ReleaseEvent, float releaseTime = -1f) =>
        Released(new AnimationClip("ballista shoot", 1f, loop: false)
            .LocalPosition(bowString, (0f, Vector3.Zero), (BallistaReleaseTime, Vector3.Zero), (0.1f, new Vector3(0f, 0f, travel)),
                (0.16f, new Vector3(0f, 0f, travel * 0.6f)), (0.22f, new Vector3(0f, 0f, travel * 1.1f)), (0.35f, new Vector3(0f, 0f, travel)), (1f, Vector3.Zero)),
            releaseTime < 0f ? BallistaReleaseTime : releaseTime, releaseEvent);

    static AnimationClip Released(AnimationClip clip, float time, string? name) => name == null ? clip : clip.Event(time, name);
}
