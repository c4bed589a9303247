/*
 * Builds the tap game's screen and gives the round's logic its means of showing itself. Furnish
 * makes the widgets when the room is furnished, and until then the widget properties are null, so
 * code that touches them must run with the room open. Each spawn then takes its bounds from
 * SpawnLine and its widget from NewPaper, while ShowCounters follows the total and the papers
 * left. A tapped paper calls ShowTap, with playField as the canvas.
 */
using Marlinq.App.Shell.Panels;
using Marlinq.Engine.Particles;

namespace Marlinq.App.Minigames.TicketTap;

// A night sky that the papers fall through, the round's total over it, and the prize pop-ups over all.
public sealed partial class TicketTapGameManager
{
    const float PaperSide = 88, PaperPicture = 58, SpawnHalfWidth = 200, HowToPlaySeconds = 2.5f, HowToPlayHero = 110;

    static readonly Color Sky = Color.Rgb(0x5DB9FF), Horizon = Color.Rgb(0xBFE9FF);

    /// <summary>
    /// Each tap emits 16 sparkles, so the capacity holds fifteen taps' worth at once.
    /// </summary>
    static readonly ParticleSettings Sparkles = new()
    {
        Capacity = 240,
        Lifetime = new(0.35f, 0.8f),
        Speed = new(90, 300),
        Spread = 180,
        Gravity = new(0, 520),
        Keep = 0.25f,
        Turn = new(0, 360),
        Spin = new(-360, 360),
        Size = new(6, 13),
        EndSize = 0.2f,
        Shape = ParticleShape.Square,
        Colours = [Tone.Reward.Top, Tone.Reward.Bottom, Tone.Danger.Top.Faded(0)],
    };

    public GameButton infoButton { get; private set; } = null!;
    public Page minigamePanel { get; private set; } = null!;
    public Widget playField { get; private set; } = null!;
    public Pill ticketCounter { get; private set; } = null!;
    public Pill papersLeftText { get; private set; } = null!;
    public Card howToPlay { get; private set; } = null!;
    public PrizePopups Prizes { get; private set; } = new();
    public ParticleEmitter sparkles { get; private set; } = null!;

    public Dialog minigameRewardPanel => Prizes.popupPanel;
    public Dialog minigameRewardAfterAdsPanel => Prizes.popupAfterAdsPanel;
    public GameButton claimRewardsButton => Prizes.claimButton;
    public GameButton claimRewardsWithAdsButton => Prizes.advertButton;
    public GameButton closeAfterAdsButton => Prizes.closeAfterAdsButton;
    public Label rewardText => Prizes.rewardTile.Amount;
    public Label rewardAfterAdsText => Prizes.afterAdsTile.Amount;

    /// <summary>Shows what a tapped paper was worth where it was hit, rising and fading, and a burst of sparkles there.</summary>
    internal void ShowTap(Widget canvas, Vector2 at, int value, float seconds)
    {
        // The point comes measured from the canvas's top left, but the burst is placed from its
        // middle and the pop-up from its top middle. On a canvas of 600 by 800, a tap at (400,
        // 300) puts the burst at (100, -100) and the pop-up at (100, 278).
        var middle = canvas.Size / 2;
        sparkles.Emit(16, at - middle);
        var popUp = canvas.Add(new Pill(Tone.Reward, Phrase.Plain($"+{value}"), Things.Ticket)
        {
            Anchor = Anchor.Top,
            Position = new(at.X - middle.X, at.Y - 22),
            IgnoresInput = true,
        });
        popUp.MoveTo(popUp.Position - new Vector2(0, 70), seconds).Eased(Ease.OutCubic);
        // The fade waits out the first 0.4 of the time and fills the rest, so a pop-up of 2
        // seconds stays solid for 0.8, fades for 1.2 and is destroyed as both tweens end.
        popUp.FadeTo(0, seconds * 0.6f).Delayed(seconds * 0.4f);
        After(seconds, popUp.Destroy);
    }

    void Furnish(Widget floor)
    {
        infoButton = Buttons.Icon(Icons.Info);
        ticketCounter = Pill.Counter(Things.Ticket, Phrase.Plain("0"));
        // Hidden until ShowCounters turns it on, because the number of papers is not drawn before
        // the round starts.
        papersLeftText = Pill.Counter(Art.Icon("arrow-fat-lines-down"), PapersLeft(0)).Hidden();
        // Dressed as every game's explanation is, a hero over a title and tips, but it lets the papers be tapped through it and
        // goes by itself.
        howToPlay = new Card(
            Labels.Title("TAP-HOWTO-TITLE"),
            Tip.List(new Tip("👆", "TAP-HOWTO-1"), new Tip(Things.Trophy, "TAP-HOWTO-2")),
            new Picture(Things.Ticket, HowToPlayHero).Over(Anchor.Top, y: -HowToPlayHero / 3))
        {
            Width = 440,
            Anchor = Anchor.Center,
            Gap = 12,
            TextAlign = Align.Center,
            Background = Theme.Card with { Radius = 26 },
            Padding = new Insets(26, HowToPlayHero * 2 / 3 + 8, 26, 24),
            IgnoresInput = true,
        };
        playField = new Widget(Clouds(), howToPlay)
        {
            Grow = true,
            Clip = true,
            Background = new Skin(Sky, 26) { Bottom = Horizon, Border = Color.White, BorderWidth = 4, Shadow = Theme.SoftShadow },
        };
        minigamePanel = floor.Add(new Page("TAP-TITLE", action: infoButton)
        {
            new Row(ticketCounter, new Spacer(), papersLeftText) { Align = Align.Center },
            playField,
        });
        // Attached to the same widget that papers get as their canvas, so that ShowTap's burst and
        // pop-up land on one spot.
        sparkles = playField.Attach(new ParticleEmitter(Sparkles));

        Prizes = new PrizePopups();
        Prizes.emptyText.Phrase = "TAP-NONE-TEXT";
        Prizes.Mount(floor);
        // Wired after Prizes is replaced, since these properties read the current set; done
        // earlier, the clicks would go to the old buttons.
        claimRewardsButton.Clicked.Add(Claim);
        claimRewardsWithAdsButton.Clicked.Add(ClaimWithAds);
        closeAfterAdsButton.Clicked.Add(CloseAfterAdsPaenl);
        infoButton.Clicked.Add(() =>
        {
            // Stops the fade that HideHowToPlayLater may have waiting, which could otherwise hide
            // a card just opened by hand. Opacity goes back to 1 in case that fade was cut off
            // partway.
            howToPlay.KillTweens();
            (howToPlay.Opacity, howToPlay.Active) = (1, !howToPlay.Active);
        });
    }

    // Clouds behind the papers, always in the same places.
    static Widget Clouds()
    {
        var cloud = Art.Emoji("☁️");
        (float X, float Y, float Side, float Opacity)[] clouds =
            [(40, 60, 110, 0.9f), (330, 150, 140, 0.8f), (120, 330, 90, 0.6f), (360, 470, 120, 0.7f), (20, 600, 150, 0.8f), (300, 700, 100, 0.6f)];
        return new Widget([.. clouds.Select(c => new Picture(cloud, c.Side) { Anchor = Anchor.TopLeft, Position = new(c.X, c.Y), Opacity = c.Opacity })])
        {
            IgnoresInput = true,
        };
    }

    FloatingPaper NewPaper(Vector2 at)
    {
        // Two nested widgets keep two motions apart: FloatingPaper moves the outer one down, and
        // flutters this button about it. It looks for the button among the outer widget's children
        // when it starts, so the button must be a direct child.
        var paper = new PaperButton(new Picture(Things.Ticket, PaperPicture) { Anchor = Anchor.Center, IgnoresInput = true })
        {
            Width = PaperSide,
            Height = PaperSide,
            Anchor = Anchor.Center,
        };
        // Anchored at the top to match SpawnLine's space. In a field 700 high a paper starts at
        // -88 and is reported at 744, both beyond the edges, where the field's clipping hides it.
        var node = playField.Add(new Widget(paper) { Width = PaperSide, Height = PaperSide, Anchor = Anchor.Top, Position = at });
        return node.Attach(new FloatingPaper());
    }

    /// <summary>The spawn line's ends and height, and the bottom line, in the field's space from its top middle.</summary>
    (float Left, float Right, float Top, float Bottom) SpawnLine() =>
        (-SpawnHalfWidth, SpawnHalfWidth, -PaperSide, playField.Size.Y + PaperSide / 2);

    void ShowCounters()
    {
        // A closed room may have no counters to write to.
        if (!room.IsOpen)
            return;

        // How many papers come is drawn as they start to fall.
        ticketCounter.Text = $"{currentTicketAmount}";
        (papersLeftText.Label.Phrase, papersLeftText.Active) = (PapersLeft(currentNumberOfTickets), true);
    }

    // The papers still to fall, not a time.
    static Phrase PapersLeft(int count) => Phrase.Of("TAP-PAPERS-LEFT").With("{0}", Math.Max(0, count));

    /// <summary>
    /// StartSpawning calls this, so the wait runs from the first paper and not from the opening:
    /// 2.5 seconds, then a fade of 0.4. The hidden card gets its full opacity back, ready to be
    /// shown again.
    /// </summary>
    void HideHowToPlayLater() =>
        howToPlay.FadeTo(0, 0.4f).Delayed(HowToPlaySeconds).OnComplete(() => (howToPlay.Active, howToPlay.Opacity) = (false, 1));
}
