using Marlinq.App.Shell.Profile;
using Marlinq.App.Shell.Startup;
using Marlinq.App.Social.Push;
using Marlinq.App.Trading;
using Marlinq.Platform.Devices;

namespace Marlinq.App.Shell.Panels;

public sealed partial class UI_PanelsManager
{
    /// <summary>Every label that shows the nickname.</summary>
    public List<Label> userNameTextsList { get; } = [];

    /// <summary>Shows a nickname that came from elsewhere. Nothing is stored.</summary>
    public void SetName(string name)
    {
        ShowName(name);
        UI_TradesManager.instance.SetUsernameOnFeedbackPage(name);
    }

    /// <summary>Shows the link of a connected Trabunda account. Nothing is stored.</summary>
    public void SetLink(string link)
    {
        ShowLink(link);
        UI_ProfileSettingsManager.instance.ShowPasteButton(false);
    }

    /// <summary>Takes a link as if the player had typed it.</summary>
    public void SetGameLink(string value)
    {
        gameLinkInputField.SetSilently(value);
        OnGameLinkEndEdit(value);
    }

    /// <summary>Tells that a pasted text held no link, and so nothing was saved.</summary>
    public void RefuseGameLink() => gameLinkErrorText.Show();

    public void ActivateLinks() => (userNameInputField.ReadOnly, gameLinkInputField.ReadOnly) = (false, false);

    public void DeActivateLinks() => userNameInputField.ReadOnly = true;

    /// <summary>Takes a code as if the player had typed it.</summary>
    public void SetFriendCode(string value)
    {
        friendCodeInputField.SetSilently(value);
        OnFriendCodeEndEdit(value);
    }

    public void OpenFriendCodeReminderPanel()
    {
        if (string.IsNullOrEmpty(Database.currentUser.friendCode))
            friendCodeReminder.View.Show();
    }

    void ListenToProfileFields()
    {
        Listen(userNameInputField.EditEnded, OnUsernameEndedit);
        Listen(gameLinkInputField.EditEnded, OnGameLinkEndEdit);
        Listen(friendCodeInputField.EditEnded, OnFriendCodeEndEdit);
        Listen(friendCodeReminderOkButton.Clicked, OnFriendCodePanelReminderOkPressed);
        Listen(friendCodeReminderPasteButton.Clicked, OnFriendCodePanelReminderPastePressed);
        Listen(friendCodeErrorPopupCloseButton.Clicked, HideFriendCodeErrorPopup);
        Listen(Database.onImageUrlUpdated, address => avatar.Set(Database.currentUser.userID, address));
    }

    void FillProfileFields(User user)
    {
        ShowName(user.nickName);
        avatar.Set(user.userID, user.imageUrl);
        ShowLink(user.gameLink);
        if (FriendCodes.IsAcceptable(user.friendCode))
            friendCodeInputField.SetSilently(user.friendCode);
        else
            StoreFriendCode("");

        if (user is { hasFacebookLogin: true, autoSync: true })
            DeActivateLinks();
        else
            ActivateLinks();
    }

    void ShowName(string name)
    {
        userNameTextsList.ForEach(label => label.Text = name);
        userNameInputField.SetSilently(name);
    }

    void ShowLink(string link)
    {
        gameLinkInputField.SetSilently(link);
        gameLinkErrorText.Hide();
    }

    void ShowFriendCodeErrorPopup()
    {
        friendCodeReminderInputField.SetSilently("");
        friendCodeError.View.Show();
        StoreFriendCode("");
    }

    void HideFriendCodeErrorPopup() => friendCodeErrorPopupPanel?.Hide();

    void StoreFriendCode(string code)
    {
        friendCodeInputField.SetSilently(code);
        Database.UpdateFriendCodeOnDatabase(code, () => { });
    }

    static void OnUsernameEndedit(string value)
    {
        UI_TradesManager.instance.SetUsernameOnFeedbackPage(value);
        Database.UpdateNicknameOnDatabase(value, () => FirebaseMessagingManager.instance.UpdateNicknameOnTokenDevice(value));
    }

    void OnGameLinkEndEdit(string value)
    {
        if (GameLinks.Find(value) is not { } link)
        {
            gameLinkErrorText.Active = value != "";
            return;
        }

        ShowLink(link);
        Database.UpdateGameLinkOnDatabase(link, () => ProfileStatusChecker.instance.CheckForProfileStatus());
    }

    /// <summary>Stores a code in its normal form. A text that is no code erases the stored one, and the player is told.</summary>
    void OnFriendCodeEndEdit(string value)
    {
        if (FriendCodes.IsAcceptable(value))
            StoreFriendCode(FriendCodes.Normalise(value));
        else
            ShowFriendCodeErrorPopup();
    }

    // A code that is refused leaves the reminder open under its error, so that the player can try again.
    void OnFriendCodePanelReminderOkPressed()
    {
        var text = friendCodeReminderInputField.Text;
        if (text != "")
            SetFriendCode(text);

        if (FriendCodes.IsAcceptable(text))
            friendCodeReminderPanel?.Hide();
    }

    void OnFriendCodePanelReminderPastePressed()
    {
        if (Device.Current.Clipboard is not { Length: > 0 } pasted)
            return;

        SetFriendCode(pasted);
        friendCodeReminderInputField.Text = friendCodeInputField.Text;
    }
}
