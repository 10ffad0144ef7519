namespace Arrowkeep.Platform.Tweens;

/// <summary>
/// What a looping tween does at the end of each run. With <see cref="Yoyo"/> every run counts as one loop,
/// so n loops take n × the duration and an even n ends back at the start value.
/// </summary>
public enum LoopType
{
    Restart,
    Yoyo,
}
