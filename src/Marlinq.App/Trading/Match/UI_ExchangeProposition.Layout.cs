/*
 * Builds the swipe page's candidate area: a draggable card above a dimmed preview of the next one,
 * two stamps, and the reject and accept buttons. The buttons hand their decision to DecisionDone,
 * while Lean turns a card's sideways position into the look of the stamps, buttons and preview.
 * RestButtons returns the buttons to their normal size.
 */
using Marlinq.App.Album;

namespace Marlinq.App.Trading.Match;

// The two cards, the stamps and the buttons.
public sealed partial class UI_ExchangeProposition
{
    /// <summary>
    /// The preview's look at rest, and the most a button grows: at full lean it reaches 1.16 times
    /// its size.
    /// </summary>
    const float PreviewScale = 0.92f, PreviewDrop = 40, PreviewOpacity = 0.5f, ButtonSwell = 0.16f;

    readonly CandidateCard card = new(), nextProposalParent = new(preview: true) { IgnoresInput = true };
    readonly Label userGotStickerText = Labels.Large(), offerText = Labels.Large();
    readonly Widget acceptStamp = Stamp(Tone.Go, Icons.Check, "SWIPE-STAMP-YES", Anchor.TopLeft, tilt: -5);
    readonly Widget rejectStamp = Stamp(Tone.Danger, Icons.Close, "SWIPE-STAMP-NO", Anchor.TopRight, tilt: 5);
    readonly GameButton rejectProposalButton = Buttons.Round(Icons.Close, Tone.Danger);
    readonly GameButton acceptProposalButton = Buttons.Round(Icons.Check, Tone.Go);
    readonly Widget actionIconsParent;
    readonly UI_ExchangeDragObject draggable;

    /// <summary>What the preview keeps secret, and so appears and disappears together.</summary>
    readonly Widget[] proposalElement;

    public UI_ExchangeProposition()
    {
        // Made before the draggable, which receives it. It ignores input so that the stamps do not
        // catch touches meant for the card.
        actionIconsParent = new Widget(acceptStamp, rejectStamp) { IgnoresInput = true };
        draggable = new(this, card, actionIconsParent);
        // Includes the explanation as a whole, so the two labels added to it next appear and
        // disappear with it.
        proposalElement = [card.Stickers.Received, card.Explanation, card.rankText];
        card.Explanation.Add(userGotStickerText);
        card.Explanation.Add(offerText);
        // The preview shows a question mark for the sticker to be received, so the next offer is
        // not given away before its turn.
        nextProposalParent.Stickers.Received.Face = new(Phrase.Plain(""), Art.Emoji("❔"), Theme.Mist, Stars: 0);

        (Gap, Active) = (30, false);
        Add(new Widget(nextProposalParent, draggable) { Grow = true, Margin = (6, 0) });
        Add(new Row(rejectProposalButton, acceptProposalButton) { Gap = 56, Justify = Justify.Center, Margin = new Insets(Bottom: 8) });

        rejectProposalButton.Does(() => DecisionDone(false));
        acceptProposalButton.Does(() => DecisionDone(true));
        showProposalFeedback.Does(ShowUserFeedback);
    }

    Button showProposalFeedback => card.Header.openFeedbacks;
    UI_ExchangeCardElement nextMyCard => nextProposalParent.Stickers.Given;

    /// <summary>Shows where the card is heading, from -1 on the reject line to 1 on the accept line, and lifts the next one.</summary>
    public void Lean(float lean)
    {
        // At most one of yes and no is above zero, so one stamp and one button react at a time,
        // while pull drives the preview in both directions. A lean of -0.5 gives yes 0, no 0.5 and
        // pull 0.5.
        var (yes, no, pull) = (Math.Max(0, lean), Math.Max(0, -lean), Math.Abs(lean));
        Reveal(acceptStamp, yes);
        Reveal(rejectStamp, no);
        (acceptProposalButton.Scale, rejectProposalButton.Scale) = (new(1 + yes * ButtonSwell), new(1 + no * ButtonSwell));
        // At a pull of 0.5 the preview has a scale of 0.96 and a drop of 20. At 1 it sits at full
        // size in the card's place, so it can take over without a jump.
        nextProposalParent.Scale = new(float.Lerp(PreviewScale, 1, pull));
        nextProposalParent.Position = new(0, PreviewDrop * (1 - pull));
        // Rises faster than the scale: it starts at 0.5 and is full from a pull of 0.25.
        nextProposalParent.Opacity = Math.Min(1, PreviewOpacity + pull * 2);
    }

    // Rim and word fade each by itself: fading them as one would take a layer of the card's size in every frame.
    static Widget Stamp(Tone tone, Art icon, Phrase word, Anchor corner, float tilt) => new(
        new Widget { Background = Theme.Outline(tone.Top) with { BorderWidth = 6 } },
        new Row(new Picture(icon, 30), Labels.Name(word, 28).With(label => label.UpperCase = true))
        {
            Background = tone.Face(16) with { Border = Color.White, BorderWidth = 3, Shadow = Theme.SoftShadow },
            Cached = Theme.CardOverhang,
            Ink = tone.Ink,
            Padding = (16, 6),
            Margin = (22, 127),
            Anchor = corner,
            Rotation = tilt,
        });

    /// <summary>
    /// Sets the opacity on the stamp's parts, not on the stamp. The factor makes it fully visible
    /// before the line is reached: a lean of 0.5 gives 0.8, and from 0.625 on it stays at 1.
    /// </summary>
    static void Reveal(Widget stamp, float lean)
    {
        foreach (var part in stamp.OfType<Widget>())
            part.Opacity = Math.Min(1, lean * 1.6f);
    }

    /// <summary>
    /// Resets only the buttons; the stamps and the preview keep the state that Lean last gave them.
    /// </summary>
    void RestButtons() => acceptProposalButton.Scale = rejectProposalButton.Scale = Vector2.One;
}
