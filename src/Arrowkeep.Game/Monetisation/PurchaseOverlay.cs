using Arrowkeep.Game.Presentation;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Monetisation;

/// <summary>
/// The store's confirmation drawn as a pop-up while the store has one up: its message (which says whether money
/// is charged), a confirm and a cancel button. Back cancels.
/// </summary>
public sealed class PurchaseOverlay : Component
{
    public GameObject panel = null!;
    public Label message = null!;
    public Button confirmButton = null!;
    public Button cancelButton = null!;
    public GameScreens? screens;

    public bool IsShowing => panel.ActiveSelf;

    protected override void Awake()
    {
        confirmButton.Clicked += Confirm;
        cancelButton.Clicked += Cancel;
        panel.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var confirmation = GameServices.Purchases.Confirmation;
        if (confirmation != null && !IsShowing)
        {
            message.Text = confirmation.Message;
            panel.SetActive(true);
            screens?.ShowPopup(panel, cancelButton);
        }
        else if (confirmation == null && IsShowing) Hide();
    }

    void Confirm()
    {
        GameServices.Purchases.Confirm();
        Hide();
    }

    void Cancel()
    {
        GameServices.Purchases.Cancel();
        Hide();
    }

    void Hide()
    {
        panel.SetActive(false);
        screens?.HidePopup(panel);
    }
}
