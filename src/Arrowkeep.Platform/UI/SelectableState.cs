/*
 * Selectable.State picks one of these: disabled beats pressed, which beats highlighted.
 */
namespace Arrowkeep.Platform.UI;

public enum SelectableState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
