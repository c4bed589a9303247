// Starts the timeline's clock by marking first, then returns the command's exit code.
Marlinq.Desktop.Launch.StartTimeline.Mark("the command line is read");
return Marlinq.Desktop.Launch.CommandLine.Run(args, Console.Error);
