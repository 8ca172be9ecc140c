using FourDowns.Desktop.Cli;

return CommandLine.Run(args);
