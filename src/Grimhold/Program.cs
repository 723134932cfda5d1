/*
 * Passes the arguments and Launcher.Run to CommandLine, whose result becomes the exit code.
 */
using Grimhold;

return new CommandLine().Run(args, Launcher.Run, Console.Error);
