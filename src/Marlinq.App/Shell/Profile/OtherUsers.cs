/*
 * Reads other players' documents and changes the friend relation, which is stored twice: in the
 * follower's friendList and in the friend's followers. The methods that change it build both
 * writes with Friendship, wait for the commit, and only on success bring the profile in memory
 * into line. They note the account's ID before waiting and look the profile up again through
 * ProfileOf, so an answer that comes after a change of account leaves the new account's lists
 * alone.
 */
using Marlinq.App.Remote;

namespace Marlinq.App.Shell.Profile;

/// <summary>Other players' profiles, and the friend relation: one player's <c>friendList</c> and the other's <c>followers</c>.</summary>
public static class OtherUsers
{
    /// <summary>
    /// The limit of FetchOtherUserDataAsync; FetchOtherUserData sets none of its own.
    /// </summary>
    const float PatienceSeconds = 10;

    extension(FirebaseDatabaseCalls service)
    {
        /// <summary>On success, hands <paramref name="tickets"/> and <paramref name="rank"/> back with the profile.</summary>
        public void FetchOtherUserData(string userID, Action<bool, User?, int, int> callback, int tickets = 0, int rank = 0) =>
            service.Attempt(
                () => service.db.Get(new(service.users, userID)).ToUser(),
                user =>
                {
                    // A missing profile brings zeros in place of the caller's numbers: tickets 5
                    // and rank 2 come back as 0 and 0, just as after a failed read.
                    callback(user is not null, user, user is null ? 0 : tickets, user is null ? 0 : rank);
                    if (user is null)
                        Log.Error(UserReading.Missing);
                },
                _ => callback(false, null, 0, 0),
                UserReading.Failure);

        /// <summary>The profile, or nothing when it is missing, unreadable or too slow to come.</summary>
        public Task<User?> FetchOtherUserDataAsync(string userID) => service.AttemptAsync(async () =>
        {
            var read = service.db.Get(new(service.users, userID));
            var inTime = await service.EndsWithin(read, PatienceSeconds);
            // A read that failed within the limit still counts as in time, so its error is raised
            // here, inside AttemptAsync. After a timeout the read is not awaited, and a late
            // answer is dropped.
            var user = inTime ? await read.ToUser() : null;
            if (user is null)
                Log.Error(inTime ? UserReading.Missing : "Timeout while retrieving user data.");

            return user;
        }, UserReading.Failure);

        /// <summary>Checks no limit: that is the friend list's business.</summary>
        public async Task<bool> AddToFriendListAsync(string friendID)
        {
            var ownID = service.currentUser.userID;
            var stored = await service.CommitBrieflyAsync(
                service.Friendship(ownID, friendID, ArrayChange.Union),
                "Errore in AddToFriendListAsync: ",
                $"Aggiunta friendship: {friendID} in friendList e {ownID} in followers di {friendID}.");
            // The check keeps a friend who is already listed from being listed twice in memory.
            if (stored && service.ProfileOf(ownID)?.friendList is { } friends && !friends.Contains(friendID))
                friends.Add(friendID);

            return stored;
        }

        public async Task<bool> RemoveFromFriendListAsync(string friendID)
        {
            var ownID = service.currentUser.userID;
            var stored = await service.CommitBrieflyAsync(
                service.Friendship(ownID, friendID, ArrayChange.Remove),
                "Errore in RemoveFromFriendListAsync: ",
                $"Rimossa friendship: {friendID} da friendList e {ownID} da followers di {friendID}.");
            if (stored)
                service.ProfileOf(ownID)?.friendList.Remove(friendID);

            return stored;
        }

        // The roles are the reverse of RemoveFromFriendListAsync: when A removes follower B, A
        // leaves B's friendList and B leaves A's followers.
        public async Task<bool> RemoveFollowerUserAsync(string followerID)
        {
            var ownID = service.currentUser.userID;
            var stored = await service.CommitBrieflyAsync(
                service.Friendship(followerID, ownID, ArrayChange.Remove),
                $"Errore in UnfollowUserAsync su {followerID}: ",
                $"Unfollow: rimosso {ownID} da friendList di {followerID} e {followerID} da followers miei.");
            if (stored)
                service.ProfileOf(ownID)?.followers.Remove(followerID);

            return stored;
        }

        /// <summary>Reads the profile's two lists again. A missing document empties them; a failed read leaves them.</summary>
        public async Task<bool> RefreshFriendAndFollowerListsAsync()
        {
            var ownID = service.currentUser.userID;
            try
            {
                var stored = await service.db.Get(service.MyDocument);
                // Both lists are read before either is assigned, so an error here leaves the
                // profile with its old pair.
                var (friends, followers) = (stored.Get<List<string>>("friendList") ?? [], stored.Get<List<string>>("followers") ?? []);
                if (service.ProfileOf(ownID) is { } user)
                    (user.friendList, user.followers) = (friends, followers);

                if (stored.Exists)
                    Log.Info($"Liste aggiornate: {friends.Count} amici, {followers.Count} follower.");
                else
                    Log.Warning($"Documento utente {ownID} non trovato.");

                // False can mean a missing document, with the lists now empty, or a failed read,
                // with the lists kept.
                return stored.Exists;
            }
            catch (Exception error)
            {
                Log.Error("Errore in RefreshFriendAndFollowerListsAsync: " + error.Message);
                return false;
            }
        }

        // Races the work against a timer and tells whether the work has ended, well or badly.
        // WhenAny does not raise the work's error, so the caller must await the work to see it.
        async Task<bool> EndsWithin(Task work, float seconds)
        {
            var late = new TaskCompletionSource();
            var timer = service.Run(async () =>
            {
                await service.WaitReal(seconds);
                late.SetResult();
            });
            await Task.WhenAny(work, late.Task);
            timer.Stop();
            return work.IsCompleted;
        }

        // Another account may have signed in while we waited.
        User? ProfileOf(string userID) => service.currentUser.userID == userID ? service.currentUser : null;

        // With follower A and friend B, A's document gets the change of B in friendList, and B's
        // gets the change of A in followers. Swapping the arguments changes the opposite relation.
        Write[] Friendship(string followerID, string friendID, Func<object?[], ArrayChange> change) =>
        [
            Write.Update(new(service.users, followerID), new { friendList = change([friendID]) }),
            Write.Update(new(service.users, friendID), new { followers = change([followerID]) }),
        ];
    }
}
