namespace Upstroke.Game.Kelp;

/// A dictionary that JsonUtility can store: as the object {"keys":[...],"values":[...]}, the two
/// lists mirroring the map in its enumeration order.
[Serializable]
public class DictionarySerializable<K, V> : Dictionary<K, V>, ISerializationCallbackReceiver, ISceneRecord where K : notnull
{
    public List<K> keys = new();
    public List<V> values = new();

    public void OnBeforeSerialize()
    {
        keys.Clear();
        values.Clear();
        foreach (var pair in this)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    /// Rebuilds the map from the lists. Lists of different lengths (a key or value type that
    /// JsonUtility cannot store) leave the map empty; a key found twice stops at the duplicate.
    /// Both fail with an ArgumentException, which JsonUtility reports as a failed read.
    public void OnAfterDeserialize()
    {
        Clear();
        if (keys.Count != values.Count)
            throw new ArgumentException($"there are {keys.Count} keys and {values.Count} values after deserialization. Make sure that both key and value types are serializable.");
        for (var i = 0; i < keys.Count; i++)
            Add(keys[i], values[i]);
    }
}
