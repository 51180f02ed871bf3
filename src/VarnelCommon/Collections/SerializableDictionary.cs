namespace VarnelCommon.Collections;

/// <summary>The dictionary of every saved record: values are stored as they are.</summary>
public class SerializableDictionary<TKey, TValue> : SerializableDictionaryBase<TKey, TValue, TValue>
    where TKey : notnull
{
    public SerializableDictionary()
    {
    }

    public SerializableDictionary(IDictionary<TKey, TValue> source) : base(source)
    {
    }

    protected override TValue ToStorage(TValue value) => value;

    protected override TValue FromStorage(TValue stored) => stored;
}
