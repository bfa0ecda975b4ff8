/*
 * Creates the concrete IStage types by reflection, narrows them to the names on the command line
 * and runs those in ascending Order. One context and one state pass through the whole run. An
 * unknown name ends it with exit code 2 before a stage runs.
 */
using System.Diagnostics;
using Korvane.ContentBuilder;

// Builds the game's content folder, stage by stage (see IStage).
// Usage: dotnet run -c Release --project tools/ContentBuilder -- [all | stage ...] [--content DIR]
var all = typeof(IStage).Assembly.GetTypes()
    .Where(t => typeof(IStage).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IStage)Activator.CreateInstance(t)!)
    .OrderBy(s => s.Order)
    .ToList();
var names = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
var contentIndex = Array.IndexOf(args, "--content");
// The folder after --content has no leading dashes, so the filter above kept it as a stage name.
if (contentIndex >= 0) names.Remove(args.ElementAtOrDefault(contentIndex + 1) ?? "");
// "all" replaces the whole list, so unknown names beside it are not reported.
if (names.Count == 0 || names.Contains("all")) names = all.Select(s => s.Name).ToList();
var unknown = names.Except(all.Select(s => s.Name)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"Unknown stage(s): {string.Join(", ", unknown)}. Stages: {string.Join(", ", all.Select(s => s.Name))}, all.");
    return 2;
}

var root = FindRepositoryRoot();
var context = new BuildContext(contentIndex >= 0 && contentIndex + 1 < args.Length ? args[contentIndex + 1] : Path.Combine(root, "content"),
    Path.Combine(root, "tools", "ContentBuilder", ".cache"));
var state = new BuildState();
context.Log($"content → {context.ContentDir}");
// Walks all, not names, so Order decides the sequence and a repeated name runs once.
foreach (var stage in all)
{
    if (!names.Contains(stage.Name)) continue;
    var clock = Stopwatch.StartNew();
    stage.Run(context, state);
    context.Log($"stage {stage.Name}: {clock.Elapsed.TotalSeconds:F1} s");
}
return 0;

static string FindRepositoryRoot()
{
    // Searches upwards from the builder's own folder, not the working directory.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Korvane.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("Run the content builder from inside the repository (Korvane.slnx not found above " + AppContext.BaseDirectory + ").");
}
