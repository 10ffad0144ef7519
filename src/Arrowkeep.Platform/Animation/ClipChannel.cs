namespace Arrowkeep.Platform.Animation;

/// <summary>
/// The target of one curve: a stickman joint, the hips, or a property of a child transform found by its
/// path below the animator's object ("Barrel", "Base/Arm").
/// </summary>
public readonly record struct ClipChannel(ChannelKind Kind, StickJoint Joint, string Path)
{
    public static ClipChannel ForJoint(StickJoint joint) => new(ChannelKind.Joint, joint, "");
    public static ClipChannel ForHips() => new(ChannelKind.Hips, StickJoint.Hips, "");
    public static ClipChannel ForTransform(ChannelKind kind, string path) => new(kind, StickJoint.Hips, path);

    public bool IsStickman => Kind is ChannelKind.Joint or ChannelKind.Hips;

    /// <summary>The value a channel holds when no curve drives it: no offset.</summary>
    public System.Numerics.Vector3 Neutral => Kind == ChannelKind.LocalScale ? System.Numerics.Vector3.One : default;
}
