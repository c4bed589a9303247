using Marlinq.Records.Album;

namespace Marlinq.App.Trading.Match.Composer;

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
