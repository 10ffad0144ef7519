namespace Arrowkeep.Game.Combat;

/// <summary>A HUD text the fights write (the wave numbers).</summary>
public interface ITextLabel
{
    string Text { get; set; }
}
