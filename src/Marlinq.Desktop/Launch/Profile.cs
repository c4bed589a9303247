using System.IO.Pipes;
using System.Security.Cryptography;
using System.Text;
using Marlinq.Platform.Devices;

namespace Marlinq.Desktop.Launch;

/// <summary>One player's folder, held by one window at a time. Later starts of the profile hand their link to that window.</summary>
public sealed class Profile : IDisposable
{
    const int LongestLink = 16 * 1024;
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    readonly CancellationTokenSource closing = new();
    FileStream? claim;

    public Profile(string dataFolder, string name)
    {
        Folder = Path.GetFullPath(Path.Combine(dataFolder, "profiles", name));
        try
        {
            if (OperatingSystem.IsWindows())
                Directory.CreateDirectory(Folder);
            else
                Directory.CreateDirectory(Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"The data folder {dataFolder} cannot be used: {error.Message}");
        }
    }

    public string Folder { get; }

    // Short, because on Unix it is part of a socket's path.
    string PipeName => "marlinq-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Folder)))[..16];

    /// <summary>Whether a name can be a folder on any system, and no path.</summary>
    public static bool IsPlainName(string name) => name.Length is > 0 and <= 40
        && char.IsAsciiLetterOrDigit(name[0]) && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>False while another window has the profile. The system lifts the claim however this process ends.</summary>
    public bool TryClaim()
    {
        var path = Path.Combine(Folder, "lock");
        try
        {
            claim = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            return true;
        }
        catch (IOException) when (File.Exists(path))
        {
            return false;
        }
    }

    /// <summary>The profile's device ID, made on first use.</summary>
    public string ReadDeviceId()
    {
        var path = Path.Combine(Folder, "device-id");
        if (!File.Exists(path) || !Guid.TryParse(File.ReadAllText(path), out var id))
            AtomicFile.Write(path, Encoding.ASCII.GetBytes((id = Guid.NewGuid()).ToString()));

        return id.ToString();
    }

    /// <summary>Gives a link to the window that has the profile. An empty one only brings that window forward.</summary>
    public void HandOver(string link)
    {
        using var pipe = new NamedPipeClientStream(".", PipeName, PipeDirection.Out, PipeOptions.CurrentUserOnly);
        try
        {
            pipe.Connect(Patience);
            pipe.Write(Encoding.UTF8.GetBytes(link));
        }
        catch (Exception error) when (error is TimeoutException or IOException)
        {
            throw new LaunchException("This profile is open in another window, which does not answer.");
        }
    }

    /// <summary>Calls <paramref name="received"/>, on any thread, with each link that is handed over.</summary>
    public void Listen(Action<string> received) => _ = Serve(received);

    public void Dispose()
    {
        closing.Cancel();
        claim?.Dispose();
    }

    async Task Serve(Action<string> received)
    {
        const PipeOptions Options = PipeOptions.Asynchronous | PipeOptions.CurrentUserOnly;
        await using var pipe = new NamedPipeServerStream(PipeName, PipeDirection.In, 1, PipeTransmissionMode.Byte, Options);
        var buffer = new byte[LongestLink];
        while (!closing.IsCancellationRequested)
        {
            await pipe.WaitForConnectionAsync(closing.Token).ConfigureAwait(false);
            var length = await pipe.ReadAtLeastAsync(buffer, buffer.Length, throwOnEndOfStream: false, closing.Token).ConfigureAwait(false);
            pipe.Disconnect();
            if (length < buffer.Length)
                received(Encoding.UTF8.GetString(buffer, 0, length));
        }
    }
}
