namespace Arrowkeep.Platform.UI;

/// <summary>Base of the UI components: each lives on an object with a <see cref="RectTransform"/>, added if missing.</summary>
public abstract class UiBehaviour : Component
{
    RectTransform? rect;

    public RectTransform Rect => rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected internal override void Awake() => Attach(Rect);

    protected internal override void OnDestroy() => Detach(Rect);

    private protected abstract void Attach(RectTransform rt);

    private protected abstract void Detach(RectTransform rt);
}
