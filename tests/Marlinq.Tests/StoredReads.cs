using System.Reflection;
using Marlinq.App.Shared.Payments;
using Marlinq.Records.Users;

namespace Marlinq.Tests;

/// <summary>
/// Hands an owner of a balance a read of the stored document, as the database's signals do: only the owner may call its own
/// <c>Mirror</c>, so that no feature shows a balance that was never stored, and a test that sets a stock reaches it from outside.
/// </summary>
static class StoredReads
{
    public static void Mirror(this Component owner, User stored, AsOf asOf) =>
        owner.GetType().GetMethod("Mirror", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(User), typeof(AsOf)])!
            .Invoke(owner, [stored, asOf]);
}
