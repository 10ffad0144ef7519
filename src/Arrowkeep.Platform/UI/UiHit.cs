using System.Numerics;

namespace Arrowkeep.Platform.UI;

/// <summary>What a pointer position lands on: the element, the control and scroll view it belongs to.</summary>
public readonly record struct UiHit(Canvas Canvas, RectTransform Element, Vector2 CanvasPoint, Selectable? Selectable, ScrollView? Scroll);
