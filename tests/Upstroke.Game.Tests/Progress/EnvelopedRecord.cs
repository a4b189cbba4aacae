using Upstroke.Game.Progress;

namespace Upstroke.Game.Tests;

/// A record whose file is wrapped in the envelope, to check the store's encrypted path.
[Serializable]
public sealed class EnvelopedRecord : GameDataContainer
{
    public int Level;
    public string Note = "";

    public override string FileName => "Enveloped";
    public override bool UseEncryption => true;
}

public abstract class EnvelopedStore : GameDataManager<EnvelopedRecord>
{
}
