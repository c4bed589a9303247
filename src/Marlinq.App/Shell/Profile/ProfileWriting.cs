using Marlinq.Records.Documents;

namespace Marlinq.App.Shell.Profile;

/// <summary>One update of the signed-in player's own document.</summary>
/// <param name="Subject">What the log calls it.</param>
/// <param name="Fields">The keys to store and their values.</param>
sealed record ProfileUpdate(string Subject, object Fields)
{
    /// <summary>The change to the profile in memory. It is made before the write, and stays when the write fails.</summary>
    public Action<User>? Remember { get; init; }

    /// <summary>Whether the update counts as the player's activity, and so sets <c>lastConnected</c>.</summary>
    public bool IsActivity { get; init; } = true;

    public bool LogsSuccess { get; init; }
}

/// <summary>How the profile's operations write. None of them throws: a failure is an error line and a false.</summary>
static class ProfileWriting
{
    extension(FirebaseDatabaseCalls service)
    {
        /// <summary>With nobody signed in, nothing is written and <paramref name="done"/> is not called.</summary>
        public async Task<bool> StoreAsync(ProfileUpdate update, Action<bool>? done = null)
        {
            var user = service.currentUser;
            if (string.IsNullOrEmpty(user.userID))
            {
                Log.Error("No user logged in or current user data is null");
                return false;
            }

            update.Remember?.Invoke(user);
            var fields = Mapping.Fields(update.Fields);
            if (update.IsActivity)
                fields = fields.With(nameof(user.lastConnected), Mapping.From(Clock.UtcNow));

            try
            {
                await service.db.Commit(Write.Update(new(service.users, user.userID), fields));
            }
            catch (Exception error)
            {
                done?.Invoke(false);
                Log.Error($"Failed to update user {update.Subject}: {error}");
                return false;
            }

            if (update.LogsSuccess)
                Log.Info($"User {update.Subject} updated successfully");

            done?.Invoke(true);
            return true;
        }

        public void Store(ProfileUpdate update, Action<bool>? done = null) => service.Run(() => service.StoreAsync(update, done));

        /// <summary>Stores all of the writes or none of them.</summary>
        public async Task<bool> TryCommit(Write[] writes, string successLine, string failurePrefix)
        {
            try
            {
                await service.db.Commit(writes);
                Log.Info(successLine);
                return true;
            }
            catch (Exception error)
            {
                Log.Error(failurePrefix + error.Message);
                return false;
            }
        }
    }
}
