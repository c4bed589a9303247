namespace Marlinq.App.Social.Referrals;

/// <summary>
/// The referral program's own tab: the player's code to share, their stars, a friend's code to enter, and who joined. It fills
/// whatever screen hosts it.
/// </summary>
public sealed class ReferralTab : Column
{
    public readonly Label referralCodeText = Labels.Title(Phrase.Plain("…")).With(label => label.UpperCase = true);
    public readonly GameButton shareCodeButton = Buttons.Go("REFERRAL-SHARE", Icons.Share);
    public readonly Label balanceText = Labels.Number();
    public readonly Label remainingTimeText = Labels.Name(size: 16);
    public readonly Pill remainingTime;
    public readonly Field referralCodeInputField = new("REFERRAL-CODE-PLACEHOLDER") { Grow = true };
    public readonly GameButton sendReferralCodeButton = Buttons.Go("REFERRAL-SEND").OnEnter();
    public readonly Label canNotSendReferralText = Labels.Small("REFERRAL-CANNOT-SEND").CenteredText().Hidden();
    public readonly Column usersListRoot = new() { Gap = 8 };
    public readonly EmptyState usersEmpty = new(Things.Handshake, "REFERRAL-FRIENDS-EMPTY");

    /// <param name="openShop">The button that leads to the prizes that stars buy.</param>
    public ReferralTab(Widget openShop)
    {
        Gap = 12;
        remainingTime = new Pill(Tone.Soft, icon: Icons.Clock).With(pill => pill.Add(remainingTimeText)).Hidden();
        var stars = new Pill(Tone.Reward, icon: Things.Star).With(pill => pill.Add(balanceText));
        Add(new Card
        {
            Labels.Section("REFERRAL-YOUR-CODE"),
            referralCodeText,
            Labels.Small("REFERRAL-EARN"),
            new Row(stars, shareCodeButton.Grown()) { Gap = 10, Align = Align.Center },
            openShop,
        }.CenteredText());
        Add(new Card
        {
            Labels.Heading("REFERRAL-ENTER-TITLE"),
            Labels.Small("REFERRAL-ENTER-TEXT"),
            remainingTime.Aligned(Align.Center),
            new Row(referralCodeInputField, sendReferralCodeButton) { Gap = 8 },
            canNotSendReferralText,
        }.CenteredText());
        Add(Labels.Section("REFERRAL-FRIENDS").Spaced(new Insets(Top: 4)));
        Add(usersListRoot);
        Add(usersEmpty);
    }

    /// <summary>Says what to do while nobody has joined.</summary>
    public void ShowUsersEmpty() => usersEmpty.Active = !usersListRoot.Children.Any();
}
