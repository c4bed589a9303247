/*
 * Shows one page of search results under the name of the wanted sticker. WantedCardSearchManager
 * calls Initialize with each page, which replaces the users held from the page before.
 */
using Marlinq.App.Album;

namespace Marlinq.App.Trading.Match.Composer;

/// <summary>Lists the users who have a wanted sticker to spare.</summary>
public sealed class CardsCanvas_UI_UsersSearchResultsPanel : Widget
{
    readonly GameButton backButton = Buttons.Back();
    readonly ScrollList list = new() { Grow = true, Empty = "SWIPE-NO-RESULTS-TEXT" };
    readonly Label cardName;

    public CardsCanvas_UI_UsersSearchResultsPanel() =>
        cardName = Add(new Page(null, backButton.Does(HidePanel), subtitle: "COMPOSER-HOLDERS") { list }).Title;

    public IReadOnlyList<User> users { get; private set; } = [];
    public IReadOnlyList<CardsCanvas_UI_UserListElement> userListElementList { get; private set; } = [];

    public void Initialize(List<User> users, string neededCardId)
    {
        // Looked up once for the heading and all rows. An ID that the catalogue lacks gives null,
        // and the users are listed all the same.
        var card = DbCardsManager.instance.GetCardFromId(neededCardId);
        (this.users, cardName.Phrase) = (users, card?.Name);
        userListElementList = list.Fill(users, user => new CardsCanvas_UI_UserListElement().Initialize(user, card));
    }

    public void HidePanel() => Hide();
}
