using System.Security.Cryptography;
using System.Text;
using Marlinq.Platform.Devices;
using Marlinq.Records.Contests;

namespace Marlinq.App.Contests.Leaderboards;

/// <summary>The files in which the opponents outlive a restart: one for each draw and contest.</summary>
public static class LeaderboardCache
{
    const string Extension = ".zqv", Reserved = "/\\:*?\"<>|";
    const int LongestId = 200;

    static string Folder => Device.Current.DataFolder;

    /// <summary>A draw's ID comes from outside: one that could name another place, or several, is replaced by its hash.</summary>
    public static string FileName(string eventId, CardKind kind)
    {
        var name = IsOrdinary(eventId) ? eventId : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(eventId)));
        return $"{name}_{kind}{Extension}";
    }

    /// <summary>Nothing for a text that is not a leaderboard.</summary>
    public static GetLeaderboardResponse? Parse(string json) =>
        WireJson.TryRead<GetLeaderboardResponse>(json, out var board) && board.leaderboard.All(row => row?.prizes.Contains(null!) == false)
            ? board
            : null;

    /// <summary>A file that cannot be read or parsed counts as missing.</summary>
    public static GetLeaderboardResponse? Read(string eventId, CardKind kind)
    {
        var path = Path.Combine(Folder, FileName(eventId, kind));
        GetLeaderboardResponse? board = null;
        if (File.Exists(path))
            Attempt(() => board = Parse(File.ReadAllText(path)), "Could not read a leaderboard: ");

        return board;
    }

    public static void Write(string eventId, CardKind kind, GetLeaderboardResponse board) => Attempt(
        () => AtomicFile.Write(Path.Combine(Folder, FileName(eventId, kind)), Encoding.UTF8.GetBytes(WireJson.Write(board))),
        "Could not save a leaderboard: ");

    /// <summary>Deletes the files of one draw's four contests, and of no other draw.</summary>
    public static void DeleteDraw(string eventId)
    {
        foreach (var kind in (CardKind[])[CardKind.main, CardKind.clover, CardKind.maxLoops, CardKind.maxDices])
        {
            var path = Path.Combine(Folder, FileName(eventId, kind));
            if (!File.Exists(path))
                continue;

            try
            {
                File.Delete(path);
                Log.Info("Cancellato file: " + path);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Log.Error("Errore nella cancellazione del file " + path + ": " + error.Message);
            }
        }
    }

    public static void DeleteAll()
    {
        foreach (var path in Directory.GetFiles(Folder, "*" + Extension))
        {
            Attempt(() =>
            {
                File.Delete(path);
                Log.Info("File eliminato: " + path);
            }, "Errore durante l'eliminazione del file: ");
        }
    }

    static bool IsOrdinary(string id) =>
        id.Length <= LongestId && !id.Contains("..") && !id.Any(c => char.IsControl(c) || Reserved.Contains(c));

    static void Attempt(Action work, string failure)
    {
        try
        {
            work();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning(failure + error.Message);
        }
    }
}
