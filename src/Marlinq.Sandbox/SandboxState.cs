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
        var file = Path.Combine(options.DataFolder, "sandbox.db");
        Sql = SandboxStartException.InDataFolder(options, () => new Sql(file, durable: !options.Throwaway));
        Documents = new(this);
        foreach (var feature in features)
            feature.Sandbox = this;
    }

    public SandboxOptions Options { get; }

    /// <summary>Ends with "/". The port may differ at the next start.</summary>
    public Uri Address { get; }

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
                Options.OnError?.Invoke(error);
            }
        }
    }
}
