using System.Diagnostics;
using Engine;
using Xunit.Abstractions;

namespace Engine.Tests.Store;

/// <summary>
/// A real program writing to the store without pause is killed outright at random moments; whatever it
/// had written more than 50 ms before the kill must be in the file when the store is opened again.
/// </summary>
public class StoreCrashTests
{
    private static readonly TimeSpan DurableAfter = TimeSpan.FromMilliseconds(50);

    private readonly ITestOutputHelper _output;

    public StoreCrashTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void AKilledWriterLosesNothingOlderThan50Milliseconds()
    {
        using var folder = new StoreFolder();
        var random = new Random(2024);
        for (int run = 0; run < 5; run++)
        {
            var kill = KillWhileWriting(folder.StorePath, TimeSpan.FromMilliseconds(random.Next(60, 400)));

            using var store = folder.Open();
            int stored = store.GetInt("n");
            long durableBefore = kill.At - (long)(Stopwatch.Frequency * DurableAfter.TotalSeconds);
            var oldEnough = kill.Written.Where(w => w.At <= durableBefore).ToList();
            Assert.True(oldEnough.Count > 0, $"run {run}: the writer printed nothing before the kill");
            int durable = oldEnough[^1].N;
            int last = kill.Written[^1].N;
            _output.WriteLine($"run {run}: {kill.Written.Count} writes seen, n = {durable} was due on disk, n = {stored} was, the last written was {last}");
            Assert.True(stored >= durable,
                $"run {run}: the store holds n = {stored}, but n = {durable} was written more than 50 ms before the kill; the store said: {string.Join(" | ", folder.Reports)}; the writer said: {kill.Errors}");
            // The write after the last printed line may have been committed just before the kill.
            Assert.True(stored <= last + 1, $"run {run}: the store holds n = {stored}, beyond the last write {last}");
            Assert.Empty(folder.Reports);
            Assert.Equal("", kill.Errors);
        }
    }

    private readonly record struct Write(int N, long At);

    private sealed record Kill(List<Write> Written, long At, string Errors);

    /// <summary>Starts the writer, lets it write for a while after its first line, then kills it.</summary>
    private static Kill KillWhileWriting(string storePath, TimeSpan writingTime)
    {
        using var child = Process.Start(ChildStart(storePath))!;
        var errors = child.StandardError.ReadToEndAsync();
        var written = new List<Write>();
        var firstLine = new ManualResetEventSlim();
        var reader = new Thread(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                // The kill can cut the last line short.
                var parts = line.Split(' ');
                if (parts.Length == 2 && int.TryParse(parts[0], out int n) && long.TryParse(parts[1], out long at))
                {
                    lock (written) written.Add(new Write(n, at));
                    firstLine.Set();
                }
            }
        });
        reader.Start();
        // Generous: a cold start of the runtime on a loaded machine.
        if (!firstLine.Wait(TimeSpan.FromMinutes(2)) || child.HasExited)
        {
            if (!child.HasExited) child.Kill();
            Assert.Fail($"the writer did not start writing: {errors.Result}");
        }
        Thread.Sleep(writingTime);
        long killedAt = Stopwatch.GetTimestamp();
        child.Kill();
        child.WaitForExit();
        reader.Join();
        return new Kill(written, killedAt, errors.Result);
    }

    private static ProcessStartInfo ChildStart(string storePath)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ChildProgram());
        start.ArgumentList.Add(storePath);
        return start;
    }

    /// <summary>The writer program, built beside this test project with the same configuration (see Engine.Tests.csproj).</summary>
    private static string ChildProgram()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var configuration = output.Parent!;
        var tests = configuration.Parent!.Parent!.Parent!;
        var program = Path.Combine(tests.FullName, "StoreWriter", "bin", configuration.Name, output.Name, "StoreWriter.dll");
        Assert.True(File.Exists(program), $"the store writer was not built at {program}");
        return program;
    }

    /// <summary>The dotnet host running these tests, so the child runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var current = Environment.ProcessPath;
        return current != null && Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
