using System.Numerics;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Physics;

namespace Arrowkeep.Game.Hero;

/// <summary>Runs at full speed in the stick's direction, whatever its deflection.</summary>
public sealed class RunState : State
{
    const float GroundPull = 3f;

    public CharacterMover characterController = null!;
    public PlayerMovement playerMovement = null!;
    public float movementSpeed;
    public IAnimatorParameters myAnimator = null!;

    protected override void Start()
    {
        characterController = GetComponent<CharacterMover>()!;
        playerMovement = GetComponent<PlayerMovement>()!;
    }

    public override void Enter() => myAnimator.SetTrigger("run");

    public override void StateUpdate()
    {
        float dt = Time.DeltaTime;
        var input = playerMovement.movementInput;
        var direction = MathX.SafeNormalize(input);
        characterController.Move(direction * (movementSpeed * dt));
        characterController.Move(new Vector3(0f, -1f, 0f) * (GroundPull * dt));
        // Face the point one stick-length ahead of where this frame's run began, that is, along the stick.
        if (input.LengthSquared() > 0f) Transform.Rotation = MathX.LookRotation(input, Vector3.UnitY);
    }
}
