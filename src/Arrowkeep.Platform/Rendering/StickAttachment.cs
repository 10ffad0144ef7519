namespace Arrowkeep.Platform.Rendering;

/// <summary>Points on a posed stickman where gear is worn and stacks are carried.</summary>
public enum StickAttachment
{
    /// <summary>The top of the head, for helmets.</summary>
    HeadTop,

    /// <summary>Between the shoulder blades, just behind the torso, for carried stacks.</summary>
    Back,

    LeftHand,
    RightHand,

    /// <summary>The hips, for belts and armour skirts.</summary>
    Hips,

    /// <summary>The middle of the torso, for body armour.</summary>
    Chest,

    /// <summary>The soles, for shoes.</summary>
    LeftFoot,
    RightFoot,
}
