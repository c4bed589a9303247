/*
 * Defines the command line, then parses args and runs the command they name, whose result becomes
 * the exit code. The scripted commands, run and tour, hand their work to Tours and report success
 * as 0 and failure as 1. The others shown here open a real window with a scene of their own.
 */
using System.CommandLine;
using Marlinq.Desktop.Launch;
using Marlinq.Drive.Bench;
using Marlinq.Drive.Breaking;
using Marlinq.Drive.Gallery;
using Marlinq.Drive.Scripts;

// Recursive lets it stand after a subcommand too, though only the root holds it.
var language = new Option<string>("--language")
{
    Description = "The players' system language: it, en, es, de, fr or pt.",
    DefaultValueFactory = _ => "en",
    Recursive = true,
};
var file = new Argument<string>("FILE") { Description = "The script, or - to read it from the standard input." };
var shots = new Option<string>("--shots") { Description = "Takes the pictures.", HelpName = "DIR", DefaultValueFactory = _ => "shots" };
var folder = new Argument<string>("DIR") { Description = "Where pictures are saved, in a folder for each tour." };

var run = new Command("run", "Runs a script in a fresh world, up to the first step that fails.") { file, shots };
run.SetAction(given =>
{
    var path = given.GetRequiredValue(file);
    // Only chooses the source; the script is read when Tours.Try calls this.
    Action<Script> steps = path == "-" ? script => script.Run(Console.In.ReadToEnd()) : script => script.RunFile(path);
    return Tours.Try(steps, given.GetRequiredValue(shots), given.GetRequiredValue(language), Console.Out) ? 0 : 1;
});

var tour = new Command("tour", "Runs every script in tours/.") { folder };
// Caps the result at 1, since some systems keep only eight bits of an exit code, where 256 would
// pass for 0.
tour.SetAction(given => Math.Min(1, Tours.RunAll(given.GetRequiredValue(folder), given.GetRequiredValue(language), Console.Out)));

var gallery = new Command("gallery", "Opens the gallery of the kit in a real window.");
gallery.SetAction(_ => WindowLaunch.Run(new([]), "gallery", build: KitGallery.Build));

var physics = new Command("physics", "Opens the flat physics, boxes piling, a ball among pegs and particles, in a real window.");
physics.SetAction(_ => WindowLaunch.Run(new([]), "physics", build: PhysicsGallery.Build));

var echo = new Command("echo", "Opens a real window that prints the input which reaches it.");
echo.SetAction(_ => WindowLaunch.Run(new([]), "echo", build: InputEcho.Build));

var root = new RootCommand("Uses Marlinq as a person does.") { language, run, tour, gallery, physics, echo, Benchmark.Command() };
// These receive the option object itself, because a parsed value is looked up by it.
foreach (var command in BreakingCommands.All(language))
    root.Add(command);

return root.Run(args, Console.Error);
