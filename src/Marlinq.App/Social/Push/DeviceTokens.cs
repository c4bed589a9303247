using Marlinq.App.Remote;
using Marlinq.Records.Push;

namespace Marlinq.App.Social.Push;

/// <summary>Reads and writes the documents of <c>device_tokens</c>, by which the back end addresses its pushes.</summary>
static class DeviceTokens
{
    extension(FirebaseDatabaseCalls database)
    {
        /// <summary>The documents that carry a token; nothing when the search failed.</summary>
        public Task<List<DeviceTokenDbData>?> FindDeviceTokens(string token) => database.AttemptAsync(async () =>
        {
            var found = await database.db.Find(new Query(DeviceTokenDbData.Collection).Where(nameof(token), Is.Equal, token));
            return found.Select(document => document.TryConvertTo<DeviceTokenDbData>()).OfType<DeviceTokenDbData>().ToList();
        }, "ERROR SEARCHING DEVICE TOKEN DATA ");

        public Task<bool> DeleteDuplicates(List<DeviceTokenDbData> duplicates) => database.CommitBrieflyAsync(
            duplicates.Select(duplicate => Write.Delete(DeviceTokenDbData.PathOf(duplicate.userId))),
            "Error deleting device_token documents: ");

        public Task<bool> WriteToken(DeviceTokenDbData document) =>
            database.CommitAsync(Write.Merge(DeviceTokenDbData.PathOf(document.userId), document), "Error updating token: ");

        /// <summary>Changes fields of the signed-in user's document. With nobody signed in there is none to change.</summary>
        public async Task<bool> UpdateDeviceToken(object fields, string failure, string? success = null) =>
            database.SignedIn
            && await database.CommitAsync(Write.Update(DeviceTokenDbData.PathOf(database.currentUser.userID), fields), failure, success);
    }
}
