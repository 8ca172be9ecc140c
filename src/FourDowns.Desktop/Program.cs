/*
 * Runs the command line here unless HeadlessJit.RunInChild already returned an exit code.
 */
using FourDowns.Desktop.Cli;

return HeadlessJit.RunInChild(args) ?? CommandLine.Run(args);
