namespace Arrowkeep.Platform.Rendering;

public enum LineTextureMode
{
    /// <summary>The texture spans the whole line once.</summary>
    Stretch,

    /// <summary>The texture repeats once per segment.</summary>
    RepeatPerSegment,
}
