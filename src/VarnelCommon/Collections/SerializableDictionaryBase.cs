using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace VarnelCommon.Collections;

/// <summary>
/// A dictionary that an asset file can also carry as two parallel arrays of keys and stored values.
/// The arrays exist only between storing and loading such an asset; save files write the dictionary itself.
/// </summary>
public abstract class SerializableDictionaryBase<TKey, TValue, TValueStorage> : IDictionary<TKey, TValue>, IReadOnlyDictionary<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, TValue> dictionary;
    private TKey[]? m_Keys;
    private TValueStorage[]? m_Values;

    protected SerializableDictionaryBase()
    {
        dictionary = new Dictionary<TKey, TValue>();
    }

    protected SerializableDictionaryBase(IDictionary<TKey, TValue> source)
    {
        dictionary = new Dictionary<TKey, TValue>(source);
    }

    /// <summary>Keys as an asset stores them; null outside storage.</summary>
    public TKey[]? StoredKeys
    {
        get => m_Keys;
        set => m_Keys = value;
    }

    /// <summary>Values as an asset stores them, in the order of <see cref="StoredKeys"/>; null outside storage.</summary>
    public TValueStorage[]? StoredValues
    {
        get => m_Values;
        set => m_Values = value;
    }

    public TValue this[TKey key]
    {
        get => dictionary[key];
        set => dictionary[key] = value;
    }

    public ICollection<TKey> Keys => dictionary.Keys;

    public ICollection<TValue> Values => dictionary.Values;

    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => dictionary.Keys;

    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => dictionary.Values;

    public int Count => dictionary.Count;

    public bool IsReadOnly => false;

    public void Add(TKey key, TValue value) => dictionary.Add(key, value);

    public void Add(KeyValuePair<TKey, TValue> item) => dictionary.Add(item.Key, item.Value);

    public bool Remove(TKey key) => dictionary.Remove(key);

    public bool Remove(KeyValuePair<TKey, TValue> item) => ((ICollection<KeyValuePair<TKey, TValue>>)dictionary).Remove(item);

    public bool ContainsKey(TKey key) => dictionary.ContainsKey(key);

    public bool Contains(KeyValuePair<TKey, TValue> item) => ((ICollection<KeyValuePair<TKey, TValue>>)dictionary).Contains(item);

    public bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => dictionary.TryGetValue(key, out value);

    public void Clear() => dictionary.Clear();

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) =>
        ((ICollection<KeyValuePair<TKey, TValue>>)dictionary).CopyTo(array, arrayIndex);

    public void CopyFrom(IDictionary<TKey, TValue> source)
    {
        dictionary.Clear();
        foreach (var pair in source) dictionary[pair.Key] = pair.Value;
    }

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => dictionary.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Before an asset is stored: the arrays mirror the dictionary in enumeration order.</summary>
    public void OnBeforeSerialize()
    {
        var keys = new TKey[dictionary.Count];
        var values = new TValueStorage[dictionary.Count];
        var i = 0;
        foreach (var pair in dictionary)
        {
            keys[i] = pair.Key;
            values[i] = ToStorage(pair.Value);
            i++;
        }
        m_Keys = keys;
        m_Values = values;
    }

    /// <summary>After an asset is loaded: matching arrays become the dictionary's content (a later duplicate key wins).</summary>
    public void OnAfterDeserialize()
    {
        if (m_Keys is null || m_Values is null || m_Keys.Length != m_Values.Length) return;
        dictionary.Clear();
        for (var i = 0; i < m_Keys.Length; i++) dictionary[m_Keys[i]] = FromStorage(m_Values[i]);
        m_Keys = null;
        m_Values = null;
    }

    protected abstract TValueStorage ToStorage(TValue value);

    protected abstract TValue FromStorage(TValueStorage stored);
}
