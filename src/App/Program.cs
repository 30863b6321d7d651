using Engine;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        AppOptions options;
        IReadOnlyList<ScriptCommand> script;
        try
        {
            options = AppOptions.Parse(args);
            script = options.Script == null ? Array.Empty<ScriptCommand>() : ScriptParser.ParseFile(options.Script);
        }
        catch (Exception e) when (e is UsageException or ScriptSyntaxException)
        {
            Console.Error.WriteLine(e.Message);
            if (e is UsageException) Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }

        using var host = Composition.CreateHost(options);
        host.Log.Written += line => Console.WriteLine(line.Level == LogLevel.Info ? line.Text : $"{line.Level}: {line.Text}");
        Composition.StartGame(host);

        if (!options.Headless)
        {
            Console.Error.WriteLine("the game window is not available in this build; use --headless");
            return 2;
        }

        var outcome = HeadlessRunner.Run(host, script);
        if (options.Report != null) RunReport.Write(options.Report, host, outcome);
        if (outcome.Failure != null)
        {
            Console.Error.WriteLine(outcome.Failure);
            return 1;
        }
        return 0;
    }
}
