namespace Marlinq.Admin.Tools;

/// <summary>The back end's reads of one account: its stored stickers, as a bare array, and its profile. Failures answer false and "".</summary>
public interface IAccountReads
{
    Task<(bool Ok, string Text)> GetCards(string userID);

    Task<(bool Ok, string Text)> GetProfileData(string userID);
}
