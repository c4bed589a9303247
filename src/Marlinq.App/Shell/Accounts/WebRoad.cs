namespace Marlinq.App.Shell.Accounts;

/// <summary>What a social login in the browser is for. The numbers are the codes of the paste buttons.</summary>
public enum WebRoad { SignIn, AccountLink, GuestLink }
