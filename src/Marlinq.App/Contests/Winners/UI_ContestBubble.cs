using Marlinq.App.Contests.Draws;
using Marlinq.App.Contests.Leaderboards;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Panels;
using Marlinq.App.Shell.Profile;
using Marlinq.Records.Draws;

namespace Marlinq.App.Contests.Winners;

/// <summary>One prize card of a draw: its number and when it starts, or when it ended and who won it.</summary>
public sealed class UI_ContestBubble : Card
{
    public const string startKey = "START-AT", endedKey = "ENDED-AT";

    /// <summary>Wide enough that the longest name of a sticker fits on its band without breaking a word.</summary>
    public const float CardWidth = 100;

    readonly UI_WinnerCard contestCard = new(CardWidth);
    readonly Label contestName = Labels.Name(size: 19).With(label => label.MaxLines = 1);
    readonly Label contestNumberText = Labels.Name(size: 17);
    readonly Label startOrEndText = Labels.Small();
    readonly Label timeText = Labels.Body().With(label => label.FontSize = 15);
    readonly Label winnerText = Labels.Small("WINNERS-WINNER");
    readonly Label winnerNameText = Labels.Name(size: 17).With(label => label.MaxLines = 1);
    readonly Picture flagImage = new(size: 22);
    readonly Row winner;

    public UI_ContestBubble()
    {
        (Padding, TextAlign) = ((12, 10), Align.Start);
        winner = new Row(winnerText, flagImage, winnerNameText) { Gap = 6 };
        var when = new Row(contestNumberText, startOrEndText, timeText) { Gap = 6 };
        Add(new Row(contestCard, new Column(contestName, when, winner) { Gap = 8, Grow = true }) { Gap = 14 });
    }

    public WinningCard? currentCard { get; private set; }
    public CardKind cardKind { get; private set; }

    public UI_ContestBubble Initialize(WinningCard card, bool isContestClosed)
    {
        currentCard = card;
        contestCard.Initialize(card, OnCardClick);
        cardKind = card.cardKind;
        contestName.Phrase = UI_LeaderboardEndResult.NameOf(card.cardKind) is { } name ? Phrase.Of(name) : null;
        contestNumberText.Text = "#" + card.extractionNumber;
        (winnerText.Active, winner.Active) = (isContestClosed, isContestClosed);
        startOrEndText.Phrase = isContestClosed ? endedKey : startKey;
        var local = Clock.ToLocal(isContestClosed ? EndOf(card) : card.extractionTime);
        timeText.Text = local.ToString("d") + " " + local.ToString("t");
        (winnerNameText.Text, flagImage.Active) = ("", false);
        if (isContestClosed && card.winnerID is { Length: > 0 } winnerID && winnerID != WinningCard.NoWinner)
            FirebaseDatabaseCalls.instance.FetchOtherUserData(winnerID, OnUserDataFetched);
        else
            winnerNameText.Phrase = isContestClosed ? Phrase.Of("WINNERS-NOBODY") : null;

        return this;
    }

    /// <summary>
    /// The last draw ended when the running one began, however long it was planned to run; without a running draw, at its planned
    /// end.
    /// </summary>
    static DateTime EndOf(WinningCard card)
    {
        var draws = WinningCardsManager.instance;
        return draws.currentContestStartTime > card.extractionTime
            ? draws.currentContestStartTime
            : card.extractionTime.AddMinutes(draws.contestDurationInMinutes);
    }

    void OnUserDataFetched(bool sucess, User? user, int tickets, int rank)
    {
        // The bubble may show another card by now.
        if (currentCard is null || user?.userID != currentCard.winnerID)
            return;

        winnerNameText.Text = user.nickName;
        flagImage.Art = UI_WinningCardsManager.instance.GetFlag((Languages)user.currentLanguage);
        flagImage.Active = flagImage.Art is not null;
    }

    void OnCardClick() => UI_InfoPanelManager.instance.ShowWinningCardPanelInfo(cardKind);
}
