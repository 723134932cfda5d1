/*
 * Hands the command line to BenchMain and returns its exit code.
 */
using Grimhold.Bench;

return BenchMain.Run(args);
