namespace Marlinq.Admin.Tools;

/// <summary>The back end's reads of one account: its stored stickers, as a bare array, and its profile. Failures answer false and "".</summary>
public interface IAccountReads
{
    void GetCards(string userID, Action<bool, string> callback);

    void GetProfileData(string userID, Action<bool, string> callback);
}
