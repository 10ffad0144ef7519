namespace Arrowkeep.Game.Combat;

/// <summary>The parameters the fighters' code sets on an animation controller.</summary>
public interface IAnimatorParameters
{
    void SetTrigger(string name);

    void ResetTrigger(string name);

    void SetBool(string name, bool value);

    void SetInteger(string name, int value);
}
