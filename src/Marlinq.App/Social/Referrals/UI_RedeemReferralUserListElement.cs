/*
 * Shows one invited player as a row that fills in two steps. Initialize sets the id and the
 * new-player mark at once, then starts Read, which fetches the player's data and sets the name and
 * flag when it arrives. Until then the name is blank and the flag hidden.
 */
using Marlinq.App.Contests.Draws;
using Marlinq.App.Remote;
using Marlinq.App.Shell.Profile;
using Marlinq.Records.Localization;

namespace Marlinq.App.Social.Referrals;

/// <summary>One player who entered this player's code: their flag and name, and a mark while they are new here.</summary>
public sealed class UI_RedeemReferralUserListElement : Row
{
    readonly Picture flagImage = new Picture(null, 28).Hidden();
    readonly Label usernameText = Labels.Name(size: 17).Grown();
    readonly Pill newUserImage = new Pill(Tone.Danger, "REFERRAL-NEW").Hidden();

    public UI_RedeemReferralUserListElement()
    {
        (Gap, Padding, Align, MinHeight) = (10, (14, 8), Align.Center, 52);
        Background = Theme.Card;
        Ink = Theme.Ink;
        Add(new Picture(Things.Handshake, 30));
        Add(flagImage);
        Add(usernameText);
        Add(newUserImage);
    }

    public string userID { get; private set; } = "";
    /// <summary>
    /// Read from the pill itself, so hiding the pill also ends the new state.
    /// </summary>
    public bool IsNew => newUserImage.Active;

    public UI_RedeemReferralUserListElement Initialize(string userID, bool showNewUser)
    {
        this.userID = userID;
        newUserImage.Active = showNewUser;
        _ = Read(userID);
        return this;
    }

    async Task Read(string id)
    {
        var user = await FirebaseDatabaseCalls.instance.FetchOtherUserDataAsync(id);

        // The list may have been rebuilt while we waited.
        if (Destroyed)
            return;

        usernameText.Text = user?.nickName ?? "";
        // A player without data gets an empty name and no flag; the picture is shown only when
        // there is art for it.
        flagImage.Art = user is null ? null : UI_WinningCardsManager.instance.GetFlag((Languages)user.currentLanguage);
        flagImage.Active = flagImage.Art is not null;
    }
}
