using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>What a store file holds as far as it can be read: whether it is ours, what is wrong with it, its id, commits and rows.</summary>
internal sealed record StoreLook(bool Ours, string? Damage, string? Id, long Commits, List<StoreEntry> Rows)
{
    public bool IsSound => Damage == null;

    public static StoreLook Damaged(bool ours, string damage) => new(ours, damage, null, 0, new List<StoreEntry>());
}

/// <summary>
/// Looks at a store file, with or without the write-ahead log beside it, on copies in a folder of its own:
/// opening a file with a log applies the log, and closing it folds the log in, which must never happen to a
/// log that turns out not to belong.
/// </summary>
internal static class StoreExamination
{
    private static readonly byte[] Magic = "SQLite format 3\0"u8.ToArray();
    private const int HeaderSize = 100;
    private const int ApplicationIdOffset = 68;

    public static StoreLook Look(string path, bool withLog)
    {
        var folder = Directory.CreateTempSubdirectory("progress-check-");
        try
        {
            var copy = Path.Combine(folder.FullName, "store.db");
            File.Copy(path, copy);
            if (withLog) File.Copy(path + "-wal", copy + "-wal");
            var header = ReadHeader(copy);
            if (!header.AsSpan().StartsWith(Magic)) return StoreLook.Damaged(false, "it is not a SQLite database");
            bool oursByHeader = header.Length >= ApplicationIdOffset + 4
                && System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(ApplicationIdOffset)) == SqliteStoreFile.ApplicationId;
            try
            {
                using var file = SqliteStoreFile.Open(copy, create: false);
                var look = file.Look();
                return look with { Ours = look.Ours || oursByHeader };
            }
            catch (Exception e) when (IsDamage(e))
            {
                return StoreLook.Damaged(oursByHeader, e.Message);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static byte[] ReadHeader(string path)
    {
        using var stream = File.OpenRead(path);
        var header = new byte[Math.Min(HeaderSize, stream.Length)];
        stream.ReadExactly(header);
        return header;
    }

    private static bool IsDamage(Exception e) => e switch
    {
        SqliteException sqlite => (sqlite.SqliteErrorCode & 0xFF) is SqliteErrorCodes.Corrupt or SqliteErrorCodes.NotADatabase,
        InvalidDataException => true,
        _ => false,
    };
}

/// <summary>SQLite's primary result codes that mean the file is not a sound database.</summary>
internal static class SqliteErrorCodes
{
    public const int Corrupt = 11;
    public const int NotADatabase = 26;
}
