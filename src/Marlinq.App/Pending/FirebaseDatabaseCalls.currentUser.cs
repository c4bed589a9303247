/*
 * Starts with a fresh User, so early readers get an object.
 */
namespace Marlinq.App.Remote;

public sealed partial class FirebaseDatabaseCalls : Singleton<FirebaseDatabaseCalls>
{
    public User currentUser { get; set; } = new();
}
