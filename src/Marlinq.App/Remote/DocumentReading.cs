using Marlinq.Records.Documents;

namespace Marlinq.App.Remote;

/// <summary>What a read brought: the value, or the error that stopped it, or neither when the document does not exist.</summary>
public readonly record struct Reading<T>(T? Value, Exception? Error) where T : class
{
    public bool Missing => Value is null && Error is null;

    /// <summary>Writes the error line of a read that brought nothing; <paramref name="what"/> is such as "shop settings".</summary>
    public void Report(string what)
    {
        if (Value is null)
            Log.Error(Missing ? $"No {what} found." : $"Error retrieving {what}: {Error}");
    }
}

/// <summary>One-time reads that never throw. A stored value that does not fit its record counts as a failed read.</summary>
public static class DocumentReading
{
    extension(FirebaseDatabaseCalls service)
    {
        public Task<Reading<T>> Read<T>(DocumentPath path, Func<Document, T> convert) where T : class =>
            Attempt(async () => await service.db.Get(path) is { Exists: true } document ? convert(document) : null);

        public Task<Reading<T>> Read<T>(DocumentPath path) where T : class => service.Read(path, document => document.ConvertTo<T>());

        public Task<Reading<List<T>>> Read<T>(Query query) =>
            Attempt<List<T>>(async () => [.. (await service.db.Run(query)).Select(document => document.ConvertTo<T>())]);

        /// <summary>The record, or nothing and an error line.</summary>
        public async Task<T?> FetchAsync<T>(DocumentPath path, string what) where T : class
        {
            var reading = await service.Read<T>(path);
            reading.Report(what);
            return reading.Value;
        }

        /// <summary>Calls back once, with the record or with false; the error line follows the callback.</summary>
        public void Fetch<T>(DocumentPath path, string what, Action<bool, T?> callback) where T : class =>
            service.Deliver(service.Read<T>(path), what, reading => callback(reading.Value is not null, reading.Value));

        public void Deliver<T>(Task<Reading<T>> read, string what, Action<Reading<T>> callback) where T : class => service.Run(async () =>
        {
            var reading = await read;
            callback(reading);
            reading.Report(what);
        });
    }

    static async Task<Reading<T>> Attempt<T>(Func<Task<T?>> read) where T : class
    {
        try
        {
            return new(await read(), null);
        }
        catch (Exception error)
        {
            return new(null, error);
        }
    }
}
