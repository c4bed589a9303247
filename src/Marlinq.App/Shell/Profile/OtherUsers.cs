using Marlinq.Records.Documents;

namespace Marlinq.App.Shell.Profile;

/// <summary>Other players' profiles, and the friend relation: one player's <c>friendList</c> and the other's <c>followers</c>.</summary>
public static class OtherUsers
{
    const float PatienceSeconds = 10;

    extension(FirebaseDatabaseCalls service)
    {
        /// <summary>On success, hands <paramref name="tickets"/> and <paramref name="rank"/> back with the profile.</summary>
        public void FetchOtherUserData(string userID, Action<bool, User?, int, int> callback, int tickets = 0, int rank = 0) =>
            service.Deliver(service.ReadUser(userID), "user data", reading =>
            {
                if (reading.Value is { } user)
                    callback(true, user, tickets, rank);
                else
                    callback(false, null, 0, 0);
            });

        /// <summary>The profile, or nothing when it is missing, unreadable or too slow to come.</summary>
        public async Task<User?> FetchOtherUserDataAsync(string userID)
        {
            var read = service.ReadUser(userID);
            var late = new TaskCompletionSource();
            var timer = service.Run(async () =>
            {
                await service.WaitReal(PatienceSeconds);
                late.SetResult();
            });
            if (await Task.WhenAny(read, late.Task) != read)
            {
                Log.Error("Timeout while retrieving user data.");
                return null;
            }

            timer.Stop();
            var reading = await read;
            reading.Report("user data");
            return reading.Value;
        }

        /// <summary>Checks no limit: that is the friend list's business.</summary>
        public async Task<bool> AddToFriendListAsync(string friendID)
        {
            var ownID = service.currentUser.userID;
            var stored = await service.TryCommit(
                service.Friendship(ownID, friendID, ArrayChange.Union),
                $"Aggiunta friendship: {friendID} in friendList e {ownID} in followers di {friendID}.",
                "Errore in AddToFriendListAsync: ");
            if (stored && service.ProfileOf(ownID)?.friendList is { } friends && !friends.Contains(friendID))
                friends.Add(friendID);

            return stored;
        }

        public async Task<bool> RemoveFromFriendListAsync(string friendID)
        {
            var ownID = service.currentUser.userID;
            var stored = await service.TryCommit(
                service.Friendship(ownID, friendID, ArrayChange.Remove),
                $"Rimossa friendship: {friendID} da friendList e {ownID} da followers di {friendID}.",
                "Errore in RemoveFromFriendListAsync: ");
            if (stored)
                service.ProfileOf(ownID)?.friendList.Remove(friendID);

            return stored;
        }

        public async Task<bool> RemoveFollowerUserAsync(string followerID)
        {
            var ownID = service.currentUser.userID;
            var stored = await service.TryCommit(
                service.Friendship(followerID, ownID, ArrayChange.Remove),
                $"Unfollow: rimosso {ownID} da friendList di {followerID} e {followerID} da followers miei.",
                $"Errore in UnfollowUserAsync su {followerID}: ");
            if (stored)
                service.ProfileOf(ownID)?.followers.Remove(followerID);

            return stored;
        }

        /// <summary>Reads the profile's two lists again. A missing document empties them; a failed read leaves them.</summary>
        public async Task<bool> RefreshFriendAndFollowerListsAsync()
        {
            var ownID = service.currentUser.userID;
            var reading = await service.Read<FriendLists>(new DocumentPath(service.users, ownID));
            if (reading.Error is { } error)
            {
                Log.Error("Errore in RefreshFriendAndFollowerListsAsync: " + error.Message);
                return false;
            }

            if (service.ProfileOf(ownID) is not { } user)
                return false;

            var lists = reading.Value ?? new();
            (user.friendList, user.followers) = (lists.friendList, lists.followers);
            if (reading.Missing)
                Log.Warning($"Documento utente {ownID} non trovato.");
            else
                Log.Info($"Liste aggiornate: {user.friendList.Count} amici, {user.followers.Count} follower.");

            return !reading.Missing;
        }

        Task<Reading<User>> ReadUser(string userID) => service.Read(new(service.users, userID), document => StoredUser.From(document).User);

        // Another account may have signed in while we waited.
        User? ProfileOf(string userID) => service.currentUser.userID == userID ? service.currentUser : null;

        Write[] Friendship(string followerID, string friendID, Func<object?[], ArrayChange> change) =>
        [
            Write.Update(new(service.users, followerID), new { friendList = change([friendID]) }),
            Write.Update(new(service.users, friendID), new { followers = change([followerID]) }),
        ];
    }

    sealed class FriendLists
    {
        public List<string> friendList { get; set; } = [];
        public List<string> followers { get; set; } = [];
    }
}
