/*
 * Lets a walking enemy turn toward a nearby hero and attack him; Update calls it before each step.
 * Within 0.3 the enemy faces him and walks on, within 0.1 it stops and AttackHero takes over, and
 * beyond 0.3 it turns straight again. Reaching passZValue ends the search until the pool resets
 * the enemy.
 */
using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Tweens;

namespace Arrowkeep.Game.Combat;

public sealed partial class Enemy
{
    const int HeroCheckEveryFrames = 6;
    const float NoticeDistance = 0.3f;
    const float HitDistance = 0.1f;
    const float TurnSeconds = 0.1f;
    static readonly Vector3 StraightAhead = new(0f, 180f, 0f);

    void HeroCheck()
    {
        if (Time.FrameCount % HeroCheckEveryFrames != 0 || !canDetect || playerTransform == null) return;
        var position = Transform.Position;
        if (passZ || position.Z <= passZValue)
        {
            if (passZ) return;
            passZ = true;
            rotationSetter = false;
            TurnStraightAhead();
            return;
        }
        var hero = playerTransform.Position;
        float d = Vector3.Distance(position, hero);
        if (d <= NoticeDistance && !attacking)
        {
            rotationSetter = true;
            // Taking the enemy's own height keeps it from tilting up or down.
            lookAtVector = new Vector3(hero.X, position.Y, hero.Z);
            Tween.LookAt(Transform, lookAtVector, TurnSeconds);
            if (d <= HitDistance)
            {
                movementSpeed = 0f;
                AttackHero();
            }
        }
        else if (d > NoticeDistance && !attacking && rotationSetter)
        {
            // Clearing the flag makes the turn back happen once rather than on each check.
            rotationSetter = false;
            TurnStraightAhead();
        }
    }

    void TurnStraightAhead() => Tween.LocalRotate(Transform, StraightAhead, TurnSeconds);
}
