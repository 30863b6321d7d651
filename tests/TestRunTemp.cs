using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Tests;

/// <summary>
/// A test run writes its scratch files (stores, scripts, reports, the game processes it starts) under one folder
/// of its own, so runs do not leave thousands of folders in the machine's temp folder. The test host is often
/// killed once its results are in, before it could clean up, so each run removes the folders of runs whose
/// process is gone.
/// </summary>
internal static class TestRunTemp
{
    private const string Prefix = "assassin-tests-";

    [ModuleInitializer]
    internal static void UseFolderOfItsOwn()
    {
        var temp = Path.GetTempPath();
        foreach (var folder in Directory.EnumerateDirectories(temp, Prefix + "*"))
        {
            if (int.TryParse(Path.GetFileName(folder)[Prefix.Length..], out int pid) && !IsRunning(pid)) TryDelete(folder);
        }
        var root = Path.Combine(temp, Prefix + Environment.ProcessId);
        Directory.CreateDirectory(root);
        // The temp path is read from TMPDIR on every call, and child processes inherit it.
        Environment.SetEnvironmentVariable("TMPDIR", root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => TryDelete(root);
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A mount a failed test left behind, or a file still open: the folder waits for a later run.
        }
    }
}
