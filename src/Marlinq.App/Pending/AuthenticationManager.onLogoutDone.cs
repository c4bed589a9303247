/*
 * Holds one logout signal per manager, shared by its listeners.
 */
namespace Marlinq.App.Shell.Accounts;

public sealed partial class AuthenticationManager : Singleton<AuthenticationManager>
{
    public Signal onLogoutDone { get; } = new();
}
