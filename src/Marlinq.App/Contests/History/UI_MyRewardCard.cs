using Marlinq.App.Contests.Draws;
using Marlinq.App.Remote;
using Marlinq.Records.Draws;

namespace Marlinq.App.Contests.History;

/// <summary>A prize sticker that the player won, with a reminder to link the game account that it is delivered to.</summary>
public sealed class UI_MyRewardCard : Card
{
    readonly UI_WinnerCard card = new(96);
    readonly Label titleText = Labels.Name(size: 19);
    readonly Row notRegisteredAlert = new Row(new Picture(Icons.Warning, 18), Labels.Small("HISTORY-LINK-GAME").Grown())
    {
        Gap = 6,
        Ink = Theme.Negative,
    }.Hidden();

    public UI_MyRewardCard()
    {
        Add(new Row(card, new Column(titleText, Labels.Quiet("HISTORY-WON"), notRegisteredAlert) { Gap = 6, Grow = true }) { Gap = 14 });
        Attach(new LinkWatch(this));
    }

    public void Initialize(WinningCard card, RedeemedRewardData eventData)
    {
        this.card.Initialize(card);
        titleText.Phrase = DrawTitle.Of(eventData);
        ShowAlert(FirebaseDatabaseCalls.instance.currentUser.gameLink);
    }

    // Only a link that is there and empty asks for one.
    void ShowAlert(string? gameLink) => notRegisteredAlert.Active = gameLink == "";

    /// <summary>Follows the player's game link for as long as the element exists.</summary>
    sealed class LinkWatch(UI_MyRewardCard element) : Component
    {
        protected override void OnCreate() => Listen(FirebaseDatabaseCalls.instance.onGameLinkUpdated, element.ShowAlert);
    }
}
