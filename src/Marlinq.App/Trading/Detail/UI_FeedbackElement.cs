/*
 * Draws one feedback as a card. UI_FeedbackPanel creates one for each entry and calls Initialize,
 * which fills in the texts, picture and colours that the constructor leaves unset.
 */
using Marlinq.Platform;
namespace Marlinq.App.Trading.Detail;

/// <summary>One feedback: who left it and when, on a band in the colour of its sign, and under that what they wrote.</summary>
public sealed class UI_FeedbackElement : Card
{
    static readonly Tone postiveColor = Tone.Go, negativeColor = Tone.Danger;

    readonly Picture sign = new(size: 22);
    readonly Label userName = Labels.Name(), date = Labels.Tiny(), gameLink = Labels.Tiny(), comment = Labels.Body();
    readonly Row titleBackground;

    public UI_FeedbackElement()
    {
        (Padding, Gap) = (0, 0);
        // The card itself has no padding, so the coloured band reaches its edges; the band and the
        // column below bring their own.
        titleBackground = Add(new Row(sign, userName.Grown(), date) { Padding = (Theme.Edge, 8) });
        Add(new Column(comment, gameLink) { Gap = 2, Padding = (Theme.Edge, 10) });
    }

    public UI_FeedbackElement Initialize(Feedback feedback)
    {
        (var tone, sign.Art) = feedback.isPositive ? (postiveColor, Icons.ThumbUp) : (negativeColor, Icons.ThumbDown);
        // Only the bottom corners are squared, where the band meets the comment.
        titleBackground.Background = tone.Face(Theme.CardRadius) with { Square = Corners.Bottom };
        titleBackground.Ink = tone.Ink;
        (userName.Text, date.Text) = (feedback.userName, $"{feedback.createdAt:d}, {feedback.createdAt:t}");
        (gameLink.Text, gameLink.Active) = (OutsideSettings.Current.Shown(feedback.userLink), feedback.userLink != "");
        // Quiet doubles as the flag for an empty comment: "" shows the text of
        // FEEDBACK-NO-COMMENT, while "Fast" is shown word for word through Phrase.Plain.
        comment.Quiet = feedback.comment == "";
        comment.Phrase = comment.Quiet ? "FEEDBACK-NO-COMMENT" : Phrase.Plain(feedback.comment);
        return this;
    }
}
