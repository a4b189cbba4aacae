namespace Upstroke.Engine;

/// Lets a record prepare itself before JsonUtility writes it and fix itself up after it was read.
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();
    void OnAfterDeserialize();
}
