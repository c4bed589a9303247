using Marlinq.App.Contests.Draws;

namespace Marlinq.App.Trading;

/// <summary>The head of a card about another player: who they are, when they were last here, and how their partners rated them.</summary>
public sealed class PartnerHeader : Row
{
    public const int DailyTrades = 5;

    readonly Label usernameText = Labels.Name(size: 22);
    readonly Picture flagImage = new(size: 26);
    readonly ActivityLine activity;
    readonly Pill positiveTradesText = new(Tone.Go, icon: Icons.ThumbUp), negativeTradesText = new(Tone.Danger, icon: Icons.ThumbDown);

    public PartnerHeader(LastSeen.Shape shape = LastSeen.Shape.Row)
    {
        (Gap, TextAlign, activity) = (10, Align.Start, new() { Shape = shape });
        Add(profileImage);
        Add(new Column(new Row(usernameText, flagImage, verified, friendImage) { Gap = 6 }, activity) { Gap = 0, Grow = true });
        openFeedbacks = Add(new Button(new Row(positiveTradesText, negativeTradesText)) { Height = 44 });
    }

    public Avatar profileImage { get; } = new();
    public Picture verified { get; } = new(Icons.Verified, 22) { Tint = Tone.Info.Bottom, Active = false };
    public Picture friendImage { get; } = new(Icons.Users, 22) { Tint = Theme.Accent, Active = false };

    /// <summary>The two counts. Whoever shows the header says what pressing them does.</summary>
    public Button openFeedbacks { get; }

    /// <summary>
    /// "Trades 3/5", which is known only of a player whose album the partner's store keeps; otherwise nothing. The trade
    /// detail puts a break after the word.
    /// </summary>
    public static Phrase? TradesLeft(User user, string separator = " ") => user is { hasFacebookLogin: true, autoSync: true }
        ? Phrase.Of("TRADES") + $"{separator}{user.remainingDailyTrades}/{DailyTrades}"
        : null;

    public void Show(User user)
    {
        Show(user.userID, user.nickName, (Languages)user.currentLanguage, user.lastConnected);
        ShowFeedbacks(user.feedbacks);
        verified.Active = TradesLeft(user) is not null;
    }

    public void Show(string userID, string nickName, Languages language, DateTime lastConnected)
    {
        profileImage.Set(userID);
        (usernameText.Text, flagImage.Art) = (nickName, UI_WinningCardsManager.instance.GetFlag(language));
        activity.Show(userID, lastConnected);
    }

    /// <summary>Counts what other players get to see of all the stored <paramref name="feedbacks"/>.</summary>
    public void ShowFeedbacks(IEnumerable<Feedback> feedbacks)
    {
        var shown = feedbacks.ShownToOthers();
        ShowCounts(shown.Count(feedback => feedback.isPositive), UI_TradesManager.instance.GetNegativeFeedbackList(shown).Count);
    }

    public void ShowCounts(int positive, int negative) =>
        (positiveTradesText.Text, negativeTradesText.Text) = ($"{positive}", $"{negative}");
}
