namespace Arrowkeep.Platform.UI;

/// <summary>Procedural sprites: plain shapes and the game's icons, drawn from primitives by the backend.</summary>
public enum UiShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Triangle,
    Diamond,
    Check,
    Cross,
    Plus,
    Lock,
    Coin,
    Gem,
    Star,
    Heart,
    Arrow,
    Hand,
}
