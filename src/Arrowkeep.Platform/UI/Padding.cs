/*
 * Holds the four insets that layout groups subtract from their rectangle.
 */
namespace Arrowkeep.Platform.UI;

public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float p) => new(p, p, p, p);
}
