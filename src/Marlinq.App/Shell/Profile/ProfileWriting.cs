using Marlinq.App.Remote;

namespace Marlinq.App.Shell.Profile;

/// <summary>The one way in which the signed-in player's own fields are written.</summary>
static class ProfileWriting
{
    extension(FirebaseDatabaseCalls service)
    {
        /// <summary>With nobody signed in, nothing is written and <paramref name="done"/> is not called.</summary>
        public void Store(ProfileUpdate update, Action<bool>? done = null)
        {
            if (service.Prepare(update) is { } write)
                service.Commit(write, done, update.FailureLine, update.SuccessLine);
        }

        public async Task<bool> StoreAsync(ProfileUpdate update) =>
            service.Prepare(update) is { } write && await service.CommitAsync(write, update.FailureLine, update.SuccessLine);

        Write? Prepare(ProfileUpdate update)
        {
            if (!service.SignedIn)
            {
                Log.Error("No user logged in or current user data is null");
                return null;
            }

            update.Remember?.Invoke(service.currentUser);
            return update.IsActivity ? service.MyUpdate(update.Fields) : Write.Update(service.MyDocument, update.Fields);
        }
    }
}
