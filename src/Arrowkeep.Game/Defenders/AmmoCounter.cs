using System.Globalization;
using Arrowkeep.Game.Combat;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Rendering;

namespace Arrowkeep.Game.Defenders;

/// <summary>The ammunition count drawn over a unit; counts in the usual range reuse their text, so a shot allocates nothing.</summary>
public sealed class AmmoCounter : Component, ITextLabel
{
    const int Cached = 1000;
    static readonly string[] numbers = BuildNumbers();

    public WorldLabel label = null!;

    public string Text
    {
        get => label.Text;
        set => label.Text = value;
    }

    public void SetNumber(float value)
    {
        float rounded = MathF.Round(value);
        label.Text = rounded is >= 0f and < Cached ? numbers[(int)rounded] : value.ToString("F0", CultureInfo.InvariantCulture);
    }

    static string[] BuildNumbers()
    {
        var result = new string[Cached];
        for (int i = 0; i < Cached; i++) result[i] = i.ToString(CultureInfo.InvariantCulture);
        return result;
    }
}
