using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Filters;
using BenchmarkDotNet.Running;

namespace Engine.Bench;

public static class Program
{
    /// <summary>Runs the chosen benchmarks; exits 1 when any of them failed (a crash is not a result).</summary>
    public static int Main(string[] args)
    {
        IConfig config = DefaultConfig.Instance;
        // The window benchmarks open a window; without a display they would crash in every run.
        if (RaylibWindowHost.findDisplayProblem("dotnet run --project bench/Engine.Bench -c Release -- --filter '*Window*' '*WorldFrame*'") is { } noDisplay)
        {
            System.Console.WriteLine("// WorldFrameBench and WindowIdleFrameBench skipped: " + noDisplay);
            config = ManualConfig.Create(config).AddFilter(new SimpleFilter(b =>
                b.Descriptor.Type != typeof(WorldFrameBench) && b.Descriptor.Type != typeof(WindowIdleFrameBench)));
        }
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
        bool failed = summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success));
        if (failed) System.Console.Error.WriteLine("Some benchmarks failed; see the log above.");
        return failed ? 1 : 0;
    }
}
