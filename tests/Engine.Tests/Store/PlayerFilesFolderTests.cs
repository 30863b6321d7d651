/*
 * Checks how PlayerFilesFolder keeps named byte files: what a read gives before and after a write,
 * what an interrupted or failed write leaves, and which names are rejected. The write tests put
 * down Old first and then try New, so a later read shows which of the two survived. A StoreFolder
 * gives them an ordinary folder, and a SmallDisk one where the write itself has to fail.
 */
using Engine;

namespace Engine.Tests.Store;

/// <summary>The player's small files beside the store (the ghosts): written whole or not at all, so a crash or a full disk leaves the old file.</summary>
public class PlayerFilesFolderTests
{
    private const string Name = "speedrun.ghost";
    /// <summary>
    /// The cast wraps past 255, so byte 256 is 0 again. Old and New differ in length and from their
    /// second byte on (1 against 7), so neither can pass for the other.
    /// </summary>
    private static readonly byte[] Old = Enumerable.Range(0, 300).Select(i => (byte)i).ToArray();
    private static readonly byte[] New = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray();

    [Fact]
    public void A_file_is_kept_in_its_folder_beside_the_store_and_reads_back_as_written()
    {
        using var folder = new StoreFolder();
        var files = PlayerFilesFolder.BesideStore(folder.StorePath, "ghosts");
        Assert.Null(files.Read(Name));

        Assert.True(files.Write(Name, Old));
        Assert.True(files.Write(Name, New));

        string path = Path.Combine(folder.Root, "ghosts", Name);
        Assert.Equal(path, files.Describe(Name));
        Assert.Equal(New, File.ReadAllBytes(path));
        Assert.Equal(New, files.Read(Name));
        // The listing must hold this one path, so two writes may leave no ".new" file behind.
        Assert.Equal(new[] { path }, Directory.GetFiles(Path.Combine(folder.Root, "ghosts")));
    }

    [Fact]
    public void A_write_cut_off_by_a_crash_leaves_the_old_file_and_the_next_write_goes_through()
    {
        using var folder = new StoreFolder();
        var files = PlayerFilesFolder.BesideStore(folder.StorePath, "ghosts");
        Assert.True(files.Write(Name, Old));
        // What a crash while writing leaves: the new file half written beside the old one, never renamed over it.
        File.WriteAllBytes(files.Describe(Name) + ".new", New[..1000]);

        Assert.Equal(Old, files.Read(Name));
        Assert.True(files.Write(Name, New));
        Assert.Equal(New, files.Read(Name));
        // The leftover must not block the next write, and must be gone once that write succeeds.
        Assert.False(File.Exists(files.Describe(Name) + ".new"));
    }

    public enum Disk { ReadOnly, Full }

    [SkippableTheory]
    [InlineData(Disk.ReadOnly)]
    [InlineData(Disk.Full)]
    public void A_disk_that_takes_no_writes_says_so_and_leaves_the_old_file(Disk disk)
    {
        using var small = SmallDisk.Mount(kilobytes: 64);
        var files = new PlayerFilesFolder(Path.Combine(small.Root, "ghosts"));
        Assert.True(files.Write(Name, Old));
        if (disk == Disk.ReadOnly) small.MakeReadOnly();
        else small.Fill();

        // A disk failure comes back as false, not as an exception; only a bad name throws.
        Assert.False(files.Write(Name, New));
        Assert.Equal(Old, files.Read(Name));
        Assert.False(File.Exists(files.Describe(Name) + ".new"));
    }

    [Theory]
    [InlineData("../progress.db")]
    [InlineData("ghosts/stage01.ghost")]
    [InlineData("/etc/passwd")]
    [InlineData(".hidden")]
    [InlineData("")]
    public void A_name_that_could_reach_outside_the_folder_is_refused(string name)
    {
        using var folder = new StoreFolder();
        var files = PlayerFilesFolder.BesideStore(folder.StorePath, "ghosts");
        Assert.Throws<ArgumentException>(() => files.Write(name, Old));
        Assert.Throws<ArgumentException>(() => files.Read(name));
        // The folder is still missing, so names are checked before anything is created on disk.
        Assert.False(Directory.Exists(Path.Combine(folder.Root, "ghosts")));
    }
}
