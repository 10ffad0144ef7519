namespace Arrowkeep.Platform.Rendering;

/// <summary>Lets a <see cref="RenderList{T}"/> remove an item in constant time.</summary>
public interface IRenderListItem
{
    int RenderListIndex { get; set; }
}
