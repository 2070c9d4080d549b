using Hospital.Engine;

namespace Hospital.Game.Tavik.Utilities;

/// <summary>
/// A dictionary that scenes can store as two parallel lists. <see cref="OnBeforeSerialize"/> refills the lists from
/// the dictionary; <see cref="OnAfterDeserialize"/> rebuilds the dictionary from the lists, pair by pair, keeping the
/// first of two equal keys.
/// </summary>
[Serializable]
public class SerializedDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    private List<TKey>? keys = new();
    private List<TValue>? values = new();

    public SerializedDictionary() { }

    public SerializedDictionary(IDictionary<TKey, TValue>? dictionary)
    {
        if (dictionary is null) return;
        foreach (var pair in dictionary)
        {
            keys!.Add(pair.Key);
            values!.Add(pair.Value);
            this[pair.Key] = pair.Value;
        }
    }

    /// <summary>The stored key list (what a scene keeps).</summary>
    public List<TKey>? StoredKeys { get => keys; set => keys = value; }

    /// <summary>The stored value list, parallel to <see cref="StoredKeys"/>.</summary>
    public List<TValue>? StoredValues { get => values; set => values = value; }

    public void OnBeforeSerialize()
    {
        if (keys is null || values is null) return;
        keys.Clear();
        values.Clear();
        foreach (var pair in this)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    public void OnAfterDeserialize()
    {
        Clear();
        if (keys is null || values is null) return;
        if (keys.Count != values.Count)
            Log.Error("Tried to deserialize a SerializableDictionary, but the amount of keys (" + keys.Count + ") does not match the number of values (" + values.Count + ") which indicates that something went wrong");
        int n = Math.Min(keys.Count, values.Count);
        for (int i = 0; i < n; i++) TryAdd(keys[i], values[i]);
    }
}
