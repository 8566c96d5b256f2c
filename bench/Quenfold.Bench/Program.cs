/*
 * Lists the benchmarks or runs the one named by the first argument, with "all" running them in
 * ordinal name order. The exit code is 0 for success or requested help, 1 for no argument and 2
 * for an unknown name.
 */
using Quenfold.Bench;

// Every benchmark in this project, found by type, so adding one is adding its file.
var benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToArray();

if (args.Length == 0 || args[0] is "--help" or "-h" or "list")
{
    Console.WriteLine("Usage: dotnet run -c Release --project bench/Quenfold.Bench -- NAME|all");
    foreach (var b in benchmarks)
    {
        Console.WriteLine($"  {b.Name,-16} {b.Description}");
    }
    return args.Length == 0 ? 1 : 0;
}

// The name must match exactly, including case.
var chosen = args[0] == "all" ? benchmarks : benchmarks.Where(b => b.Name == args[0]).ToArray();
if (chosen.Length == 0)
{
    Console.Error.WriteLine($"No benchmark named '{args[0]}'.");
    return 2;
}
foreach (var b in chosen)
{
    b.Run(Console.Out);
}
return 0;
