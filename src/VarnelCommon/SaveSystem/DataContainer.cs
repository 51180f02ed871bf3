using System.Runtime.ExceptionServices;
using Boomstage.Engine.Logging;

namespace VarnelCommon.SaveSystem;

/// <summary>
/// Holds one record of each saved type for the whole run. A record is read from its file (or written with
/// its defaults) when it is registered, and every record is written back on <see cref="Save"/>.
/// </summary>
public sealed class DataContainer
{
    public const string FolderName = "Saves";

    public static readonly string FileExtension = ".sav";

    private readonly Dictionary<Type, SaveableBase> registeredSaveable = new();
    private readonly List<SaveableBase> registrationOrder = new();
    // Records whose unreadable file could not be moved aside: writing them would destroy the player's only copy.
    private readonly HashSet<SaveableBase> heldBack = new();
    private readonly Log log;
    private readonly TimeProvider clock;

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

    /// <summary>Writes every record; one that fails does not keep the others from being written, and its error is raised after.</summary>
    public void Save()
    {
        List<Exception>? errors = null;
        foreach (var record in registrationOrder)
        {
            if (heldBack.Contains(record)) continue;
            try
            {
                SaveContainer(record);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                (errors ??= new List<Exception>()).Add(e);
            }
        }
        if (errors is null) return;
        if (errors.Count == 1) ExceptionDispatchInfo.Throw(errors[0]);
        throw new AggregateException("Several save files could not be written.", errors);
    }

    public void LoadAll()
    {
        foreach (var type in registeredSaveable.Keys.ToArray()) Load(type);
    }

    public void Load(Type type)
    {
        var record = registeredSaveable[type];
        var path = GetContainerPath(record);
        if (!File.Exists(path))
        {
            CreateNewSaveFile(record);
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
            RecoverFromBadFile(record, path, e);
        }
    }

    public void SaveContainer(SaveableBase record) => WriteWhole(GetContainerPath(record), record.SerializeData());

    public string GetContainerPath(SaveableBase record) => Path.Combine(SaveLocation, GetContainerName(record));

    public string GetContainerName(SaveableBase record) => record.GetType().Name + FileExtension;

    public SaveableBase LoadSaveFile(SaveableBase record)
    {
        record.InitDefaultData();
        var text = File.ReadAllText(GetContainerPath(record), SaveFileFormat.Encoding);
        SaveFileFormat.Populate(text, record);
        return record;
    }

    public void CreateNewSaveFile(SaveableBase record)
    {
        Directory.CreateDirectory(SaveLocation);
        record.InitDefaultData();
        WriteWhole(GetContainerPath(record), record.SerializeData());
    }

    private void RecoverFromBadFile(SaveableBase record, string path, Exception error)
    {
        record.InitDefaultData();
        var badPath = $"{path}.bad-{clock.GetUtcNow().ToUnixTimeSeconds()}";
        for (var n = 1; File.Exists(badPath); n++) badPath = $"{path}.bad-{clock.GetUtcNow().ToUnixTimeSeconds()}-{n}";
        try
        {
            File.Move(path, badPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            heldBack.Add(record);
            log.Error($"Save file {path} could not be read ({error.Message}) nor moved aside ({e.Message}); " +
                      $"{record.GetType().Name} starts from its defaults and is not written this run.");
            return;
        }
        log.Error($"Save file {path} could not be read ({error.Message}); it was moved to {badPath} and " +
                  $"{record.GetType().Name} starts from its defaults.");
        CreateNewSaveFile(record);
    }

    // The new text goes to a flushed temporary file that then replaces the record's file in one step,
    // so a crash mid-write leaves either the old file or the new one, never half of one.
    private static void WriteWhole(string path, string text)
    {
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(SaveFileFormat.Encoding.GetBytes(text));
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
