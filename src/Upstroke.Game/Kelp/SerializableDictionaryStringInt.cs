namespace Upstroke.Game.Kelp;

/// A storable map from text to int.
[Serializable]
public class SerializableDictionaryStringInt : DictionarySerializable<string, int>
{
}
