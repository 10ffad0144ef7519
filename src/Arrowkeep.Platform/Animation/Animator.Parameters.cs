/*
 * Stores the parameter values of one animator and tests transition conditions against them. The
 * typed getters and setters resolve a name through Index, which checks the type as well; on a
 * mismatch setters do nothing and getters return false or zero. The state machine reads the values
 * by index through Holds, and clears the triggers of a transition it takes directly in ints. Both
 * arrays are sized by ResetParameters when the controller changes.
 */
namespace Arrowkeep.Platform.Animation;

public sealed partial class Animator
{
    int[] ints = Array.Empty<int>();       // bools and triggers as 0/1, and ints
    /// <summary>
    /// As long as ints and indexed the same way, by layout parameter index; a parameter uses its
    /// slot in just one of the two.
    /// </summary>
    float[] floats = Array.Empty<float>();
    HashSet<string>? warned;

    /// <summary>
    /// Matches a parameter of any type and logs nothing, so it suits probing for optional
    /// parameters.
    /// </summary>
    public bool HasParameter(string name) => layout != null && layout.ParameterIndex(name) >= 0;

    public void SetBool(string name, bool value)
    {
        int i = Index(name, AnimatorParameterType.Bool);
        if (i >= 0) ints[i] = value ? 1 : 0;
    }

    public bool GetBool(string name)
    {
        int i = Index(name, AnimatorParameterType.Bool);
        return i >= 0 && ints[i] != 0;
    }

    /// <summary>Sets a trigger. It stays set until a transition that tests it fires or it is reset.</summary>
    public void SetTrigger(string name)
    {
        int i = Index(name, AnimatorParameterType.Trigger);
        if (i >= 0) ints[i] = 1;
    }

    public void ResetTrigger(string name)
    {
        int i = Index(name, AnimatorParameterType.Trigger);
        if (i >= 0) ints[i] = 0;
    }

    /// <summary>Whether a trigger is still waiting for a transition.</summary>
    public bool IsTriggerSet(string name)
    {
        int i = Index(name, AnimatorParameterType.Trigger);
        return i >= 0 && ints[i] != 0;
    }

    public void SetInteger(string name, int value)
    {
        int i = Index(name, AnimatorParameterType.Int);
        if (i >= 0) ints[i] = value;
    }

    public int GetInteger(string name)
    {
        int i = Index(name, AnimatorParameterType.Int);
        return i >= 0 ? ints[i] : 0;
    }

    public void SetFloat(string name, float value)
    {
        int i = Index(name, AnimatorParameterType.Float);
        if (i >= 0) floats[i] = value;
    }

    public float GetFloat(string name)
    {
        int i = Index(name, AnimatorParameterType.Float);
        return i >= 0 ? floats[i] : 0f;
    }

    /// <summary>The parameter's index, or -1 after logging (once per name) that it is missing or of another type.</summary>
    int Index(string name, AnimatorParameterType type)
    {
        if (layout == null)
        {
            WarnNoController();
            return -1;
        }
        int i = layout.ParameterIndex(name);
        // The type must match exactly: SetBool on a trigger is refused, although both are kept in
        // ints.
        if (i >= 0 && layout.Parameters[i].Type == type) return i;
        // The text is built only the first time: game code may ask with a wrong name or type every frame.
        if (FirstWarning(name))
            LogUnknown(i < 0 ? "parameter" : $"{type} parameter (it is a {layout.Parameters[i].Type})", name);
        return -1;
    }

    void WarnUnknown(string what, string name)
    {
        if (FirstWarning(name)) LogUnknown(what, name);
    }

    bool FirstWarning(string name)
    {
        // Add returns false for a name already in the set, which makes this both the test and the
        // record.
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        return warned.Add(name);
    }

    /// <summary>
    /// Needs a controller, so callers deal with a null layout first.
    /// </summary>
    void LogUnknown(string what, string name) =>
        Log.WarnOnce($"animator:{controller!.Name}:{what}:{name}",
            $"Animator on '{Name}': controller '{controller.Name}' has no {what} '{name}'.");

    void ResetParameters()
    {
        int n = layout?.Parameters.Length ?? 0;
        ints = n == 0 ? Array.Empty<int>() : new int[n];
        floats = n == 0 ? Array.Empty<float>() : new float[n];
        ResetParameterValues();
    }

    /// <summary>
    /// Refills the existing arrays, so a pool reset allocates nothing here. Without a controller
    /// ints is empty and the loop never touches the null layout.
    /// </summary>
    void ResetParameterValues()
    {
        int n = ints.Length;
        for (int i = 0; i < n; i++)
        {
            var p = layout!.Parameters[i];
            if (p.Type == AnimatorParameterType.Float) floats[i] = p.DefaultValue;
            else ints[i] = p.Type == AnimatorParameterType.Int ? (int)p.DefaultValue : (p.DefaultValue != 0f ? 1 : 0);
        }
    }

    /// <summary>
    /// Greater and Less compare as floats, so an int of 3 passes Greater 2.5. Equality compares
    /// ints with the threshold's fraction dropped: 3 equals a threshold of 3.7. The last arm is the
    /// not-equal test.
    /// </summary>
    bool Holds(in ConditionLayout c)
    {
        int i = c.Parameter;
        float value = layout!.Parameters[i].Type == AnimatorParameterType.Float ? floats[i] : ints[i];
        return c.Mode switch
        {
            AnimatorConditionMode.If => ints[i] != 0,
            AnimatorConditionMode.IfNot => ints[i] == 0,
            AnimatorConditionMode.Greater => value > c.Threshold,
            AnimatorConditionMode.Less => value < c.Threshold,
            AnimatorConditionMode.Equals => ints[i] == (int)c.Threshold,
            _ => ints[i] != (int)c.Threshold,
        };
    }
}
