return Marlinq.Desktop.Launch.CommandLine.Run(args, Console.Error);
