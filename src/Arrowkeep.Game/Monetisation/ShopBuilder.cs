/*
 * Builds the shop tab and wires its buttons to the components that sell. Build makes two blocks in
 * the tab: gem-paid cards, whose ShopFrameGem handles both the buy and the free-video click, and
 * store cards, where an IapButton starts the purchase and a ShopFrame grants the goods. The store
 * frames are collected in the ShopPurchases component that Build returns. No-ads frames also
 * register their button, price label and grey with AdsManager, which marks them active together.
 * The confirmation pop-up belongs to a separate PurchaseOverlay, which watches the store for a
 * pending confirmation.
 */
using System.Numerics;
using Arrowkeep.Game.Content;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Presentation;
using Arrowkeep.Game.Presentation.Effects;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Services;
using Arrowkeep.Platform.Services.Purchases;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Monetisation;

/// <summary>
/// The shop tab: the frames paid in gems with their free offers on top, the store's frames below, the store's
/// confirmation as a pop-up over the run's screens, and the purchases' delivery. A sandbox store is stocked
/// with the products the frames sell.
/// </summary>
public static class ShopBuilder
{
    public const string ScreenName = "shop";
    public const string ConfirmScreenName = "shop-confirm";
    public const string FreeText = "FREE VIDEO";

    static readonly Color Card = new(0.14f, 0.16f, 0.24f, 1f);
    static readonly Color CardEdge = new(0.32f, 0.36f, 0.5f, 1f);
    static readonly Vector2 GemCard = new(500f, 560f);
    static readonly Vector2 StoreCard = new(330f, 380f);
    const float ChestsHeading = -235f, StoreHeading = -885f;

    public static ShopPurchases Build(Screens screens, ShopFile data, AdsManager ads)
    {
        // Stock the sandbox before building the frames: ShopFrame.ShowPrice looks its product up
        // in the store and writes "-" when it isn't listed.
        if (GameServices.Purchases is SandboxPurchaseService sandbox)
            foreach (var f in data.frames) sandbox.Add(new Product(f.productId, f.title, f.price));
        var content = screens.Home.Tabs.Content(HomeTab.Shop);
        HudBuilder.Outlined(UiLook.Text(content, "Shop title", "SHOP", 110f, UiLook.Top, new Vector2(0f, -110f), new Vector2(600f, 140f), UiLook.Gold), 5f);
        var chests = Block(content, "Shop chests");
        var store = Block(content, "Shop store");
        // The rise is the distance between the two headings: -235 - (-885) = 650. Moving a heading
        // constant changes it too, but the card rows at -560 and -1120 are set separately and must
        // be moved by hand.
        content.GameObject.AddComponent<ShopLayout>(l => (l.content, l.chests, l.store, l.storeRise) = (content, chests, store, ChestsHeading - StoreHeading));
        Heading(chests, "Shop chests heading", "CHESTS", ChestsHeading);
        for (int i = 0; i < data.gemFrames.Length; i++) GemFrame(chests, data.gemFrames[i], RowX(i, data.gemFrames.Length, GemCard.X), -560f);
        Heading(store, "Shop store heading", "STORE", StoreHeading);
        var delivery = new GameObject("ShopPurchases").AddComponent<ShopPurchases>();
        const int perRow = 3;
        for (int i = 0; i < data.frames.Length; i++)
        {
            // A short last row is centred on its own count. With 7 frames, index 6 gives row 2 and
            // inRow = min(3, 7 - 6) = 1, so that card sits at x = 0. Rows step down by 410: -1120,
            // -1530, -1940.
            int row = i / perRow, inRow = Math.Min(perRow, data.frames.Length - row * perRow);
            var frame = StoreFrame(store, data.frames[i], RowX(i % perRow, inRow, StoreCard.X), -1120f - row * (StoreCard.Y + 30f), ads);
            // Only store frames go to the delivery; gem frames take their payment and grant their
            // goods in their own click handlers.
            delivery.frames.Add(frame);
        }
        Overlay(screens);
        // Opening this screen by name starts a real purchase request, and PurchaseOverlay then
        // shows the pop-up once the store has a confirmation pending. Without a gem pack in the
        // data, it only opens the shop tab.
        screens.Game.RegisterScreen(ConfirmScreenName, () =>
        {
            screens.Home.Tabs.Open(HomeTab.Shop);
            var cheapest = CheapestGemPack(data);
            if (cheapest != null) GameServices.Purchases.Purchase(cheapest.productId);
        });
        return delivery;
    }

    /// <summary>The gem pack that gives the fewest gems, which the shop shows first among its packs.</summary>
    public static ShopFrameData? CheapestGemPack(ShopFile data)
    {
        ShopFrameData? best = null;
        // The strict comparison keeps the earlier of two equal packs: for 500, 100 and 100 gems,
        // the second frame wins. Item and no-ads frames are passed over, so the result is null
        // when there is no gem pack.
        foreach (var f in data.frames)
            if (f.frameType == BuyableItemType.GEM && (best == null || f.gemAmount < best.gemAmount)) best = f;
        return best;
    }

    /// <summary>
    /// Gives the x of a card's centre in a row centred on 0. Three cards 330 wide span 3 * 330 + 2
    /// * 30 = 1050, so the first lies at -525 + 165 = -360 and the others at 0 and 360.
    /// </summary>
    static float RowX(int index, int count, float width)
    {
        const float gap = 30f;
        float span = count * width + (count - 1) * gap;
        return -span / 2f + width / 2f + index * (width + gap);
    }

    /// <summary>A block of the shop hanging from the tab's top middle; <see cref="ShopLayout"/> places it.</summary>
    static RectTransform Block(RectTransform content, string name)
    {
        var block = UiFactory.Element(name, content);
        block.Place(UiLook.Top, Vector2.Zero, new Vector2(ShopLayout.BlockWidth, ShopLayout.Height), UiLook.Top);
        return block;
    }

    static void Heading(RectTransform content, string name, string text, float y) =>
        HudBuilder.Outlined(UiLook.Text(content, name, text, 60f, UiLook.Top, new Vector2(0f, y), new Vector2(900f, 80f)), 3f);

    /// <summary>
    /// The y given is the card's centre, measured from the top of the block. A gem card 560 tall at
    /// -560 therefore reaches from -280 to -840, which keeps it between the two headings.
    /// </summary>
    static Image CardAt(RectTransform content, string name, float x, float y, Vector2 size)
    {
        var card = UiFactory.Image(content, UiShape.RoundedRectangle, Card, size, name);
        card.Rect.Place(UiLook.Top, new Vector2(x, y), size, UiLook.Middle);
        card.CornerRadius = 32f;
        card.OutlineWidth = 4f;
        card.OutlineColor = CardEdge;
        return card;
    }

    static void GemFrame(RectTransform content, ShopGemFrameData data, float x, float y)
    {
        var card = CardAt(content, "Shop gem frame " + data.title, x, y, GemCard);
        UiLook.Text(card, "Title", data.title.ToUpperInvariant(), 48f, new Vector2(0.5f, 0.91f), Vector2.Zero, new Vector2(460f, 70f));
        bool chest = data.frameType == BuyableItemType.ITEM;
        // The temporary Item exists only to look up the tier's colour and is never granted.
        var color = chest ? new Item { itemTier = data.tier }.GetTierColor() : UiLook.GemBlue;
        UiLook.Icon(card, "Icon", chest ? UiShape.Star : UiShape.Gem, color, new Vector2(0.5f, 0.7f), Vector2.Zero, 150f);
        var buy = UiLook.Button(card, "Buy button", "", new Vector2(0.5f, 0.48f), Vector2.Zero, new Vector2(380f, 100f), UiLook.Go);
        UiLook.Icon(buy, "Gem", UiShape.Gem, UiLook.GemBlue, new Vector2(0.22f, 0.5f), Vector2.Zero, 56f);
        // Left blank because ShopFrameGem.Awake writes the product cost here; the countdown label
        // below is likewise filled by its Update.
        var price = UiLook.Text(buy, "Price", "", 52f, new Vector2(0.58f, 0.5f), Vector2.Zero, new Vector2(240f, 80f));
        var countdown = HudBuilder.Outlined(UiLook.Text(card, "Countdown", "", 46f, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(400f, 60f), UiLook.Gold), 3f);
        var freeHolder = UiFactory.Element("Free offer", card);
        freeHolder.Place(new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(380f, 100f), UiLook.Middle);
        // The offer must start dimmed and locked here, since ShopFrameGem.OpenButton changes
        // nothing until the timer has run out. The 0.2 matches the alpha it uses for a closed
        // offer.
        var group = freeHolder.GameObject.AddComponent<ControlGroup>(g => (g.Alpha, g.Interactable) = (0.2f, false));
        var free = UiLook.Button(freeHolder, "Free button", FreeText, UiLook.Middle, Vector2.Zero, new Vector2(380f, 100f), UiLook.GemBlue);
        // The fields are set in the initializer because Awake already needs priceTxt and
        // productCost. LastFreeAdKey must differ between frames, or they would overwrite each
        // other's saved free moment.
        var frame = card.GameObject.AddComponent<ShopFrameGem>(f =>
        {
            f.frameType = data.frameType;
            f.gemAmount = data.gemAmount;
            f.tier = data.tier;
            f.priceTxt = new UiText(price);
            f.productCost = data.productCost;
            f.adButtonCanvasGroup = group;
            f.timeRemainingText = countdown;
            f.LastFreeAdKey = data.LastFreeAdKey;
            f.freeHourDuration = data.freeHourDuration;
            f.startingFreeHourDuration = data.startingFreeHourDuration;
        });
        buy.Clicked += frame.ClickButton;
        free.Clicked += frame.ClickRewardedButton;
    }

    static ShopFrame StoreFrame(RectTransform content, ShopFrameData data, float x, float y, AdsManager ads)
    {
        var card = CardAt(content, "Shop frame " + data.productId, x, y, StoreCard);
        UiLook.Text(card, "Title", data.title.ToUpperInvariant(), 34f, new Vector2(0.5f, 0.88f), Vector2.Zero, new Vector2(300f, 80f));
        var (shape, color, caption) = Look(data);
        UiLook.Icon(card, "Icon", shape, color, new Vector2(0.5f, 0.6f), Vector2.Zero, 110f);
        var amount = UiLook.Text(card, "Amount", caption, 40f, new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(300f, 60f), UiLook.Gold);
        var buy = UiLook.Button(card, "Buy button", "", new Vector2(0.5f, 0.15f), Vector2.Zero, new Vector2(280f, 90f), UiLook.Go);
        // The price from the data is only a first text: ShopFrame.ShowPrice replaces it with the
        // store's own price, "-" or "ACTIVE".
        var price = UiLook.Text(buy, "Price", data.price, 44f, UiLook.Middle, Vector2.Zero, new Vector2(260f, 80f));
        // Add this before the ShopFrame, whose Awake finds it with GetComponent and whose
        // ShowPrice needs its product id. IapButton hooks the click itself. ShopFrame.ClickButton
        // must not be wired to the button, because it grants the goods without asking for payment.
        card.GameObject.AddComponent<IapButton>(b => (b.productId, b.button) = (data.productId, buy));
        bool noAds = data.frameType == BuyableItemType.NOADS;
        var greyscale = noAds ? card.GameObject.AddComponent<FrameGreyscale>() : null;
        // One wrapper serves both the frame and the AdsManager list, so the price and "ACTIVE" are
        // written to the same label.
        var priceText = new UiText(price);
        // Both the one-hour and the permanent frame are registered, so buying the permanent offer
        // disables the two of them through AdsManager.NoAdsActivated.
        if (noAds)
        {
            ads.NoAdsGreyscales.Add(greyscale!);
            ads.noAdsButtons.Add(buy);
            ads.noAdsTexts.Add(priceText);
        }
        return card.GameObject.AddComponent<ShopFrame>(f =>
        {
            f.frameType = data.frameType;
            f.gemAmount = data.gemAmount;
            f.tier = data.tier;
            f.priceTxt = priceText;
            f.noAdsHour = data.noAdsHour;
            f.buyButton = buy;
            // Null for other goods, because ShopFrame.Awake writes the gem amount into this label
            // and would replace a caption such as "FOREVER" with a number.
            f.gemAmountText = data.frameType == BuyableItemType.GEM ? new UiText(amount) : null;
            f.greyscale = greyscale;
        });
    }

    /// <summary>
    /// Gives a card's icon, colour and caption. The gem caption is empty because ShopFrame fills in
    /// the amount. The test for exactly 1 hour must agree with ShopFrame.ClickButton, which grants
    /// permanent no-ads for any other value: 24 would read "FOREVER" and be granted as such.
    /// </summary>
    static (UiShape, Color, string) Look(ShopFrameData data) => data.frameType switch
    {
        BuyableItemType.GEM => (UiShape.Gem, UiLook.GemBlue, ""),
        BuyableItemType.NOADS => (UiShape.Cross, UiLook.Warn, data.noAdsHour == 1 ? "1 HOUR" : "FOREVER"),
        _ => (UiShape.Star, new Item { itemTier = data.tier }.GetTierColor(), data.tier.ToString()),
    };

    /// <summary>The store's confirmation over the run's screens.</summary>
    static void Overlay(Screens screens)
    {
        var canvas = screens.Game.GameObject.GetComponent<RectTransform>()!;
        // Built active; PurchaseOverlay.Awake hides it until the store asks for a confirmation.
        var panel = UiLook.Group(canvas, "Purchase overlay", active: true);
        UiFactory.Panel(panel, UiLook.Dim, "Purchase dim").Rect.StretchFull();
        var card = UiFactory.Image(panel, UiShape.RoundedRectangle, Card, new Vector2(900f, 640f), "Purchase card");
        card.Rect.Place(UiLook.Middle, Vector2.Zero, new Vector2(900f, 640f), UiLook.Middle);
        card.CornerRadius = 40f;
        card.OutlineWidth = 5f;
        card.OutlineColor = UiLook.Gold;
        HudBuilder.Outlined(UiLook.Text(card, "Purchase title", "CONFIRM PURCHASE", 64f, new Vector2(0.5f, 0.86f), Vector2.Zero, new Vector2(820f, 90f), UiLook.Gold), 4f);
        var message = UiLook.Text(card, "Purchase message", "", 44f, new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(800f, 260f));
        message.Wrap = true;
        var confirm = UiLook.Button(card, "Purchase confirm button", "BUY", new Vector2(0.72f, 0.15f), Vector2.Zero, new Vector2(330f, 120f), UiLook.Go);
        var cancel = UiLook.Button(card, "Purchase cancel button", "CANCEL", new Vector2(0.28f, 0.15f), Vector2.Zero, new Vector2(330f, 120f), UiLook.Warn);
        // As the last sibling, the panel is drawn over the screens already on this canvas.
        panel.Transform.SetAsLastSibling();
        // The component sits on its own object, not on the panel: hiding the panel would otherwise
        // stop the LateUpdate that has to show it again. Its Awake subscribes to both buttons, so
        // they are set in the initializer.
        new GameObject("PurchaseOverlay").AddComponent<PurchaseOverlay>(o =>
        {
            o.panel = panel.GameObject;
            o.message = message;
            o.confirmButton = confirm;
            o.cancelButton = cancel;
            o.screens = screens.Game;
        });
    }
}
