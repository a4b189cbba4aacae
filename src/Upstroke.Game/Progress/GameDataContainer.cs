namespace Upstroke.Game.Progress;

/// Base of every record that GameDataManager keeps in a file of its own.
public abstract class GameDataContainer : ISceneRecord
{
    /// The record's file name inside the persistent data folder.
    public abstract string FileName { get; }

    /// Whether the file holds the record wrapped in EncryptionString's envelope instead of plain JSON.
    public abstract bool UseEncryption { get; }
}
