using System.IO;
using System.Linq;

namespace ThrottleCity.Engine.Tests.Persistence;

/// <summary>A fresh temp folder for one test's store files, deleted afterwards.</summary>
sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "throttlecity-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        StorePath = System.IO.Path.Combine(Path, PersistentStore.FileName);
    }

    public string Path { get; }

    public string StorePath { get; }

    public string BackupPath => StorePath + ".bak";

    public string TempPath => StorePath + ".tmp";

    /// <summary>The files that were set aside as damaged.</summary>
    public string[] DamagedFiles() =>
        Directory.GetFiles(Path, PersistentStore.FileName + "*.damaged-*").OrderBy(name => name, StringComparer.Ordinal).ToArray();

    /// <summary>Loads a new store on the folder's file, collecting what it logs.</summary>
    public PersistentStore Open(List<LogEntry> log)
    {
        using (Log.Capture(log))
            return new PersistentStore(StorePath);
    }

    public PersistentStore Open() => Open([]);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is not worth failing a test over.
        }
    }
}
