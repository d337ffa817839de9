using BenchmarkDotNet.Running;

namespace Game.Bench;

public static class Program
{
    /// <summary>Runs the chosen benchmarks; exits 1 when any of them failed (a crash is not a result).</summary>
    public static int Main(string[] args)
    {
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        bool failed = summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success));
        if (failed) System.Console.Error.WriteLine("Some benchmarks failed; see the log above.");
        return failed ? 1 : 0;
    }
}
