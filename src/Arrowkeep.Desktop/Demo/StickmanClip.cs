/*
 * Selects the cycle TestClipAnimator plays; a value without a case there poses as Idle.
 */
namespace Arrowkeep.Desktop.Demo;

public enum StickmanClip
{
    Idle,
    Walk,
    Run,
    Hit,
    Dead,
}
