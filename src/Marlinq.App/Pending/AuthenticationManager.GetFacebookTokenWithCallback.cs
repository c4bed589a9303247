/*
 * Accepts a token callback and returns without ever invoking it.
 */
namespace Marlinq.App.Shell.Accounts;

public sealed partial class AuthenticationManager : Singleton<AuthenticationManager>
{
    public void GetFacebookTokenWithCallback(Action<string> callback) { }
}
