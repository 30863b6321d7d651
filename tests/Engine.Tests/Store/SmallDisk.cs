using System.Diagnostics;

namespace Engine.Tests.Store;

/// <summary>
/// A tiny file system of its own (a tmpfs mount) for a store that meets a full or read-only disk; unmounted
/// afterwards. Mounting needs root, as CI has; elsewhere the test is reported as skipped, saying why.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string root) => Root = root;

    public string Root { get; }
    public string StorePath => Path.Combine(Root, StoreFiles.FileName);

    public static SmallDisk Mount(int kilobytes)
    {
        var root = Directory.CreateTempSubdirectory("small-disk-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", root) == 0) return new SmallDisk(root);
        Directory.Delete(root);
        throw new SkipException("a tmpfs could not be mounted (not root?): the full and read-only disk cases need one");
    }

    public void MakeReadOnly() => Assert.Equal(0, Run("mount", "-o", "remount,ro", Root));

    /// <summary>Fills what space is left with one file, until the disk refuses more.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Path.Combine(Root, "filler"), FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
        }
    }

    public void Dispose()
    {
        Run("umount", Root);
        Directory.Delete(Root, recursive: true);
    }

    private static int Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode;
    }
}
