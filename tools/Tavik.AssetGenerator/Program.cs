/*
 * Settles the output folder, then renders, saves and reports each picture of PictureSet in turn.
 */
using System.Diagnostics;
using Tavik.AssetGenerator.Pictures;

// Draws the app's pictures into src/TavikPlanner/assets/images (or the folder given as the argument).
var output = args.Length > 0 ? args[0] : Path.Combine(FindRepositoryRoot(), "src", "TavikPlanner", "assets", "images");
// SavePng creates files but not folders, so the folder must exist before the loop.
Directory.CreateDirectory(output);
foreach (var picture in PictureSet.All())
{
    var watch = Stopwatch.StartNew();
    var canvas = picture.Render();
    canvas.SavePng(Path.Combine(output, picture.FileName));
    // The time covers both rendering and saving.
    Console.WriteLine($"{picture.FileName} {canvas.Width}x{canvas.Height} {watch.ElapsedMilliseconds} ms");
}
return 0;

static string FindRepositoryRoot()
{
    // Climbs from the program's own folder; Parent is null at the root, which ends the loop and
    // leads to the exception.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "TavikPlanner.slnx")))
        {
            return dir.FullName;
        }
    }
    throw new InvalidOperationException("TavikPlanner.slnx not found above " + AppContext.BaseDirectory + "; pass the output folder.");
}
