/*
 * Makes the widgets of the coin counters and the coin shop and ties them to their handlers.
 * OnCreate sets up the shop and the chest as screens built on demand, plugs two counters into the
 * panel frame and connects the buttons. The buttons, pills and done layers are fields made with
 * the manager, so the free-coin checks can set them before the shop's page exists, and CoinShop
 * later only arranges them. UpdateCoinsData writes the balance to the counters, and OnSettings
 * decides whether the plus buttons are shown.
 */
using Marlinq.App.Monetization.Store;
using Marlinq.App.Shell.Audio;
using Marlinq.App.Shell.Panels;

namespace Marlinq.App.Monetization.Marketplace;

public sealed partial class StickerMarketplaceManager
{
    readonly Pill gameCoinsTarget = Pill.SmallCounter(Things.Coin), mainScreenCoinsTarget = Pill.Counter(Things.Coin);
    readonly Pill coinShopScreenCoinsTarget = Pill.Counter(Things.Coin);
    /// <summary>
    /// Filled by WithPlusButton. OnSettings walks it, so a plus button left out of it would stay
    /// hidden.
    /// </summary>
    readonly List<Button> openGetMoreCoinsPanel = [];
    readonly GameButton closeGetMoreCoinsPanel = Buttons.Back();
    readonly GameButton getTodayFreeCoinButton = Buttons.Go("COINS-WATCH", Icons.Play);
    readonly GameButton getTodayMultipleFreeCoinsButton = Buttons.Go("COINS-WATCH", Icons.Play);
    /// <summary>
    /// One layer for each offer, since the two are switched on and off independently.
    /// </summary>
    readonly Widget doneForTodayLayerSingle = DoneForToday(), doneForTodayLayer = DoneForToday();
    readonly Pill todayTakenCoinsText = new(Tone.Dark);

    // Says that today's coin is there for the taking, and so goes once it is taken.
    readonly Pill freeTodayPill = new(Tone.Dark, "COINS-FREE");
    readonly Label waitText = Labels.Number(21);
    /// <summary>
    /// Hidden until CheckForTimedCoin finds time left, and then shown inside the button in place of
    /// its caption.
    /// </summary>
    readonly Row waitHolder = new Row(new Picture(Icons.Clock, 24)).Hidden();

    // The coin shop is made when it is first opened; the counters and their plus buttons are on show from the start.
    Screen<Page> coinShop = null!;

    /// <summary>
    /// Null until the shop has been opened for the first time.
    /// </summary>
    Page? getMoreCoinsPanel => coinShop.IfBuilt;

    /// <summary>The counters that show the balance, from the hindmost screen to the foremost.</summary>
    public IReadOnlyList<Pill> currentCoinsText => [gameCoinsTarget, mainScreenCoinsTarget, coinShopScreenCoinsTarget, chestScreenCoinsTarget];

    /// <summary>
    /// The caption of the timed button itself: CheckForTimedCoin hides it while the waiting time
    /// occupies the same face.
    /// </summary>
    Label whatchText => getTodayMultipleFreeCoinsButton.Caption;

    protected override void OnCreate()
    {
        // Joined here because a field initializer cannot refer to another instance field.
        waitHolder.Add(waitText);
        getTodayMultipleFreeCoinsButton.Face.Add(waitHolder);
        // The page is built inside the lambda, so the list of coin packs is read when the shop is
        // first needed and not at creation.
        coinShop = new(() => Layer.Panels.MountSounded(CoinShop()));
        chest = new(BuildChest);

        var frame = UI_PanelsManager.instance;
        // The height is given before the plus button is added, because WithPlusButton computes the
        // disc from it and needs it to be set.
        frame.Plug(Place.MarketplaceCoins, WithPlusButton(mainScreenCoinsTarget.Sized(height: 44)));
        frame.Plug(Place.MarketplaceCoinsOnBoard, WithPlusButton(gameCoinsTarget));

        closeGetMoreCoinsPanel.Does(CloseGetMoreconisPanel);
        getTodayFreeCoinButton.Does(AddDailyFreeCoin);
        getTodayMultipleFreeCoinsButton.Does(AddOneOfDailyCoins);
    }

    /// <summary>
    /// Starts inactive; the daily checks switch it on when the coin of its offer has been taken.
    /// </summary>
    static Widget DoneForToday() => new Row(new Picture(Icons.Check, 22), Labels.Name("COINS-DONE", 18))
    {
        Background = Theme.Inset,
        Ink = Theme.Positive,
        Justify = Justify.Center,
        Gap = 6,
        Active = false,
    };

    /// <summary>
    /// The take button and the done layer share one slot of fixed height, so the card keeps its
    /// size when they change places. The daily checks keep exactly one of them active.
    /// </summary>
    static Widget Offer(Tone tone, Art picture, Phrase name, Phrase description, Widget take, Widget done, Pill note) => new Card
    {
        new Showcase(
            tone,
            Showcase.Heap(92, picture, Things.Coin, Things.Coin),
            note.Over(Anchor.TopLeft, 8, 8),
            new Pill(Tone.Light, Phrase.Plain("+1"), Things.Coin).Over(Anchor.Bottom, y: -8)).Sized(height: 176),
        new Column(Labels.Name(name, 23), Labels.Small(description)) { Gap = 2, Grow = true },
        new Widget(take, done).Sized(height: 61),
    }.With(card => (card.Padding, card.Gap, card.TextAlign) = (10, 10, Align.Center));

    static Widget Way(Art picture, Phrase text) => new Row(new Picture(picture, 40), Labels.Body(text).Grown()) { Gap = 12 };

    /// <summary>
    /// Adds a plus button that opens the coin shop, records it for OnSettings and returns the same
    /// counter, so the call can stand inside a Plug call.
    /// </summary>
    Pill WithPlusButton(Pill counter)
    {
        // The disc fits into the counter; the place to press is larger.
        var side = counter.Height!.Value - 6;
        var disc = new Widget(new Picture(Icons.Plus, side * 0.54f).At(Anchor.Center)) { Background = Tone.Go.Face(Skin.Round) };
        var plus = new Button(disc.Sized(side, side).At(Anchor.Center)) { Width = 44, Height = 44, HoverRadius = Skin.Round };
        // How far the press area reaches past the disc on each side. A counter 44 high has a disc
        // of 38 and a rim of 3.
        var rim = (44 - side) / 2;
        // The negative rims take back the extra press area in the layout: 44 less 3 above and 3
        // below is 38, so the counter does not grow with the button.
        plus.Margin = new Insets(6 - rim, -rim, -10 - rim, -rim);
        // Hidden at first, and shown only once settings arrive with isAddCoinActive true.
        openGetMoreCoinsPanel.Add(counter.Add(plus.Hidden().Does(OpenGetMoreCoinsPanel)));
        return counter;
    }

    // The counter grows into the title's room, so that the title stays in the middle.
    Page CoinShop()
    {
        var packs = new Grid(2) { Gap = 12, RowGap = 18 };
        // The pack buttons belong to the store's tiers and are placed here, not made. Like the
        // shared button fields below, they suit a page that is built once.
        foreach (var tier in ConsumablesManager.instance.consumablesList)
            packs.Add(tier.button);
        var offers = new Column
        {
            new Showcase(Tone.Accent, new Column
            {
                Showcase.Heap(120, Art.Emoji("💰"), Things.Coin, Things.Coin, Art.Emoji("✨"), Art.Emoji("✨")),
                Labels.Name("COINS-BANNER-TITLE", 34),
                Labels.Large("COINS-BANNER-TEXT"),
            }.With(column => (column.Anchor, column.Gap, column.Padding, column.TextAlign) = (Anchor.Center, 2, 12, Align.Center))).Sized(height: 236),
            new Grid(2)
            {
                Offer(
                    Tone.Danger, Things.Gift, "COINS-DAILY-TITLE", "COINS-DAILY-TEXT",
                    getTodayFreeCoinButton, doneForTodayLayerSingle, freeTodayPill),
                Offer(
                    Tone.Info, Art.Emoji("⏰"), "COINS-TIMED-TITLE", "COINS-TIMED-TEXT",
                    getTodayMultipleFreeCoinsButton, doneForTodayLayer, todayTakenCoinsText),
            },
            MakeChestButton("MARKETPLACE-SPEND"),
            Labels.Section("PACK-TITLE").Spaced(new Insets(Top: 8)),
            packs,
            new Panel { Labels.Section("COINS-MORE-WAYS"), Way(Things.Handshake, "COINS-WAY-TRADE"), Way(Things.Dice, "COINS-WAY-BOARD") },
        };
        offers.Gap = 14;
        return new("COINS-TITLE", closeGetMoreCoinsPanel, coinShopScreenCoinsTarget.Spaced(new(Left: -72)).Over(Anchor.Right))
        {
            // The list takes the height that the page has left, so long content scrolls under the
            // title.
            new ScrollList(offers) { Grow = true },
        };
    }
}
