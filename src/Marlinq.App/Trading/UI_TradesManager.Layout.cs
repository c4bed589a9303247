using Marlinq.App.Shell.Accounts;

namespace Marlinq.App.Trading;

// The manager's own two pieces of screen: the notice of expired trades, and the user's feedback summary.
public sealed partial class UI_TradesManager
{
    readonly Label myUsernameText = Labels.Name();
    readonly Pill okFeedbackCountText = new(Tone.Go, Phrase.Plain("0"), Icons.ThumbUp);
    readonly Pill koFeedbackCOuntText = new(Tone.Danger, Phrase.Plain("0"), Icons.ThumbDown);

    // Made when trades first expire.
    readonly Screen<Notice> oldTradesDeleted = new(() =>
        new Notice(Things.Hourglass, "OLD-TRADES-DELETED-TITLE", "OLD-TRADES-DELETED").With(notice => Layer.Dialogs.MountPrivate(notice)));

    public UI_TradesManager()
    {
        showMyFeedbackButton = new Button
        {
            new Card
            {
                new Row
                {
                    new Column(Labels.Section("MY-FEEDBACK"), myUsernameText) { Gap = 2, Grow = true, TextAlign = Align.Start },
                    okFeedbackCountText,
                    koFeedbackCOuntText,
                    new Picture(Icons.Next, 22) { Quiet = true },
                },
            },
        }.Does(ShowMyFeedbackPanel);
    }

    /// <summary>A card with the user's name and counts, which the profile screen shows.</summary>
    public Button showMyFeedbackButton { get; }

    public Button? closeOldTradeDeletedPanelButton => oldTradesDeletedPanel?.okButton;

    Notice? oldTradesDeletedPanel => oldTradesDeleted.IfBuilt;

    public void SetUsernameOnFeedbackPage(string name) => myUsernameText.Text = name;

    public void OpenOldTradesDeletedPanel() => this.ShowInTurn(oldTradesDeleted.View);

    void ShowOwnCounts(int positive, int negative) => (okFeedbackCountText.Text, koFeedbackCOuntText.Text) = ($"{positive}", $"{negative}");
}
