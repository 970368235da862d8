using System.Diagnostics;
using Vellumine.Fuzz;

// Feeds seeded mutations of real inputs to every reader of outside data and counts the exceptions that escape
// (anything but the one by which a reader reports bad input to its caller), then plays the table of
// data-folder files made into links, pipes, devices and the like. CI runs it with a small input count.
// Usage: dotnet run -c Release --project tools/Vellumine.Fuzz -- [--inputs 10000] [--seed 1] [--save folder] [--only reader]
var inputs = Option("--inputs", 10_000);
var seed = Option("--seed", 1);
var save = Text("--save");
var only = Text("--only");
var resources = Path.Combine(AppContext.BaseDirectory, "resources");
var scratch = Directory.CreateTempSubdirectory("vellumine-fuzz-").FullName;

Console.WriteLine($"{inputs:N0} inputs per reader, seed {seed}");
Console.WriteLine();
Console.WriteLine("| reader | inputs tried | read without complaint | exceptions escaped | time |");
Console.WriteLine("|---|---|---|---|---|");
var escapedInAll = 0;
var found = new List<string>();
foreach (var target in Targets.All(resources, scratch).Where(t => only is null || t.Name.Contains(only, StringComparison.OrdinalIgnoreCase)))
{
    var mutator = new Mutator(seed, target.Seeds);
    var escaped = 0;
    var accepted = 0;
    var clock = Stopwatch.StartNew();
    for (var i = 0; i < inputs; i++)
    {
        var input = mutator.Next();
        try
        {
            target.Run(input);
            accepted++;
        }
        catch (Exception e)
        {
            if (target.IsReported(e)) continue;
            escaped++;
            var kind = $"{target.Name}: {e.GetType().Name}: {e.Message.Split('\n')[0]}";
            if (found.Contains(kind)) continue;
            found.Add(kind);
            if (save is null) continue;
            Directory.CreateDirectory(save);
            File.WriteAllBytes(Path.Combine(save, $"{target.Name.Replace(' ', '-')}-{found.Count}.bin"), input);
        }
    }
    escapedInAll += escaped;
    Console.WriteLine($"| {target.Name} | {inputs:N0} | {accepted:N0} | {escaped} | {clock.Elapsed.TotalSeconds:F1} s |");
}

Console.WriteLine();
Console.WriteLine("| data-folder file | made into | outcome |");
Console.WriteLine("|---|---|---|");
foreach (var (file, entry) in FileScenarios.All.Where(s => only is null || s.File.Contains(only, StringComparison.OrdinalIgnoreCase)))
{
    var failure = FileScenarios.Try(file, entry, scratch);
    if (failure is not null and not FileScenarios.NotMade)
    {
        escapedInAll++;
        found.Add($"{file} as {entry}: {failure}");
    }
    Console.WriteLine($"| {file} | {entry} | {failure ?? "handled"} |");
}
Directory.Delete(scratch, recursive: true);
if (found.Count > 0)
{
    Console.WriteLine();
    Console.WriteLine("Kinds of escapes:");
    foreach (var kind in found) Console.WriteLine("  " + kind);
}
return escapedInAll == 0 ? 0 : 1;

int Option(string name, int fallback)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out var value) ? value : fallback;
}

string? Text(string name) => args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();
