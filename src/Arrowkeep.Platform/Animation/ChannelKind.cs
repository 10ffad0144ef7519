namespace Arrowkeep.Platform.Animation;

/// <summary>What a clip curve drives. Every kind is an offset from the rest value.</summary>
public enum ChannelKind
{
    /// <summary>A stickman joint's rotation, Euler degrees.</summary>
    Joint,
    /// <summary>The stickman's hips offset, in rig heights.</summary>
    Hips,
    /// <summary>A child transform's local position, added to its rest position.</summary>
    LocalPosition,
    /// <summary>A child transform's local rotation, Euler degrees about its own axes after its rest rotation.</summary>
    LocalEuler,
    /// <summary>A child transform's local scale, multiplying its rest scale.</summary>
    LocalScale,
}
