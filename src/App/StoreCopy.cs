using Engine;

namespace App;

/// <summary>
/// The player's progress copied into memory, for a replay: the store's files are copied to a folder of their own
/// and opened there, so opening them (which may restore a backup or move a damaged file aside) never touches the
/// player's own. No store there gives an empty copy.
/// </summary>
public static class StoreCopy
{
    public static MemoryStore InMemory(string storePath, Action<string> report)
    {
        var copy = new MemoryStore();
        if (!File.Exists(storePath)) return copy;
        var folder = Directory.CreateTempSubdirectory("assassin-replay-");
        try
        {
            string copied = Path.Combine(folder.FullName, Path.GetFileName(storePath));
            foreach (var suffix in new[] { "", "-wal", ".bak" })
                if (File.Exists(storePath + suffix)) File.Copy(storePath + suffix, copied + suffix);
            // What the store says about the copy names the copy's folder; the player's own file is what is meant.
            using (var store = StoreFiles.Open(copied, line => report(line.Replace(copied, storePath, StringComparison.Ordinal))))
            {
                foreach (var entry in store.Entries())
                {
                    switch (entry.Value)
                    {
                        case int i: copy.SetInt(entry.Key, i); break;
                        case float f: copy.SetFloat(entry.Key, f); break;
                        case string text: copy.SetString(entry.Key, text); break;
                    }
                }
            }
            return copy;
        }
        catch (StoreRefusedException refused)
        {
            throw new StoreRefusedException(refused.Message.Replace(Path.Combine(folder.FullName, Path.GetFileName(storePath)), storePath, StringComparison.Ordinal));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
