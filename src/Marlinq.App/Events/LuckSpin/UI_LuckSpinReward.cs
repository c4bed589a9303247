/*
 * Shows the prize of one luck spin and hands it back to UI_LuckSpin once the player takes it.
 * OpenRewardPanel keeps a copy of the prize and opens the panel; the plain button goes straight to
 * SlideOut, while the advert button leads there through OnAdAcceptedReward, which multiplies the
 * amount first. When the panel has slid out, UI_LuckSpin.OnPrizeAccepted gets the prize and moves
 * the series on. currentReward and accepting guard this path, and SwitchOff resets both.
 */
using Marlinq.App.Contests.Draws;
using Marlinq.App.Events.Rewards;
using Marlinq.App.Monetization.Adverts;
using Marlinq.Records.Album;
using Marlinq.Records.Draws;
using Marlinq.Records.Localization;

namespace Marlinq.App.Events.LuckSpin;

/// <summary>The prize panel of one spin: the player takes the prize, or first watches an advert that multiplies it.</summary>
public sealed class UI_LuckSpinReward : Singleton<UI_LuckSpinReward>
{
    public const int PrizeAdvert = 5;

    /// <summary>
    /// CARD has no entry on purpose of the lookup in OpenRewardPanel: the failed lookup hides the
    /// prize tile, and the winner card takes its place.
    /// </summary>
    static readonly FrozenDictionary<SpinReward, Art> rewardIcons = new Dictionary<SpinReward, Art>()
    {
        [SpinReward.DICES] = Things.Dice,
        [SpinReward.TICKETS] = Things.Ticket,
        [SpinReward.CLOVER] = Things.Clover,
        [SpinReward.MINIGAME_COIN_1] = Things.BlueGem,
        [SpinReward.MINIGAME_COIN_2] = Things.PurpleGem,
    }.ToFrozenDictionary();

    readonly Screen<PrizeView> view;

    public UI_LuckSpinReward() => view = new(() => new PrizeView(), Wire);

    /// <summary>A copy of the slice's prize, which the advert multiplies.</summary>
    public LuckSpinReward? currentReward { get; private set; }

    /// <summary>Set from the first accept to the end of the slide-out, so that the prize is granted once.</summary>
    bool accepting;

    static int Multiplier => RewardsMultiplierManager.instance.GetCurrentRewardMultiplier();

    /// <summary>
    /// A panel that has not been built yet counts as closed.
    /// </summary>
    public bool IsOpen => view.IfBuilt?.panel.Dialog.Active == true;

    internal PrizeView View => view.View;

    /// <summary>Shows the prize. A sticker comes as the reply's text; answers false, showing nothing, when that is no sticker.</summary>
    public bool OpenRewardPanel(LuckSpinReward prize, string message)
    {
        WinningCard? card = null;
        // The sticker is read before any state or widget changes, so a refused reply leaves the
        // panel as it was. The caller then goes on to the next spin.
        if (prize.reward == SpinReward.CARD && (card = StickerOf(message)) is null)
            return false;

        // The copy keeps the later multiplication out of the shared slice. Without it, 5 dice
        // doubled once would leave that slice paying 10 from then on.
        var panel = View;
        (currentReward, accepting) = (prize with { }, false);
        panel.noAdsAcceptButton.Show();
        // A sticker cannot be multiplied: OnPrizeAccepted makes no payment for CARD, so a larger
        // amount would change nothing.
        panel.withAdsAcceptButton.Active = prize.reward != SpinReward.CARD;
        panel.withAdsAcceptButton.Caption.Phrase = Phrase.Of("LUCK-SPIN-PRIZE-ADVERT").With("{0}", Multiplier);
        panel.winCard.Active = card is not null;
        if (card is not null)
            panel.winCard.Initialize(card);

        panel.winText.Phrase = Phrase.Of("YOU-WON") + $" {prize.amount} " + Phrase.Of(prize.reward.ToString());
        panel.prize.Active = rewardIcons.TryGetValue(prize.reward, out var icon);
        (panel.prize.Picture.Art, panel.prize.Amount.Text) = (icon, $"+{prize.amount}");
        panel.panel.Open();
        return true;
    }

    /// <summary>The advert of the multiplied accept has been watched, or there was none to watch.</summary>
    public void OnAdAcceptedReward()
    {
        // An advert can report back after the panel was switched off, or while the prize is
        // already sliding out. Both are ignored, so the amount is multiplied at most once.
        if (accepting || currentReward is null)
            return;

        // The multiplier is read again now, not taken from the caption. With a multiplier of 3, a
        // prize of 10 becomes 30.
        currentReward.amount *= Multiplier;
        SlideOut();
    }

    /// <summary>Takes the panel away at once, granting nothing, as when the luck spin is closed.</summary>
    public void SwitchOff()
    {
        (currentReward, accepting) = (null, false);
        view.IfBuilt?.panel.SwitchOff();
    }

    /// <summary>
    /// Both callback arguments are ignored, so a missing advert still multiplies in full, whereas
    /// the series advert gives one spin fewer in that case.
    /// </summary>
    protected override void OnStart() =>
        AdvertReward.Register(this, PrizeAdvert, new("luck_spin_reward_multiplier", (_, _) => OnAdAcceptedReward(), PaysCoin: true));

    void Wire(PrizeView panel)
    {
        Listen(panel.noAdsAcceptButton.Clicked, AcceptPrizeNoAd);
        Listen(panel.withAdsAcceptButton.Clicked, AcceptPrizeWithAd);
    }

    void AcceptPrizeNoAd()
    {
        if (!accepting)
            SlideOut();
    }

    void AcceptPrizeWithAd()
    {
        // Asking for the advert does not set accepting, so the plain button still works until the
        // reward arrives.
        if (!accepting)
            AdmobAdsScript.instance.ShowRewardedAd(PrizeAdvert, Multiplier);
    }

    void SlideOut()
    {
        // Without a current prize, as after SwitchOff, there is nothing to take.
        if (currentReward is not { } won)
            return;

        // Set before the panel starts to close, so that further taps or an advert's reward during
        // the slide cannot start a second grant.
        accepting = true;
        var panel = View;
        panel.noAdsAcceptButton.Hide();
        panel.withAdsAcceptButton.Hide();
        panel.panel.Close();
        After(Motion.SlideSeconds, () =>
        {
            // SwitchOff during the slide clears currentReward, so the comparison fails and the
            // prize is dropped.
            if (currentReward != won)
                return;

            // Cleared before the hand-over, so the prize is already gone when UI_LuckSpin
            // continues the series or closes the popup. accepting stays true until the next
            // OpenRewardPanel or SwitchOff.
            currentReward = null;
            UI_LuckSpin.instance.OnPrizeAccepted(won.reward, won.amount);
        });
    }

    static WinningCard? StickerOf(string message)
    {
        // A reply that parses but has an empty cardID is treated like one that does not parse.
        if (!WireJson.TryRead<DbWinningCard>(message, out var sticker) || sticker.cardID == "")
        {
            Log.Error("The luck spin's sticker prize could not be read: " + message);
            return null;
        }

        // The names are rebuilt as the display type's own LocalizedText entries. cardKind is fixed
        // here, not read from the reply.
        return new WinningCard
        {
            cardID = sticker.cardID,
            setNames = [.. sticker.setNames.Select(name => new LocalizedText { language = name.language, text = name.text })],
            cardNames = [.. sticker.cardNames.Select(name => new LocalizedText { language = name.language, text = name.text })],
            cardStars = sticker.cardStars,
            setNumber = sticker.setNumber,
            rarity = sticker.rarity,
            cardKind = CardKind.luckSpin,
        };
    }

    /// <summary>The panel's widgets.</summary>
    internal sealed class PrizeView
    {
        public readonly GameButton noAdsAcceptButton = Buttons.Go("LUCK-SPIN-PRIZE-TAKE").OnEnter();
        public readonly GameButton withAdsAcceptButton = Buttons.Reward("LUCK-SPIN-PRIZE-ADVERT", Icons.Play);
        public readonly RewardTile prize = new();
        public readonly UI_WinnerCard winCard = new(150);
        public readonly LayeredPanel panel;

        public PrizeView()
        {
            var dialog = new Dialog(Art.Emoji("🎡"), "LUCK-SPIN-PRIZE-TITLE", Phrase.Plain(""))
            {
                prize.Spaced((0, 6)),
                winCard.Spaced((0, 6)),
                withAdsAcceptButton,
                noAdsAcceptButton,
            };
            var layer = Layer.Dialogs.Add(new FadeLayer());
            panel = new LayeredPanel(Layer.Dialogs.Mount(dialog), layer);
        }

        /// <summary>
        /// The dialog's own text line, blank at construction and written by OpenRewardPanel for
        /// each prize.
        /// </summary>
        public Label winText => panel.Dialog.Text;
    }
}
