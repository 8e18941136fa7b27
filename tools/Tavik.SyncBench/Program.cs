/*
 * Command line entry point of the synchronisation benchmark. For each table size it has a new
 * SyncBenchmark do the requested runs, prints a line per run judged against the time targets, and
 * keeps the median of the runs' longest frames. A closing line compares those medians, showing how
 * the longest frame grows with the number of rows. The exit code is 2 when the packaged catalogue
 * is missing; a missed target is only printed and still ends with 0.
 */
using System.CommandLine;
using System.Globalization;
using Tavik.Catalogue.Contract;
using Tavik.SyncBench;

var catalogue = new Option<FileInfo>("--catalogue")
{
    Description = "The packaged catalogue to start from (both sides).",
    DefaultValueFactory = _ => new FileInfo(Path.Combine(AppContext.BaseDirectory, CatalogueDatabase.PackagedPath)),
};
var rows = new Option<int[]>("--rows")
{
    Description = "Rows per table on the service side; several sizes run one after the other.",
    DefaultValueFactory = _ => [2000, 4000, 8000],
    AllowMultipleArgumentsPerToken = true,
};
var runs = new Option<int>("--runs") { Description = "Runs in this process; the first is cold.", DefaultValueFactory = _ => 3 };
var fileLog = new Option<bool>("--file-log") { Description = "Log to a file and standard error as the app does, instead of memory." };
var unchanged = new Option<bool>("--unchanged") { Description = "Measure the synchronisation after the first, of a catalogue that has not changed." };

var root = new RootCommand("Measures a first (or, with --unchanged, a later) catalogue synchronisation from the real service on loopback.")
{
    catalogue, rows, runs, fileLog, unchanged,
};
root.SetAction(async (parse, _) =>
{
    var packaged = parse.GetValue(catalogue)!;
    if (!packaged.Exists)
    {
        Console.Error.WriteLine($"No catalogue at {packaged.FullName}.");
        return 2;
    }
    // Keeps the decimal point in the figures the same whatever the machine's culture.
    var inv = CultureInfo.InvariantCulture;
    var longestBySize = new List<(int Rows, double LongestMs)>();
    foreach (int rowsPerTable in parse.GetValue(rows)!)
    {
        bool again = parse.GetValue(unchanged);
        var results = await new SyncBenchmark(packaged.FullName, rowsPerTable, parse.GetValue(fileLog), again).RunAsync(parse.GetValue(runs));
        Console.WriteLine($"{(again ? "Unchanged" : "First")} synchronisation, 14 tables x {rowsPerTable} rows, service on loopback (target: total <= 2000 ms, no frame > 100 ms)");
        for (int i = 0; i < results.Count; i++)
        {
            var r = results[i];
            // Both limits must hold: a run of 1500 ms with a single frame over 100 ms still misses
            // the target.
            bool met = r.Total.TotalMilliseconds <= 2000 && r.FramesOver100Ms == 0;
            // The placeholders are numbered by argument, not by place in the text: {10}, the
            // verdict, is printed last, after {11} to {15}. A new argument belongs at the end, or
            // the later numbers shift.
            Console.WriteLine(string.Format(inv,
                "run {0} ({1}): total {2:0} ms, {3} frames, longest frame {4:0.0} ms, frames over 100 ms: {5}, warnings {6}, errors {7}, bytes sent {8}, received {9}, frame thread allocated {11:0.0} MB, collections gen0/1/2 {12}/{13}/{14} pausing {15:0.0} ms -> {10}",
                i + 1, i == 0 ? "cold" : "warm", r.Total.TotalMilliseconds, r.Frames, r.LongestFrame.TotalMilliseconds,
                r.FramesOver100Ms, r.Warnings, r.Errors, r.BytesSent, r.BytesReceived, met ? "target met" : "target missed",
                r.Cost.AllocatedBytes / 1e6, r.Cost.Gen0, r.Cost.Gen1, r.Cost.Gen2, r.Cost.Paused.TotalMilliseconds));
        }
        // Sorted so that the middle entry is the median: index 1 of three runs. An even count
        // takes the upper of the two middle values, index 2 of four.
        var longest = results.Select(r => r.LongestFrame.TotalMilliseconds).Order().ToList();
        longestBySize.Add((rowsPerTable, longest[longest.Count / 2]));
    }
    // Each ratio is taken against the first size given, which therefore shows 1.00.
    Console.WriteLine("Longest frame, median of the runs: " + string.Join(", ",
        longestBySize.Select(s => string.Format(inv, "{0} rows {1:0.0} ms ({2:0.00} x the first size)", s.Rows, s.LongestMs, s.LongestMs / longestBySize[0].LongestMs))));
    return 0;
});
return await root.Parse(args).InvokeAsync();
