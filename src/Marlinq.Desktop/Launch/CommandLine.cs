/*
 * Builds the command tree, ties each command to its launcher, and hands the tree to the Run
 * extension in Commands, which parses it and invokes one action. Validators run during the parse,
 * so a malformed value ends in a usage error before any action starts. Settings are built only
 * inside an action, where a LaunchException still becomes one line and an exit code.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Marlinq.Desktop.Launch;

/// <summary>The program's options, and its commands: the window, the sandbox alone, and the staff console.</summary>
public static class CommandLine
{
    public static int Run(string[] arguments, TextWriter errors)
    {
        // Recursive options are also accepted after sandbox and admin; the profile, link and
        // notification payload belong to the window alone.
        var data = new Option<string>("--data") { Description = "Holds the profiles and the sandbox.", HelpName = "DIR", Recursive = true };
        var port = new Option<string>("--port") { Description = "The sandbox's port on this machine.", HelpName = "N", Recursive = true };
        var set = new Option<string[]>("--set") { Description = "Overrides a setting.", HelpName = "KEY=VALUE", Recursive = true };
        var profile = new Option<string>("--profile") { Description = "Which player to be.", HelpName = "NAME" };
        var extra = new Option<string>("--launch-extra") { Description = "The payload of a tapped notification.", HelpName = "JSON" };
        var link = new Argument<string>("LINK") { Description = "A link for the app to open.", Arity = ArgumentArity.ZeroOrOne };

        // The name becomes a folder under profiles, so it must not be a path. It must also start
        // with a letter or digit, which keeps _console out of reach.
        Require(profile.Validators, Profile.IsPlainName, _ => "A profile's name is up to 40 letters, digits, '-' and '_'.");
        Require(set.Validators, text => text.IndexOf('=') > 0, _ => "A setting is given as KEY=VALUE.");
        // A mistyped command such as "sandbx" would parse as the link; having no colon, it is
        // refused here.
        Require(link.Validators, text => !text.StartsWith('-') && text.Contains(':'),
            text => $"'{text}' is not an option, a command or a link.");

        var attached = new Option<bool>(SandboxChild.AttachedOption) { Hidden = true };
        var sandbox = new Command("sandbox", "Serves the sandbox alone, without a window.") { attached };
        sandbox.SetAction(given => SandboxKeeper.ServesItself
            ? SandboxKeeper.Serve(Settings(given).Sandbox, given.GetValue(attached))
            : SandboxChild.Relay(arguments));

        var admin = new Command("admin", "Opens the staff console, signed in as the sandbox's operator.");
        admin.SetAction(given => ConsoleLaunch.Run(Settings(given)));

        var window = new RootCommand("Marlinq: trade your spare stickers.") { profile, data, port, set, extra, link, sandbox, admin };
        window.SetAction(given =>
            WindowLaunch.Run(Settings(given), given.GetValue(profile) ?? "default", given.GetValue(link), given.GetValue(extra)));

        return window.Run(arguments, errors);

        LaunchSettings Settings(ParseResult given)
        {
            var overrides = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
            // Splits at the first '=' only: "A=b=c" sets A to "b=c". A repeated key, in any case,
            // keeps its last value.
            foreach (var pair in (given.GetValue(set) ?? []).Select(text => text.Split('=', 2)))
                overrides[pair[0]] = pair[1];
            // Written after the pairs, so --port 6000 wins over --set port=5000, and --data
            // likewise.
            if (given.GetValue(data) is { } folder)
                overrides["Data"] = folder;
            if (given.GetValue(port) is { } number)
                overrides["Port"] = number;

            return new(overrides);
        }
    }

    static void Require<TResult>(List<Action<TResult>> validators, Func<string, bool> rule, Func<string, string> complaint)
        where TResult : SymbolResult => validators.Add(result =>
        {
            // Only the first offending value is reported; an option that was not given has no
            // tokens and passes.
            if (result.Tokens.FirstOrDefault(token => !rule(token.Value)) is { } wrong)
                result.AddError(complaint(wrong.Value));
        });
}
