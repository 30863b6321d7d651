/*
 * Runs the benchmark named by the first argument and passes it the remaining arguments.
 */
using System.Reflection;

namespace Bench;

/// <summary>One benchmark: prints its figures as "name: value" lines.</summary>
public interface IBenchmark
{
    string Name { get; }
    void Run(string[] args);
}

public static class Program
{
    public static int Main(string[] args)
    {
        // Found by reflection, so a new IBenchmark class needs no registration, only a
        // parameterless constructor and a Name of its own; a duplicate Name makes ToDictionary
        // throw.
        var all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .ToDictionary(b => b.Name);
        if (args.Length == 0 || !all.TryGetValue(args[0], out var bench))
        {
            Console.Error.WriteLine($"usage: Bench NAME [ARGS]; NAME is one of: {string.Join(", ", all.Keys.Order())}");
            return 2;
        }
        bench.Run(args[1..]);
        return 0;
    }
}
