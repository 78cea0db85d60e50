/*
 * Offers the arguments to StressCommands first; only if it declines them does BenchmarkDotNet
 * select benchmarks from this assembly.
 */
using BenchmarkDotNet.Running;

namespace AirportPlay.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (StressCommands.TryRun(args, out int exitCode))
        {
            Environment.ExitCode = exitCode;
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
