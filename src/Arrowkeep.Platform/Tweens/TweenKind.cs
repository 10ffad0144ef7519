/*
 * Tells Begin which start value to read and ApplyAt what to write.
 */
namespace Arrowkeep.Platform.Tweens;

enum TweenKind : byte
{
    Delay,
    Move,
    LocalMove,
    MoveAxis,
    LocalMoveAxis,
    Jump,
    LocalJump,
    Rotate,
    LocalRotate,
    LookAt,
    Scale,
    Float,
    Vector,
    Color,
    Property,
}
