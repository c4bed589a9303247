using Marlinq.App.Album;
using Marlinq.Records.Album;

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
        var card = DbCardsManager.instance.GetCardFromId(neededCardId);
        (this.users, cardName.Phrase) = (users, card?.Name);
        userListElementList = list.Fill(users, user => new CardsCanvas_UI_UserListElement().Initialize(user, card));
    }

    public void HidePanel() => Hide();
}

/// <summary>One user found. The composer does not lead on from here yet, so its button does nothing.</summary>
public sealed class CardsCanvas_UI_UserListElement : Card
{
    readonly Avatar avatar = new(48);
    readonly Label username = Labels.Name();
    readonly GameButton showButton = Buttons.Info("SHOW-BTN").Small();

    public CardsCanvas_UI_UserListElement() => Add(new Row(avatar, username.Grown(), showButton) { Gap = 12 });

    public User? currentUser { get; private set; }
    public QzDbCard? currentCard { get; private set; }

    public CardsCanvas_UI_UserListElement Initialize(User user, QzDbCard? card)
    {
        (currentUser, currentCard, username.Text) = (user, card, user.nickName);
        avatar.Set(user.userID);
        return this;
    }
}
