using System.Diagnostics.CodeAnalysis;

namespace Marlinq.App.Remote;

// The two forms that every operation takes. A failure is never thrown at the caller: it becomes the form's failure value and an error
// line, made of the operation's `failure` text and the exception. A callback runs once, before that line is written.
public sealed partial class FirebaseDatabaseCalls
{
    /// <summary>The record; nothing when the document is missing, does not fit or cannot be read.</summary>
    /// <param name="missing">The error line for a missing document; without one it is no error.</param>
    public Task<T?> ReadAsync<[DynamicallyAccessedMembers(Mapping.RecordMembers)] T>(DocumentPath path, string failure, string? missing)
        where T : class => AttemptAsync(async () =>
        {
            var record = await Fetch<T>(path);
            if (record is null && missing is not null)
                Log.Error(missing);

            return record;
        }, failure);

    /// <inheritdoc cref="ReadAsync"/>
    public void Read<[DynamicallyAccessedMembers(Mapping.RecordMembers)] T>(
        DocumentPath path, Action<bool, T?> done, string failure, string? missing) where T : class =>
        Attempt(() => Fetch<T>(path), record =>
        {
            Scene.Guard(() => done(record is not null, record));
            if (record is null && missing is not null)
                Log.Error(missing);
        }, _ => done(false, null), failure);

    /// <summary>The records that a query finds; nothing when it fails or one of them does not fit.</summary>
    public Task<List<T>?> FindAsync<[DynamicallyAccessedMembers(Mapping.RecordMembers)] T>(Query query, string failure) =>
        AttemptAsync(() => Fetch<T>(query), failure);

    /// <inheritdoc cref="FindAsync"/>
    public void Find<[DynamicallyAccessedMembers(Mapping.RecordMembers)] T>(Query query, Action<bool, List<T>?> done, string failure) =>
        Attempt(() => Fetch<T>(query), records => done(true, records), _ => done(false, null), failure);

    /// <summary>Whether the writes were applied; they are all or none.</summary>
    /// <param name="success">A plain line to log on success.</param>
    public Task<bool> CommitAsync(IEnumerable<Write> writes, string failure, string? success = null) =>
        AttemptAsync(() => Apply(writes, success), failure);

    /// <inheritdoc cref="CommitAsync(IEnumerable{Write}, string, string?)"/>
    public Task<bool> CommitAsync(Write write, string failure, string? success = null) => CommitAsync([write], failure, success);

    /// <inheritdoc cref="CommitAsync(IEnumerable{Write}, string, string?)"/>
    public void Commit(IEnumerable<Write> writes, Action<bool>? done, string failure, string? success = null) =>
        Attempt(() => Apply(writes, success), _ => done?.Invoke(true), _ => done?.Invoke(false), failure);

    /// <inheritdoc cref="CommitAsync(IEnumerable{Write}, string, string?)"/>
    public void Commit(Write write, Action<bool>? done, string failure, string? success = null) => Commit([write], done, failure, success);

    /// <summary>A commit whose error line carries only the exception's message.</summary>
    public Task<bool> CommitBrieflyAsync(IEnumerable<Write> writes, string failure, string? success = null) =>
        AttemptAsync(() => Apply(writes, success), failure, briefly: true);

    /// <summary>
    /// An update of the signed-in user's own fields that also sets <c>lastConnected</c>: as the last key, unless the fields give it a
    /// place of their own.
    /// </summary>
    public Write MyUpdate(object fields)
    {
        var (write, stamp) = (Write.Update(MyDocument, fields), (FieldPath)nameof(User.lastConnected));
        return write.Mask!.Any(field => field.Names.SequenceEqual(stamp.Names))
            ? write
            : write with { Fields = write.Fields!.With(stamp, new TimestampValue(Clock.UtcNow)), Mask = [.. write.Mask!, stamp] };
    }

    /// <summary>The awaitable form of any work with <see cref="db"/>: its result, or null or false when it throws.</summary>
    /// <param name="briefly">The error line then carries only the exception's message.</param>
    public async Task<T?> AttemptAsync<T>(Func<Task<T>> work, string failure, bool briefly = false)
    {
        try
        {
            return await work();
        }
        catch (Exception error)
        {
            Log.Error(failure + (briefly ? error.Message : error));
            return default;
        }
    }

    /// <summary>The callback form of any work with <see cref="db"/>: exactly one of the two callbacks runs.</summary>
    public void Attempt<T>(Func<Task<T>> work, Action<T> succeeded, Action<Exception>? failed, string failure) => Run(async () =>
    {
        T result;
        try
        {
            result = await work();
        }
        catch (Exception error)
        {
            Scene.Guard(() => failed?.Invoke(error));
            Log.Error(failure + error);
            return;
        }

        succeeded(result);
    });

    internal async Task<T?> Fetch<[DynamicallyAccessedMembers(Mapping.RecordMembers)] T>(DocumentPath path) where T : class =>
        await db.Get(path) is { Exists: true } found ? found.ConvertTo<T>() : null;

    async Task<List<T>> Fetch<[DynamicallyAccessedMembers(Mapping.RecordMembers)] T>(Query query) =>
        (await db.Find(query)).ConvertAll(document => document.ConvertTo<T>());

    async Task<bool> Apply(IEnumerable<Write> writes, string? success)
    {
        await db.Commit(writes);
        if (success is not null)
            Log.Info(success);

        return true;
    }
}
