using Boomstage.Engine.Core;
using Boomstage.Engine.Logging;

namespace VarnelCommon.SaveSystem;

/// <summary>
/// Holds one record of each saved type for the whole run. A record is read from its file (or written with
/// its defaults) when it is registered, and every record is written back on <see cref="Save"/>. Nothing here
/// throws for a bad file or a failing disk: the player's files are kept aside, the error is logged, play goes on.
/// </summary>
public sealed class DataContainer
{
    public const string FolderName = "Saves";

    /// <summary>A save file above this size is kept aside unread; real ones are a few hundred bytes.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    public static readonly string FileExtension = ".sav";

    private readonly Dictionary<Type, SaveableBase> registeredSaveable = new();
    private readonly List<SaveableBase> registrationOrder = new();
    // Records whose unreadable file could not be moved aside: writing them would destroy the player's only copy.
    private readonly HashSet<SaveableBase> heldBack = new();
    // A failing disk fails every save the same way; each record and cause is logged once.
    private readonly HashSet<(Type Record, string Cause)> reportedFailures = new();
    private readonly Log log;
    private readonly TimeProvider clock;
    private bool folderChecked;
    private bool folderUnusable;

    public DataContainer(string dataPath, Log log, TimeProvider clock)
    {
        SaveLocation = Path.Combine(dataPath, FolderName);
        this.log = log;
        this.clock = clock;
    }

    /// <summary>The "Saves" folder of this run's data folder.</summary>
    public string SaveLocation { get; }

    public DataContainer RegisterSaveable<T>(T saveable) where T : SaveableBase
    {
        ArgumentNullException.ThrowIfNull(saveable);
        if (registeredSaveable.ContainsKey(typeof(T)))
            throw new InvalidOperationException(string.Format("{0} already exist in container.", typeof(T).FullName));
        registeredSaveable.Add(typeof(T), saveable);
        registrationOrder.Add(saveable);
        Load(typeof(T));
        return this;
    }

    public T GetData<T>() where T : SaveableBase =>
        registeredSaveable.TryGetValue(typeof(T), out var record)
            ? (T)record
            : throw new InvalidOperationException(string.Format("not found {0} in container", typeof(T).FullName));

    /// <summary>
    /// Writes every record; one that fails does not keep the others from being written. A failure is logged
    /// (once per record and cause) and the result is false; the records stay in memory for the next try.
    /// </summary>
    public bool Save()
    {
        var allWritten = true;
        foreach (var record in registrationOrder)
        {
            if (heldBack.Contains(record)) continue;
            allWritten &= TrySave(record);
        }
        return allWritten;
    }

    public void LoadAll()
    {
        foreach (var type in registeredSaveable.Keys.ToArray()) Load(type);
    }

    public void Load(Type type)
    {
        var record = registeredSaveable[type];
        if (!EnsureFolder())
        {
            record.InitDefaultData();
            return;
        }
        var path = GetContainerPath(record);
        switch (FileProbe.KindOf(path))
        {
            case FileKind.Missing:
                CreateNewSaveFile(record);
                return;
            case FileKind.Directory:
                RecoverFromBadFile(record, path, "it is a folder, not a file");
                return;
            case FileKind.Pipe or FileKind.Device:
                RecoverFromBadFile(record, path, "it is a pipe or a device, not a file");
                return;
        }

        try
        {
            registeredSaveable[type] = LoadSaveFile(record);
            heldBack.Remove(record);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever made the file unreadable (bad text, foreign types, odd values, a failing disk),
            // the player's copy is kept aside and the game starts.
            RecoverFromBadFile(record, path, e.Message);
        }
    }

    /// <summary>Writes one record; throws when the disk refuses (see <see cref="Save"/> for the forgiving form).</summary>
    public void SaveContainer(SaveableBase record) => WriteWhole(GetContainerPath(record), record.SerializeData());

    public string GetContainerPath(SaveableBase record) => Path.Combine(SaveLocation, GetContainerName(record));

    public string GetContainerName(SaveableBase record) => record.GetType().Name + FileExtension;

    /// <summary>Reads the record's file into it; throws for a file that is too large, unreadable or not a save of this record.</summary>
    public SaveableBase LoadSaveFile(SaveableBase record)
    {
        record.InitDefaultData();
        SaveFileFormat.Populate(ReadCapped(GetContainerPath(record)), record);
        return record;
    }

    public void CreateNewSaveFile(SaveableBase record)
    {
        record.InitDefaultData();
        if (EnsureFolder()) TrySave(record);
    }

    private bool TrySave(SaveableBase record)
    {
        if (folderUnusable) return false;
        try
        {
            SaveContainer(record);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            if (reportedFailures.Add((record.GetType(), e.GetType().Name + ": " + e.Message)))
                log.Error($"Save file {GetContainerPath(record)} could not be written ({e.Message}); " +
                          $"{record.GetType().Name} stays in memory and the game plays on.");
            return false;
        }
    }

    // A file where the folder belongs is kept aside like a bad save; the folder is then made anew.
    private bool EnsureFolder()
    {
        if (folderChecked) return !folderUnusable;
        folderChecked = true;
        try
        {
            var kind = FileProbe.KindOf(SaveLocation);
            if (kind is FileKind.Regular or FileKind.Pipe or FileKind.Device)
            {
                var aside = FreeAsidePath(SaveLocation);
                File.Move(SaveLocation, aside);
                log.Error($"{SaveLocation} was a file, not a folder; it was moved to {aside} and the saves start anew.");
            }
            Directory.CreateDirectory(SaveLocation);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            folderUnusable = true;
            log.Error($"The save folder {SaveLocation} cannot be used ({e.Message}); every record starts from its " +
                      "defaults and nothing is saved this run.");
        }
        return !folderUnusable;
    }

    private void RecoverFromBadFile(SaveableBase record, string path, string reason)
    {
        record.InitDefaultData();
        var badPath = FreeAsidePath(path);
        try
        {
            if (FileProbe.KindOf(path) == FileKind.Directory) Directory.Move(path, badPath);
            else File.Move(path, badPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            heldBack.Add(record);
            log.Error($"Save file {path} could not be read ({reason}) nor moved aside ({e.Message}); " +
                      $"{record.GetType().Name} starts from its defaults and is not written this run.");
            return;
        }
        log.Error($"Save file {path} could not be read ({reason}); it was moved to {badPath} and " +
                  $"{record.GetType().Name} starts from its defaults.");
        CreateNewSaveFile(record);
    }

    private string FreeAsidePath(string path)
    {
        var stamp = clock.GetUtcNow().ToUnixTimeSeconds();
        var aside = $"{path}.bad-{stamp}";
        for (var n = 1; FileProbe.KindOf(aside) != FileKind.Missing; n++) aside = $"{path}.bad-{stamp}-{n}";
        return aside;
    }

    // Reads at most one byte past the cap, so a huge or growing file is refused without being held in memory.
    private static string ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.CanSeek && stream.Length > MaxFileBytes) throw TooLarge();
        var bytes = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            bytes.Write(buffer, 0, read);
            if (bytes.Length > MaxFileBytes) throw TooLarge();
        }
        return SaveFileFormat.Encoding.GetString(bytes.GetBuffer(), 0, (int)bytes.Length);
    }

    private static IOException TooLarge() => new($"it is larger than {MaxFileBytes / (1024 * 1024)} MiB");

    // The new text goes to a flushed temporary file that then replaces the record's file in one step,
    // so a crash mid-write leaves either the old file or the new one, never half of one.
    private static void WriteWhole(string path, string text)
    {
        var temporary = path + ".tmp";
        // Opening a pipe for writing would wait for a reader for ever.
        if (FileProbe.KindOf(temporary) == FileKind.Pipe) throw new IOException($"{temporary} is a pipe, not a file.");
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(SaveFileFormat.Encoding.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
