/*
 * Builds a one-line card of trophy, flag, nickname and coin pill in the constructor, which
 * Initialize then fills before returning the same element, so that creating and filling can be
 * chained.
 */
using Marlinq.App.Contests.Draws;

namespace Marlinq.App.Contests.Winners;

/// <summary>One winner of a past contest: flag, nickname and the coins won.</summary>
public sealed class UI_PastWinnerElement : Card
{
    readonly Picture flag = new(Art.Emoji("🏳️"), 30);
    readonly Label userName = Labels.Name(size: 19).With(label => (label.MaxLines, label.Grow) = (1, true));
    readonly Pill winnerCoins = new(Tone.Accent, Phrase.Plain(""), Things.Coin);

    public UI_PastWinnerElement()
    {
        Padding = (14, 10);
        Add(new Row(new Picture(Things.Trophy, 30), flag, userName, winnerCoins) { Gap = 10 });
    }

    public UI_PastWinnerElement Initialize(string nickName, Languages userLanguage, int winnerCoins)
    {
        // Without an image for the language the flag keeps the picture it had: the white flag on a
        // new element, the previous winner's on one filled before.
        if (UI_WinningCardsManager.instance.GetFlag(userLanguage) is { } image)
            flag.Art = image;

        userName.Text = nickName;
        this.winnerCoins.Text = winnerCoins.ToString();
        return this;
    }
}
