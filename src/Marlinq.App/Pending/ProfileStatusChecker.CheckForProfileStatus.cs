/*
 * Accepts a request to check the profile, and returns immediately.
 */
namespace Marlinq.App.Shell.Startup;

public sealed partial class ProfileStatusChecker : Singleton<ProfileStatusChecker>
{
    public void CheckForProfileStatus() { }
}
