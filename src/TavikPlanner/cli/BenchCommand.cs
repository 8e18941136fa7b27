using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Tavik.Platform.Services;

namespace tavikplanner.cli;

/// <summary>
/// bench --catalogue FILE [--iterations N]: times whole plan computations, as the planner screen runs
/// them, for the first discipline alone and for every discipline, and prints the median per plan.
/// </summary>
internal static class BenchCommand
{
    // Long enough for the runtime to finish optimising the hot code before anything is timed.
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1);

    public static Command Create()
    {
        var catalogue = PlannerCommandLine.CatalogueOption();
        var iterations = new Option<int>("--iterations")
        {
            Description = "Plans timed per case (default 200).",
            DefaultValueFactory = _ => 200,
        };
        var command = new Command("bench", "Time the planner engine on a catalogue.") { catalogue, iterations };
        command.SetAction(parse => CommandRunner.Run("bench", parse, output =>
            Run(output, parse.GetValue(catalogue)!, parse.GetValue(iterations))));
        return command;
    }

    private static void Run(TextWriter output, FileInfo catalogueFile, int iterations)
    {
        if (iterations < 1) throw new CommandFailure("--iterations must be at least 1");
        using var connection = CatalogueFile.OpenReadOnly(catalogueFile);
        var preferences = Platform.Preferences;
        try
        {
            var computation = new PlanComputation(connection, Array.Empty<int>());
            var all = computation.Disciplines.Select(d => d.getDisciplineId()).Distinct().ToList();
            if (all.Count == 0) throw new CommandFailure("the catalogue has no discipline to plan for");
            output.WriteLine($"{catalogueFile.Name}: {iterations} plans per case, school questions all answered no");
            Report(output, $"one discipline (id {all[0]})", Time(computation, [all[0]], iterations));
            Report(output, $"all {all.Count} disciplines", Time(computation, all, iterations));
        }
        finally
        {
            Platform.Preferences = preferences;
        }
    }

    private static List<double> Time(PlanComputation computation, List<int> disciplineIds, int iterations)
    {
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed < WarmUp) computation.Compute(computation.Select(disciplineIds));
        var milliseconds = new List<double>(iterations);
        for (int i = 0; i < iterations; i++)
        {
            var selection = computation.Select(disciplineIds);
            long start = Stopwatch.GetTimestamp();
            computation.Compute(selection);
            milliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        milliseconds.Sort();
        return milliseconds;
    }

    private static void Report(TextWriter output, string label, List<double> sorted)
    {
        string Ms(double value) => value.ToString("0.000", CultureInfo.InvariantCulture);
        double median = sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
        output.WriteLine($"  {label}: median {Ms(median)} ms per plan (min {Ms(sorted[0])}, max {Ms(sorted[^1])})");
    }
}
