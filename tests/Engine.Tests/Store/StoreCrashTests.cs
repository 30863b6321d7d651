using System.Diagnostics;
using Engine;
using Xunit.Abstractions;

namespace Engine.Tests.Store;

/// <summary>
/// A real program writing to the store without pause is killed outright at random moments; every write
/// the store had vouched for (its flush returned) must be in the file when the store is opened again, and
/// nothing beyond what was written. How soon a write reaches the disk is measured by the store benchmark.
/// </summary>
public class StoreCrashTests
{
    private readonly ITestOutputHelper _output;

    public StoreCrashTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void AKilledWriterLosesNothingTheStoreVouchedFor()
    {
        using var folder = new StoreFolder();
        var random = new Random(2024);
        for (int run = 0; run < 5; run++)
        {
            var kill = KillWhileWriting(folder.StorePath, TimeSpan.FromMilliseconds(random.Next(60, 400)));

            using var store = folder.Open();
            int stored = store.GetInt("n");
            Assert.True(kill.Flushed > 0, $"run {run}: the writer was killed before the store vouched for any write");
            _output.WriteLine($"run {run}: n = {kill.Flushed} was vouched for, n = {stored} was in the file, the last written was {kill.Written}");
            Assert.True(stored >= kill.Flushed,
                $"run {run}: the store holds n = {stored}, but it had vouched for n = {kill.Flushed}; the store said: {string.Join(" | ", folder.Reports)}; the writer said: {kill.Errors}");
            // The write after the last printed line may have been committed just before the kill.
            Assert.True(stored <= kill.Written + 1, $"run {run}: the store holds n = {stored}, beyond the last write {kill.Written}");
            Assert.Empty(folder.Reports);
            Assert.Equal("", kill.Errors);
        }
    }

    private sealed record Kill(int Written, int Flushed, string Errors);

    /// <summary>Starts the writer, lets it write for a while after the store first vouched for a write, then kills it.</summary>
    private static Kill KillWhileWriting(string storePath, TimeSpan writingTime)
    {
        using var child = Process.Start(ChildStart(storePath))!;
        var errors = child.StandardError.ReadToEndAsync();
        int written = 0, flushed = 0;
        var firstFlush = new ManualResetEventSlim();
        var reader = new Thread(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                // The kill can cut the last line short.
                var parts = line.Split(' ');
                if (parts.Length != 2 || !int.TryParse(parts[1], out int n)) continue;
                if (parts[0] == "w") Volatile.Write(ref written, n);
                else if (parts[0] == "f")
                {
                    Volatile.Write(ref flushed, n);
                    firstFlush.Set();
                }
            }
        });
        reader.Start();
        // Generous: a cold start of the runtime on a loaded machine.
        if (!firstFlush.Wait(TimeSpan.FromMinutes(2)) || child.HasExited)
        {
            if (!child.HasExited) child.Kill();
            Assert.Fail($"the writer did not start writing: {errors.Result}");
        }
        Thread.Sleep(writingTime);
        child.Kill();
        child.WaitForExit();
        reader.Join();
        return new Kill(written, flushed, errors.Result);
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
