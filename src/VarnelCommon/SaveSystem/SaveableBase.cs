namespace VarnelCommon.SaveSystem;

/// <summary>A record kept in its own save file; its public read-write properties and marked fields are what gets saved.</summary>
public abstract class SaveableBase
{
    /// <summary>Puts the record into its first-run state.</summary>
    public virtual void InitDefaultData()
    {
    }

    public string SerializeData() => SaveFileFormat.Serialize(this);
}
