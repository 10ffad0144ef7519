using System.Globalization;

namespace Arrowkeep.Game.Combat;

/// <summary>A HUD text the fights write (the wave numbers, the counters).</summary>
public interface ITextLabel
{
    string Text { get; set; }

    /// <summary>Shows a number rounded to no decimals ("F0"); labels drawn every frame override it to allocate nothing.</summary>
    void SetNumber(float value) => Text = value.ToString("F0", CultureInfo.InvariantCulture);
}
