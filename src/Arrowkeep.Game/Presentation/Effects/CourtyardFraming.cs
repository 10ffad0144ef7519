using System.Numerics;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Presentation.Effects;

/// <summary>
/// Eases the play camera's follow offset from its framing over the field to one higher and further back while
/// the hero works deep in the courtyard, so the factories, their pads and the unit spots behind him stay on the
/// screen. The blend follows the hero's depth smoothly in game time; disabled, it leaves the offset alone.
/// </summary>
public sealed class CourtyardFraming : Component
{
    public CameraRig rig = null!;
    public Transform hero = null!;
    public Vector3 fieldOffset;
    public Vector3 courtyardOffset;

    /// <summary>The field framing holds while the hero is at or in front of this depth.</summary>
    public float fieldFromZ;

    /// <summary>The courtyard framing holds once the hero is at or behind this depth.</summary>
    public float courtyardFromZ;

    /// <summary>Time constant in seconds with which the framing catches up with the hero.</summary>
    public float seconds = 0.4f;

    float blend;

    /// <summary>0 for the field framing, 1 for the courtyard framing.</summary>
    public float Blend => blend;

    /// <summary>How far toward the courtyard framing a hero at depth z asks for, eased at both ends.</summary>
    public float BlendAt(float z)
    {
        float t = MathX.InverseLerp(fieldFromZ, courtyardFromZ, z);
        return t * t * (3f - 2f * t);
    }

    protected override void Start()
    {
        blend = BlendAt(hero.Position.Z);
        Apply();
    }

    protected override void Update()
    {
        if (hero.GameObject.IsDestroyed) return;
        float k = seconds > 0f ? 1f - MathF.Exp(-Time.DeltaTime / seconds) : 1f;
        blend += (BlendAt(hero.Position.Z) - blend) * k;
        Apply();
    }

    void Apply() => rig.FollowOffset = Vector3.Lerp(fieldOffset, courtyardOffset, blend);
}
