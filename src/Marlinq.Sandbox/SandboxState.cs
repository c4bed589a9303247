using System.Diagnostics.CodeAnalysis;

namespace Marlinq.Sandbox;

/// <summary>What the sandbox's features share. Only touched inside a hook, a handler or <see cref="SandboxHost.Operate{T}"/>.</summary>
public sealed class SandboxState : IDisposable
{
    internal SandboxState(SandboxOptions options, Uri address, IReadOnlyList<SandboxFeature> features)
    {
        (Options, Address, Features) = (options, address, features);
#pragma warning disable RS0030 // The sandbox's one source of chance: seeded in a test, else the machine's.
        Random = options.Seed is { } seed ? new(seed) : new();
#pragma warning restore RS0030
        Secrets = SandboxSecrets.Load(options);
        var file = Path.Combine(options.DataFolder, DatabaseFile);
        SandboxStartException.InDataFolder(options, () => RefuseLostWorld(options, file));
        Sql = SandboxStartException.InDataFolder(options, () => new Sql(file, durable: !options.Throwaway));
        Documents = new(this);
        foreach (var feature in features)
            feature.Sandbox = this;
    }

    /// <summary>The database, in the data folder.</summary>
    public const string DatabaseFile = "sandbox.db";

    /// <summary>Beside the database once a world has been made in it, so that a database lost later is not taken for a new one.</summary>
    public const string MadeFile = "world.made";

    public SandboxOptions Options { get; }

    /// <summary>Ends with "/". The port may differ at the next start.</summary>
    public Uri Address { get; }

    /// <summary>
    /// Where a page that players are handed a link to is addressed, ending with "/": on the app's web domain, whose addresses the
    /// app opens here. It stays the same from start to start, as the port may not.
    /// </summary>
    public Uri WebAddress => new($"https://{Options.WebDomain}/");

    public SandboxSecrets Secrets { get; }
    public Sql Sql { get; }
    public DocumentStore Documents { get; }
    public Random Random { get; set; }
    public DateTime Now => Options.Clock.GetUtcNow().UtcDateTime;

    IReadOnlyList<SandboxFeature> Features { get; }

    public T Feature<T>() where T : SandboxFeature => Features.OfType<T>().First();

    /// <summary>The feature, where this sandbox runs it.</summary>
    public T? FeatureOrNone<T>() where T : SandboxFeature => Features.OfType<T>().FirstOrDefault();

    /// <summary>The switches of <c>sandbox/{name}</c>; their defaults while that document is missing or does not fit.</summary>
    public T Switches<[DynamicallyAccessedMembers(Mapping.RecordMembers)] T>(string name) where T : class, new()
    {
        try
        {
            return Documents.Read<T>(new("sandbox", name)) ?? new();
        }
        catch (MappingException)
        {
            return new();
        }
    }

    void IDisposable.Dispose() => Sql.Dispose();

    /// <summary>Once the world is seeded, marks the folder as one that holds it; a folder of an older build is marked at its next start.</summary>
    internal void KeepMade() => SandboxStartException.InDataFolder(Options, () =>
    {
        var made = Path.Combine(Options.DataFolder, MadeFile);
        if (!File.Exists(made))
            File.WriteAllText(made, $"The world of this folder is in {DatabaseFile}. To start afresh, delete the whole folder.\n");
    });

    // After a kill, what was written last may still be in the log beside the database, from which the next open takes it.
    static bool IsEmpty(string file) => !File.Exists(file) || new FileInfo(file).Length == 0;

    // A new world in its place would turn every player's sign-in away and lose their accounts, coins and trades without a word.
    static void RefuseLostWorld(SandboxOptions options, string database)
    {
        if (File.Exists(Path.Combine(options.DataFolder, MadeFile)) && IsEmpty(database) && IsEmpty(database + "-wal"))
            throw new SandboxStartException($"The data folder {options.DataFolder} cannot be used: the world made there is gone, as its "
                + $"{DatabaseFile} is missing or empty. To start afresh, close the windows and delete the folder {options.DataFolder}.");
    }

    internal void Prepare(Routes routes) => Atomically(() =>
    {
        Sql.Script(DocumentStore.Tables + string.Concat(Features.Select(feature => feature.Tables + ";")));
        foreach (var feature in Features)
        {
            feature.Seed();
            feature.Map(routes);
        }

        return true;
    });

    internal T Atomically<T>(Func<T> work)
    {
        var mark = Documents.Mark;
        try
        {
            var done = Sql.Transaction(work);
            if (!Sql.InTransaction)
                Documents.Committed();

            return done;
        }
        catch
        {
            Documents.UndoTo(Sql.Lost ? 0 : mark, forgetAll: Sql.Lost);
            throw;
        }
    }

    /// <summary>
    /// Calls a hook of every feature. One that fails is reported, and keeps neither the others nor the request from going on.
    /// </summary>
    internal void Tell(Action<SandboxFeature> hook)
    {
        foreach (var feature in Features)
        {
            try
            {
                Atomically(() =>
                {
                    hook(feature);
                    return true;
                });
            }
            catch (Exception error)
            {
                // A full disk is no fault of the sandbox's, and what was due is done at a later request.
                if (error is not Microsoft.Data.Sqlite.SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_FULL })
                    Options.OnError?.Invoke(error);
            }
        }
    }
}
