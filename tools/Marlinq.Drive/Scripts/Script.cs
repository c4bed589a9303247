/*
 * Runs a line-based language that drives the players of a World. Run takes a text line by line,
 * fills in the placeholders in braces and passes the line to Do, which picks an action by the
 * first word and lets it read the rest as arguments. RunFile wraps Run for files and keeps a stack
 * of those that are open, so that an include is looked up beside the script that names it. Steps
 * act on the world's current player, so the order of lines matters: player, admin and gallery turn
 * all later steps to somebody else.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Marlinq.App.Shell.Accounts;
using Marlinq.Drive.Breaking;
using Marlinq.Drive.Gallery;
using Marlinq.Records.Documents;
using Marlinq.Records.Localization;
using Marlinq.Sandbox.Album;

namespace Marlinq.Drive.Scripts;

/// <summary>Runs steps, one a line, in a world. A line that starts with # is a comment.</summary>
public sealed partial class Script(World world)
{
    /// <summary>
    /// Counts files open at once, not includes in total: ten may be nested, and an eleventh is
    /// refused.
    /// </summary>
    const int DeepestInclude = 10;

    /// <summary>
    /// Full paths of the scripts being run, the innermost on top. Empty while a text is run
    /// directly through Run.
    /// </summary>
    readonly Stack<string> files = new();
    /// <summary>
    /// How much of each player's log is already printed, so that a second log step prints only what
    /// came since.
    /// </summary>
    readonly Dictionary<Player, int> linesPrinted = [];
    int requestsPrinted;

    /// <summary>Where <c>screen</c>, <c>get</c>, <c>requests</c> and <c>log</c> print.</summary>
    public TextWriter Output { get; init; } = TextWriter.Null;

    /// <summary>Where <c>shot</c> saves. Without a folder it draws nothing.</summary>
    public string? ShotFolder { get; init; }

    /// <summary>Checks the game's rules after each step, from the step <c>referee</c> on.</summary>
    internal Referee? Referee { get; private set; }

    /// <summary>
    /// Looked up at each use, since a step may have changed it. The first look can start the player
    /// "ann" if the world has none.
    /// </summary>
    Player Player => world.CurrentPlayer;

    string Folder => files.TryPeek(out var file) ? Path.GetDirectoryName(file)! : Tours.Folder;

    public void RunFile(string path)
    {
        if (files.Count >= DeepestInclude)
            throw new DriveException($"{Path.GetFileName(path)} includes itself.");
        if (!File.Exists(path))
            throw new DriveException($"There is no script {path}.");

        // Made absolute so that Folder has a directory even for a bare file name, whose own
        // directory part is empty.
        files.Push(Path.GetFullPath(path));
        try
        {
            Run(File.ReadAllText(path), Path.GetFileName(path));
        }
        finally
        {
            // Also after a failure, or Folder would go on pointing at the included script.
            files.Pop();
        }
    }

    /// <exception cref="DriveException">A step failed. The message names its line.</exception>
    public void Run(string text, string name = "script")
    {
        // Trimming takes off indentation and the carriage return of Windows line ends. Empty lines
        // are kept in the split, so that index + 1 is the line's number in the file.
        foreach (var (index, line) in text.Split('\n', StringSplitOptions.TrimEntries).Index())
        {
            if (line is "" or ['#', ..])
                continue;

            try
            {
                // Placeholders are filled in only when the line's turn comes, so {trade} finds a
                // trade that an earlier line made. It happens before the line is taken apart, so
                // they work within any argument.
                var arguments = new Arguments(IdPattern.Replace(line, Id));
                Do(arguments.Word("The step"), arguments);
                arguments.End();
            }
            catch (Exception error) when (error is DriveException or JsonException or MappingException)
            {
                // Each include adds its own line in front, so a failure two files deep reads as
                // the including line, then the included one, then the reason. Other kinds of
                // exception pass through without a line.
                throw new DriveException($"{name}:{index + 1}: {line}\n{error.Message}", error.InnerException);
            }
        }
    }

    /// <summary>What the steps of a script point at, by line, as written: nothing is run.</summary>
    public static IEnumerable<(int Line, string Target)> TargetsIn(string text)
    {
        // Runs lazily: a malformed line throws only when the caller's enumeration reaches it.
        // Placeholders stay as they are, and included files are not followed.
        foreach (var (index, line) in text.Split('\n', StringSplitOptions.TrimEntries).Index())
        {
            if (line is "" or ['#', ..])
                continue;

            var arguments = new Arguments(line);
            if (arguments.Word("The step") is "tap" or "point" or "type" or "drag" or "scroll" or "press" or "see" or "gone")
                yield return (index + 1, arguments.Word("TARGET"));
        }
    }

    void Do(string step, Arguments next)
    {
        // The switch only chooses. Arguments are read from next when the action runs, from left to
        // right, so their order in a call is their order in the script.
        Action action = step switch
        {
            "player" => () => world.CurrentPlayer = world.Player(next.Word("NAME")),
            "admin" => () => world.CurrentPlayer = world.Admin(),
            "gallery" => () => world.CurrentPlayer = world.Player("gallery", KitGallery.Build),
            "tap" => () => Player.Tap(Last("TARGET")),
            "type" => () => Player.Type(next.Word("TARGET"), next.Text()),
            "drag" => () => Player.Drag(next.Word("TARGET"), next.Number("DX"), next.Number("DY")),
            "scroll" => () => Player.Scroll(next.Word("TARGET"), next.Number("DY")),
            "press" => () => Player.Press(Last("TARGET")),
            "point" => () => Player.PointAndClick(next.Word("TARGET"), next.Number("SECONDS")),
            "move" => () => Player.Move(next.Number("DX"), next.Number("DY")),
            "click" => () => Player.ClickAt(next.Point()),
            "touch" => () => Player.PressAt(next.Point()),
            "wheel" => () => Player.WheelAt(next.Point(), next.Number("DY")),
            "write" => () => Player.Write(JsonSerializer.Deserialize<string>(next.Rest()) ?? ""),
            "referee" => CallReferee,
            "release" => () => Player.Release(),
            "key" => () => Player.Key(next.Word("NAME")),
            "wait" => () => world.Wait((float)next.Duration().TotalSeconds),
            "jump" => () => world.Jump(next.Duration()),
            "see" => () => Player.See(Last("TARGET")),
            "gone" => () => Player.Gone(Last("TARGET")),
            "clipboard" => () => Player.Device.Clipboard = next.Text(),
            "follow" => () => Player.Follow(),
            "link" => () => Player.Link(next.Text()),
            "browser" => () => Player.Device.OpensLinks = Last("on|off") switch
            {
                "on" => true,
                "off" => false,
                var word => throw new DriveException($"A browser is on or off, not '{word}'."),
            },
            "seed" => () => world.Seed((int)next.Number("N")),
            "dice" => () => Player.NextThrowShows((int)next.Number("SUM")),
            "screen" => () => Output.WriteLine(Player.Screen()),
            "where" => () => PrintWhere(Last("TARGET")),
            "shot" => () => Shot(next.Word("NAME"), settled: true),
            "snap" => () => Shot(next.Word("NAME"), settled: false),
            "minimise" => () => Player.Minimise(),
            "restore" => () => Player.Restore(),
            "restart" => () => Player.Restart(),
            "get" => () => Print(next.Word("PATH")),
            "set" => () => Merge(next.Word("PATH"), next.Rest()),
            "expect" => () => world.Expect(next.Word("PATH"), next.Rest()),
            "requests" => () => requestsPrinted = Print(world.Requests, requestsPrinted),
            "log" => () => linesPrinted[Player] = Print([.. Player.Log.Select(Describe)], linesPrinted.GetValueOrDefault(Player)),
            "include" => () => RunFile(Path.Combine(Folder, next.Text())),
            _ => throw new DriveException($"There is no step '{step}'."),
        };
        action();

        // What a click or the wheel sets off shows only once time has passed.
        if (step is not ("click" or "wheel" or "player" or "admin"))
            Referee?.Check();

        // Checked first, or a text without its quotes would be reported as a target that never came.
        string Last(string meaning)
        {
            var word = next.Word(meaning);
            next.End();
            return word;
        }
    }

    /// <summary>
    /// The target comes last because it may hold spaces, while the seven numbers before it never
    /// do. Coordinates are rounded: 12.4 prints as 12.
    /// </summary>
    void PrintWhere(string target)
    {
        var (click, sample, colour) = Player.Where(target);
        Output.WriteLine($"{click.X:0} {click.Y:0} {sample.X:0} {sample.Y:0} {colour.Red} {colour.Green} {colour.Blue} {target}");
    }

    // A monkey's nicknames are meant to be cut off, also when its script is run again.
    void CallReferee() => (Referee, world.FailsOnCutText) = (Referee ?? new(world), false);

    void Shot(string name, bool settled)
    {
        // "shop/open" is refused because its file name is only "open"; "shop" is saved as
        // shop.png.
        if (name != Path.GetFileName(name))
            throw new DriveException("A picture's name is a plain name, not a path.");

        // Time passes alike with and without pictures, so that a script goes the same way in a test.
        if (settled)
            Player.Settle();

        if (ShotFolder is not null)
            Player.SavePicture(Path.Combine(ShotFolder, name + ".png"));
    }

    void Print(string path)
    {
        // A collection prints a line for each document found, so nothing when it is empty. A
        // single path prints a line even if the document is missing.
        var documents = DocumentPath.IsCollection(path) ? world.Find(new(path)) : [world.Get(path)];
        foreach (var document in documents)
            Output.WriteLine($"{document.Path} {(document.Exists ? PlainJson.Write(document.Fields) : "does not exist")}");
    }

    void Merge(string path, string json)
    {
        // An object such as {"dices": 3} changes just the fields it names, and null deletes the
        // document. Anything else, such as 3, fails before a write.
        var value = PlainJson.Parse(json, like: world.Get(path).Fields);
        if (value is NullValue)
            world.Delete(path);
        else
            world.Merge(path, value as MapValue ?? throw new DriveException("JSON must be an object, or null to delete the document."));
    }

    /// <summary>
    /// Prints what lies beyond the first printed items and returns the new total for the caller to
    /// store. With 3 printed of 5, it prints two and returns 5.
    /// </summary>
    int Print<T>(IReadOnlyList<T> lines, int printed)
    {
        foreach (var line in lines.Skip(printed))
            Output.WriteLine(line);

        return lines.Count;
    }

    static string Describe(LogEntry entry) => entry.Kind == LogKind.Log ? entry.Message : $"[{entry.Kind}] {entry.Message}";

    /// <summary>
    /// Called for each match of IdPattern. The group that matched tells the kind; {trade} has none,
    /// so its whole text is compared.
    /// </summary>
    string Id(Match placeholder)
    {
        if (placeholder.Value == "{trade}")
            return world.NewestTradeId;

        if (placeholder.Groups["card"] is { Success: true } card)
            return StickerName(card.Value);

        if (placeholder.Groups["contest"] is { Success: true } contest)
            return world.RunningPrizeId(contest.Value);

        // Only uid and guest are left here. {uid:bob} starts bob if need be, while {uid} means the
        // current player.
        var uid = placeholder.Groups["name"] is { Success: true } name ? world.Player(name.Value).Uid : Player.Uid;

        // A guest is named after its ID, which the world's chance picks.
        return placeholder.Groups["kind"].Value == "guest" ? Nicknames.FromId("Guest_", uid) : uid;
    }

    // A sticker of the sample album, by the name that the player now in front reads, so that a script holds in every language.
    string StickerName(string cardID)
    {
        var language = Enum.Parse<Languages>(Player.Device.Language, ignoreCase: true);
        return SampleAlbum.Cards.FirstOrDefault(card => card.cardID == cardID)?.cardNames.In(language)
            ?? throw new DriveException($"The sample album has no sticker {cardID}.");
    }

    /// <summary>
    /// Matches only these forms, such as {uid}, {guest:bob} or {sticker:12}. Other braces stay
    /// untouched, so that set and expect can carry JSON.
    /// </summary>
    [GeneratedRegex(@"\{((?<kind>uid|guest)(:(?<name>[\w-]+))?|trade|sticker:(?<card>\d+)|prize:(?<contest>\w+))\}")]
    static partial Regex IdPattern { get; }
}
