/*
 * Shows one leaderboard entry: the constructor lays out the widgets once, and Initialize fills
 * them and then picks the colours through Dress. LeaderboardView builds one for each row, and a
 * second from the same data for the pinned copy of the player's.
 */
using Marlinq.App.Contests.Draws;
using Marlinq.App.Remote;
using Marlinq.Records.Contests;

namespace Marlinq.App.Contests.Leaderboards;

/// <summary>One row of a leaderboard: the rank, who holds it, what it wins, and their total.</summary>
public sealed class UI_LeaderboardElement : Row
{
    const int LongestName = 14;

    // The player's own row takes the "other" colours, as the one that differs from the rest.
    static readonly Tone myColors = Tone.Light, otherColors = Tone.Info;

    readonly RankMedal rank = new(40);
    readonly Avatar avatar = new(48);
    readonly Picture flag = new(size: 22);
    readonly Label userName = Labels.Name();
    readonly List<LeaderboardElementImagesAndValues> prizesList = LeaderboardElementImagesAndValues.PrizeSlots(15);
    readonly LeaderboardElementImagesAndValues currencyAmount = new(20) { Height = 38, MinWidth = 76, Justify = Justify.Between };

    string userID = "";
    int rankNumber;

    public UI_LeaderboardElement()
    {
        (Height, Padding, Gap) = (68, (12, 0), 10);
        Add(rank);
        Add(avatar);
        // The list's own slots are placed here, so calling ShowPrizes on prizesList changes what
        // the row displays.
        Add(new Column(new Row(userName, flag) { Gap = 6 }, new Row([.. prizesList]) { Gap = 10 }) { Gap = 1, Grow = true });
        Add(currencyAmount.Padded(new Insets(8, 0, 13, 0)));
    }

    public static string Shorten(string nickName) => NameInText.Of(nickName, LongestName);

    public void Initialize(
        string userID,
        string nickName,
        int rank,
        Languages userLanguage,
        List<LeaderboardPrizeElement> prizes,
        bool isRequester,
        string currencyType,
        long currency)
    {
        (this.userID, rankNumber, userName.Text) = (userID, rank, Shorten(nickName));
        // A language for which no flag is found leaves the picture as it was.
        flag.Art = UI_WinningCardsManager.instance.GetFlag(userLanguage) ?? flag.Art;
        // Only the player's own row passes an image; for the others the avatar gets the user ID
        // alone.
        avatar.Set(userID, isRequester ? FirebaseDatabaseCalls.instance.currentUser.imageUrl : null);
        this.rank.Show(rank, isRequester ? Tone.Light : Tone.Soft);
        LeaderboardElementImagesAndValues.ShowPrizes(prizesList, prizes);
        currencyAmount.ShowCurrency(currencyType, currency);
        Dress(isRequester, RankMedal.MetalOf(rank));
    }

    public int GetRank() => rankNumber;

    public string GetUserID() => userID;

    /// <summary>
    /// The player's row matches first at any rank, and a metal only colours its border: rank 2 gets
    /// a silver edge, rank 7 one in the ink colour. Other rows keep the plain face from rank 4
    /// down, while ranks 1 to 3 are filled with lightened metal. Each case also picks the well, the
    /// fill behind the total.
    /// </summary>
    void Dress(bool isRequester, Tone? metal)
    {
        var colors = isRequester ? otherColors : myColors;
        var face = colors.Face(Theme.CardRadius);
        Ink = colors.Ink;
        (Background, var well) = (isRequester, metal) switch
        {
            (true, _) => (face with { Border = metal?.Top ?? colors.Ink, BorderWidth = 3, Shadow = Theme.Banner.Shadow }, colors.Edge),
            (_, null) => (face, Theme.Inset.Fill),
            _ => (face with { Fill = metal.Top.Lighter(0.7f), Bottom = metal.Top.Lighter(0.25f), Border = metal.Bottom, BorderWidth = 3 },
                colors.Top.Faded(0.7f)),
        };
        currencyAmount.Background = new(well, Skin.Round);
    }
}
