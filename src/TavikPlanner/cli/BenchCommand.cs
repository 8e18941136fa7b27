/*
 * Times plan computations on a catalogue file, or on a series of larger catalogues generated from
 * it. Either way a run opens its catalogue read-only, builds one computation and uses it for two
 * cases, each warmed up, timed and reported in turn. The durations are sorted before they are
 * reported, because the median, minimum and maximum are read by position. The median for all
 * disciplines is passed back so that the series can compare sizes once each has run.
 */
using System.Collections.Immutable;
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;

namespace tavikplanner.cli;

/// <summary>
/// bench --catalogue FILE [--iterations N] [--series [--seed N] [--keep FOLDER]]: times whole plan
/// computations, as the planner screen runs them, for the first discipline alone and for every
/// discipline, and prints the median per plan. With --series it does the same on catalogues grown
/// from FILE to 50, 200, 1,000 and 5,000 courses, a tenth of them required by every discipline.
/// </summary>
internal static class BenchCommand
{
    // Long enough for the runtime to finish optimising the hot code before anything is timed.
    private static readonly TimeSpan WARM_UP = TimeSpan.FromSeconds(1);

    // Large catalogues take a second or more per plan before the engine scales; a case stops early.
    private static readonly TimeSpan CASE_BUDGET = TimeSpan.FromSeconds(20);
    /// <summary>
    /// Outranks CASE_BUDGET, so that a slow case still has a few durations to take a median of; a
    /// smaller --iterations still ends it sooner.
    /// </summary>
    private const int FEWEST_PLANS = 5;

    /// <summary>
    /// The closing line of RunSeries looks up 200, 1000 and 5000 by key, so dropping one of them
    /// here makes it throw.
    /// </summary>
    private static readonly ImmutableArray<int> SeriesSizes = [50, 200, 1000, 5000];

    public static Command Create()
    {
        var catalogue = PlannerCommandLine.CatalogueOption();
        var iterations = new Option<int>("--iterations")
        {
            Description = "Plans timed per case (default 200).",
            DefaultValueFactory = _ => 200,
        };
        var series = new Option<bool>("--series")
        {
            Description = "Time plans on catalogues grown from FILE to 50, 200, 1,000 and 5,000 courses.",
        };
        var seed = new Option<int>("--seed") { Description = "Seed of the grown catalogues (default 1).", DefaultValueFactory = _ => 1 };
        var keep = new Option<DirectoryInfo?>("--keep") { Description = "Leave the grown catalogues in this folder." };
        var command = new Command("bench", "Time the planner engine on a catalogue.") { catalogue, iterations, series, seed, keep };
        command.SetAction(parse => CommandRunner.Run("bench", parse, output =>
        {
            // The seed and the folder to keep are read only on this branch; without --series they
            // have no effect.
            if (parse.GetValue(series))
                RunSeries(output, parse.GetValue(catalogue)!, parse.GetValue(iterations), parse.GetValue(seed), parse.GetValue(keep));
            else
                Run(output, parse.GetValue(catalogue)!, parse.GetValue(iterations));
        }));
        return command;
    }

    private static void RunSeries(TextWriter output, FileInfo catalogueFile, int iterations, int seed, DirectoryInfo? keep)
    {
        // Comes before the folder is made, so a throw here leaves nothing to clean up.
        CatalogueFile.MustExist(catalogueFile);
        // The GUID gives the run a temporary folder of its own, which the recursive delete at the
        // end can remove whole.
        string folder = keep?.FullName ?? Path.Combine(Path.GetTempPath(), "tavik-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var medians = new Dictionary<int, double>();
            foreach (int size in SeriesSizes)
            {
                var grown = new FileInfo(Path.Combine(folder, $"generated-{size}-seed{seed}.db"));
                GeneratedCatalogue.Write(catalogueFile.FullName, grown.FullName, size, seed);
                output.WriteLine($"{size} courses (seed {seed}):");
                medians[size] = Run(output, grown, iterations);
            }
            // Both comparisons step up fivefold in courses, so time growing in proportion to size
            // would print 5.00 for each; medians of 12 ms and 2 ms print 6.00.
            string Ratio(int larger, int smaller) => (medians[larger] / medians[smaller]).ToString("0.00", CultureInfo.InvariantCulture);
            output.WriteLine($"all disciplines, 5000 against 1000 courses: {Ratio(5000, 1000)} times; 1000 against 200: {Ratio(1000, 200)} times");
        }
        finally
        {
            // Runs after a failure too; a folder named by the user stays, with whatever was
            // written to it.
            if (keep is null) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Times both cases and returns the median of a plan for every discipline.</summary>
    private static double Run(TextWriter output, FileInfo catalogueFile, int iterations)
    {
        // With no iterations the list of durations would be empty and Report would index outside
        // it.
        if (iterations < 1) throw new CommandFailure("--iterations must be at least 1");
        using var connection = CatalogueFile.OpenReadOnly(catalogueFile);
        var computation = new PlanComputation(connection, Array.Empty<int>());
        // Repeated ids are dropped, so each discipline is selected once and the count in the label
        // is one of distinct ids.
        var all = computation.Disciplines.Select(d => d.getDisciplineId()).Distinct().ToList();
        if (all.Count == 0) throw new CommandFailure("the catalogue has no discipline to plan for");
        output.WriteLine($"{catalogueFile.Name}: {iterations} plans per case, school questions all answered no");
        Report(output, $"one discipline (id {all[0]})", Time(computation, [all[0]], iterations));
        return Report(output, $"all {all.Count} disciplines", Time(computation, all, iterations));
    }

    /// <summary>
    /// The durations in ascending order, as Report needs them; fewer than asked for when the budget
    /// runs out.
    /// </summary>
    private static List<double> Time(PlanComputation computation, List<int> disciplineIds, int iterations)
    {
        var warmUp = Stopwatch.StartNew();
        // The body comes first, so even a plan longer than the warm-up time is computed once
        // untimed.
        do computation.Compute(computation.Select(disciplineIds));
        while (warmUp.Elapsed < WARM_UP);
        var milliseconds = new List<double>(iterations);
        var spent = Stopwatch.StartNew();
        // At 8 seconds a plan, the budget is spent after the third, but the loop goes on to the
        // fifth.
        for (int i = 0; i < iterations && (i < FEWEST_PLANS || spent.Elapsed < CASE_BUDGET); i++)
        {
            // Selected afresh for each plan and before the clock is read, so its cost stays out of
            // the duration, though it does count towards the budget.
            var selection = computation.Select(disciplineIds);
            long start = Stopwatch.GetTimestamp();
            computation.Compute(selection);
            milliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        milliseconds.Sort();
        return milliseconds;
    }

    private static double Report(TextWriter output, string label, List<double> sorted)
    {
        string Ms(double value) => value.ToString("0.000", CultureInfo.InvariantCulture);
        // Five durations give the one at index 2; 200 give the mean of those at 99 and 100.
        double median = sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
        output.WriteLine($"  {label}: median {Ms(median)} ms per plan (min {Ms(sorted[0])}, max {Ms(sorted[^1])}, {sorted.Count} plans)");
        return median;
    }
}
