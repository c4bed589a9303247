namespace Marlinq.Engine.Widgets;

/// <summary>Fetches and remembers a scene's pictures from addresses.</summary>
public sealed class PictureLoader
{
    const int MostKept = 64;

    readonly Dictionary<Uri, Art> kept = [];

    /// <summary>Set by the host: the bytes at an address, or nothing. It is called, and continues, on the main thread.</summary>
    public Func<Uri, Task<byte[]?>>? Download { get; set; }

    public async Task<Art?> Load(string? address)
    {
        if (Download is null || !Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https"))
            return null;
        if (kept.TryGetValue(uri, out var known))
            return known;
        if (await Download(uri) is not { } bytes)
            return null;
        if (await Scene.Current.Outside.Run(() => Task.FromResult(Art.Decode(bytes))) is not { } art)
            return null;

        if (kept.Count >= MostKept)
            kept.Clear();

        return kept[uri] = art;
    }
}
