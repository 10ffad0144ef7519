/*
 * Selects whether a hole fills its rectangle or the ellipse inscribed in it.
 */
namespace Arrowkeep.Platform.UI;

public enum CutoutShape
{
    Rectangle,
    Round,
}
