using Arrowkeep.Platform;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Presentation;

/// <summary>A panel of the run whose back action presses one of its buttons; without one, back does nothing.</summary>
public sealed class PanelScreen : Screen
{
    readonly Button? backButton;

    public PanelScreen(GameObject root, Button? backButton = null) : base(root)
    {
        this.backButton = backButton;
        RefusesBack = backButton == null;
    }

    protected override void OnBack() => backButton?.Click();
}
