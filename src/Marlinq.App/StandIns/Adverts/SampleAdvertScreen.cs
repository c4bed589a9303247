/*
 * Draws a full-window sample advert and measures how long it has been on screen. The constructor
 * picks a product, lays out the poster and attaches a ticker that runs CountDown, which updates
 * the bar and text and finally swaps them for the finish button. Either button ends in Close,
 * which removes the screen and reports whether the full time was watched.
 */
using Marlinq.Platform.Adverts;

namespace Marlinq.App.StandIns.Adverts;

/// <summary>A full-window advert for a made-up product. It counts down in real time, and can be closed at any moment.</summary>
sealed class SampleAdvertScreen : Page
{
    /// <summary>
    /// The current second picks the product: at second 17, 17 % 3 = 2 gives the third. Pictures are
    /// split at single spaces; the first leads the heap.
    /// </summary>
    static readonly ImmutableArray<(Tone Tone, string Name, string Slogan, string Pictures)> Products =
    [
        (Tone.Reward, "Llama Lemonade", "SAMPLE-ADVERT-DRINK", "🦙 🍋 🥤"),
        (Tone.Info, "Moon Tours", "SAMPLE-ADVERT-TRAVEL", "🚀 🪐 🌙"),
        (Tone.Danger, "Penguin Pizza", "SAMPLE-ADVERT-FOOD", "🐧 🍕 🍅"),
    ];

    readonly GameButton closeAdvertButton = Buttons.Icon(Icons.Close).OnEscape();
    readonly GameButton finishAdvertButton;
    readonly ProgressBar countdownBar = new ProgressBar().OnDark();
    readonly Label countdownText = Labels.Name();
    readonly Widget countdown;
    readonly bool rewarded;
    readonly int seconds;
    float watched;
    /// <summary>
    /// No real count is negative, so the first tick always writes the text and sets which widget
    /// shows.
    /// </summary>
    int shownSeconds = -1;

    /// <param name="closed">Hears whether it was watched to the end.</param>
    public SampleAdvertScreen(Phrase network, AdFormat format, int seconds, Action<bool> closed)
    {
        (rewarded, this.seconds) = (format == AdFormat.Rewarded, seconds);
        finishAdvertButton = Buttons.Go(rewarded ? "SAMPLE-ADVERT-COLLECT" : "KIT-CONTINUE").OnEnter().Hidden();
        countdown = new Column(countdownText.CenteredText(), countdownBar) { Justify = Justify.Center, Gap = 8 };

        // Taken from the clock, so that an advert leaves the game's own run of chance alone.
        var (tone, name, slogan, emoji) = Products[Clock.UtcNow.Second % Products.Length];
        Art[] pictures = [.. emoji.Split(' ').Select(Art.Emoji)];
        var poster = new Column
        {
            Showcase.Heap(200, pictures[0], pictures[1..]),
            Labels.Name(Phrase.Plain(name), 48).Spaced(new Insets(Top: 24)),
            Labels.Heading(slogan),
        };
        var heading = new Column(Labels.Heading("SAMPLE-ADVERT-TITLE"), Labels.Small(network)) { Gap = 0, Grow = true };
        Add(new Row { heading, new Pill(Tone.Reward, "STAND-IN-MARK", Art.Icon("flask")), closeAdvertButton });
        Add(new Showcase(tone, poster.At(Anchor.Center).CenteredText().Padded(Theme.Edge)).Grown());
        // The countdown and the finish button take turns in this space, and its fixed height keeps
        // the layout still when they swap.
        Add(new Widget(countdown, finishAdvertButton).Sized(height: 61));
        Add(Labels.Small("STAND-IN-NOTE").CenteredText());

        closeAdvertButton.Does(Close);
        finishAdvertButton.Does(Close);
        Attach(new Ticker(CountDown));

        void Close()
        {
            // Destroyed before the callback, so the stock no longer counts this advert as showing
            // when the listener hears of the closing.
            Destroy();
            closed(watched >= seconds);
        }
    }

    public static Widget Banner() =>
        new Card(Labels.Name("SAMPLE-ADVERT-TITLE").CenteredText()) { Anchor = Anchor.Bottom, Width = 320, Height = 50, Padding = 12 };

    void CountDown()
    {
        watched += Time.RealDelta;
        // The total is at least 1, which avoids a bar of length zero when seconds is 0.
        countdownBar.Set(watched, of: Math.Max(1, seconds));
        // Rounded up, so of 3 seconds with 0.2 watched it says 3, and with 2.1 watched it says 1.
        // It reaches 0 only once watched is at least seconds, so the finish button never appears
        // before Close would report true.
        var left = Math.Max(0, (int)MathF.Ceiling(seconds - watched));
        if (left == shownSeconds)
            return;
        shownSeconds = left;
        countdownText.Phrase = Phrase.Of(rewarded ? "SAMPLE-ADVERT-REWARD-IN" : "SAMPLE-ADVERT-ENDS-IN").With("{0}", left);
        (countdown.Active, finishAdvertButton.Active) = (left > 0, left == 0);
    }
}
