/*
 * Shows a user's feedbacks in two lists behind two tabs, one list visible at a time. Initialize
 * picks the entries for this viewer, splits them by sign and lets FillTab build rows and captions
 * before the page is shown. OnCreate mounts the page and wires the back button and the tabs. Both
 * Initialize and a tab change switch lists through ShowTab, but only the tab change plays a sound.
 */
using Marlinq.App.Monetization.Adverts;
using Marlinq.App.Shell.Accounts;
using Marlinq.App.Shell.Audio;

namespace Marlinq.App.Trading.Detail;

/// <summary>A player's reputation: the feedbacks that their partners left, newest first, in a positive and a negative tab.</summary>
public sealed class UI_FeedbackPanel : Singleton<UI_FeedbackPanel>
{
    readonly GameButton closePanelButton = Buttons.Back();
    readonly Tab showPositiveButton = new(), showNegativeButton = new();
    readonly ScrollList positiveContent = new() { Grow = true, Empty = "FEEDBACK-NO-POSITIVES", EmptyPicture = Art.Emoji("🌱") };
    readonly ScrollList negativeContent = new() { Grow = true, Empty = "FEEDBACK-NO-NEGATIVES", EmptyPicture = Art.Emoji("😇") };
    readonly Label heldBackNote = Labels.Small("FEEDBACK-HELD-BACK").CenteredText();
    readonly Tabs tabs;
    readonly Page feedbackPanel;

    public UI_FeedbackPanel() => feedbackPanel = new Page(Phrase.Plain("FEEDBACK"), closePanelButton, subtitle: Phrase.Plain(""))
    {
        Labels.Small("FEEDBACK-EXPLAINED").CenteredText(),
        (tabs = new Tabs(showPositiveButton, showNegativeButton)),
        positiveContent,
        negativeContent,
        heldBackNote,
    };

    Label username => feedbackPanel.Subtitle;

    /// <param name="isMyFeedbackPanel">Only the user's own panel has the newest entries too.</param>
    public void Initialize(User user, bool isMyFeedbackPanel)
    {
        // The filter and heldBackNote both hang on isMyFeedbackPanel, so the note appears exactly
        // when the list has gone through ShownToOthers.
        var shown = isMyFeedbackPanel ? user.feedbacks : user.feedbacks.ShownToOthers();
        (username.Text, username.UpperCase, heldBackNote.Active) = (user.nickName, true, !isMyFeedbackPanel);
        // FillTab turns the order round, so entries must arrive oldest first: createdAt 1, 2, 3
        // here ends up as rows 3, 2, 1.
        FillTab(showPositiveButton, "POSITIVES", positiveContent, shown.Where(entry => entry.isPositive).OrderBy(entry => entry.createdAt));
        FillTab(showNegativeButton, "NEGATIVES", negativeContent, UI_TradesManager.instance.GetNegativeFeedbackList(shown));
        ShowPositiveOnStart();
        feedbackPanel.Show();
    }

    public void ClosePanel()
    {
        feedbackPanel.Hide();
        InterstitialAdsManager.instance.OnPanelChanged();
    }

    protected override void OnCreate()
    {
        // It also opens from the profile and from the friend list, which lie over the trade screens.
        Layer.Panels.MountPrivate(feedbackPanel);
        Listen(closePanelButton.Clicked, ClosePanel);
        Listen(tabs.Changed, index =>
        {
            ShowTab(index);
            // Without an existing AudioManager the tab still changes, only silently.
            AudioManager.Existing?.PlaySfx("changeTab");
        });
    }

    static void FillTab(Tab tab, Phrase caption, ScrollList content, IEnumerable<Feedback> oldestFirst)
    {
        // The caption takes its number from the rows just built, for example "(3)" after three
        // entries. The offset goes back to 0 because the same list is refilled for the next user.
        var rows = content.Fill(oldestFirst.Reverse(), feedback => new UI_FeedbackElement().Initialize(feedback));
        (tab.Caption.Phrase, content.Offset) = (caption + $" ({rows.Count})", 0);
    }

    void ShowPositiveOnStart() => ShowTab(0);

    /// <summary>
    /// Index 0 is the positive list and 1 the negative, matching the order in which the tabs were
    /// given to the Tabs constructor.
    /// </summary>
    void ShowTab(int index) => (tabs.Selected, positiveContent.Active, negativeContent.Active) = (index, index == 0, index == 1);
}
