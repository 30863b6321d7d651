namespace Game.Tests.Speedrun;

/// <summary>
/// A speedrun played by the stages' own routes: the speedrun circle chosen on the map, then each route's play
/// from its stage on screen to the next stage placed. The store lines and the circle checks of the routes are left
/// out: a speedrun changes no circle.
/// </summary>
internal static class SpeedrunRoute
{
    private static string RoutesFolder => Path.Combine(AppContext.BaseDirectory, "assets", "routes");

    private const string Start = """
        store set int GameStart 1
        store set float SpeedRunRecord 3600
        store set int stage 18
        store set int "Chasing Trophies" 1
        until active StageKontrol 10
        until inactive LoadingPage 10
        until inactive GecisEkrani 10
        click PlayButton

        """;

    /// <summary>The run through stage 0 and on to the stage after <paramref name="lastStage"/> placed.</summary>
    public static string Through(int lastStage)
    {
        var text = new System.Text.StringBuilder(Start);
        // The first route plays stages 0 and 1; a speedrun has no opening show to skip.
        var first = Lines("stage00-win.txt").SkipWhile(l => !l.StartsWith("until active Stage0(Clone)", StringComparison.Ordinal));
        AppendPlay(text, first, lastStage >= 1 ? "until placed Stage2(Clone)" : "until placed Stage1(Clone)");
        for (int stage = 2; stage <= lastStage; stage++)
        {
            var play = Lines($"stage{stage:00}-win.txt").SkipWhile(l => !l.StartsWith($"until placed Stage{stage}(Clone)", StringComparison.Ordinal)).Skip(2);
            AppendPlay(text, play, $"until placed Stage{stage + 1}(Clone)");
        }
        return text.ToString();
    }

    /// <summary>The whole run: every stage's win route in turn, from the circle to the completion page after the last stage.</summary>
    public static string Whole()
    {
        var text = new System.Text.StringBuilder(Through(LastStage - 1));
        var last = Lines($"stage{LastStage:00}-win.txt").SkipWhile(l => !l.StartsWith($"until placed Stage{LastStage}(Clone)", StringComparison.Ordinal)).Skip(1);
        AppendPlay(text, last, CompletionPageShown);
        return text.ToString();
    }

    private const int LastStage = 17;
    private const string CompletionPageShown = "until active Mastered(Clone)";

    private static IEnumerable<string> Lines(string route) => File.ReadLines(Path.Combine(RoutesFolder, route));

    private static void AppendPlay(System.Text.StringBuilder text, IEnumerable<string> lines, string end)
    {
        foreach (var line in lines)
        {
            if (line.StartsWith("expect store", StringComparison.Ordinal) || line.StartsWith("store ", StringComparison.Ordinal)) continue;
            text.AppendLine(line);
            if (line.StartsWith(end, StringComparison.Ordinal)) return;
        }
        throw new InvalidOperationException($"the route never reaches '{end}'");
    }
}
