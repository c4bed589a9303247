namespace Marlinq.Drive.Scripts;

/// <summary>The scripts in tours/, each of which walks through a part of the app in a world of its own.</summary>
public static class Tours
{
    /// <summary>The tours/ folder of the checkout that this program was built in.</summary>
    public static string Folder { get; } = Path.Combine(FindCheckout(), "tours");

    /// <summary>Scripts in folders below tours/ are only there to be included.</summary>
    public static IReadOnlyList<string> All => Directory.Exists(Folder) ? [.. Directory.GetFiles(Folder, "*.drive").Order()] : [];

    /// <summary>Runs every tour, side by side. Each saves its pictures in a folder of its name. Answers how many failed.</summary>
    public static int RunAll(string shotFolder, string language, TextWriter output)
    {
        var failed = 0;
        Parallel.ForEach(All, new() { MaxDegreeOfParallelism = Environment.ProcessorCount }, path =>
        {
            var name = Path.GetFileNameWithoutExtension(path);
            var printed = new StringWriter();
            var passed = Try(script => script.RunFile(path), Path.Combine(shotFolder, name), language, printed);
            lock (output)
            {
                output.Write($"{(passed ? "ok    " : "FAILED")} {name}\n{printed}");
                failed += passed ? 0 : 1;
            }
        });
        return failed;
    }

    /// <summary>Runs a script in a fresh world. A failure is printed, and pictured as failed.png.</summary>
    public static bool Try(Action<Script> run, string shotFolder, string language, TextWriter output)
    {
        using var world = new World(language) { FailsOnCutText = true, FailsOnSmallTargets = true, FailsOnLoopbackAddresses = true };
        try
        {
            run(new Script(world) { Output = output, ShotFolder = shotFolder });
            return true;
        }
        catch (DriveException failure)
        {
            output.WriteLine(failure.Message);
            if (world.Players.Count > 0)
                world.CurrentPlayer.SavePicture(Path.Combine(shotFolder, "failed.png"));

            return false;
        }
    }

    static string FindCheckout()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Marlinq.slnx")))
                return folder.FullName;
        }

        return Environment.CurrentDirectory;
    }
}
