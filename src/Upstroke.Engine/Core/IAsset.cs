namespace Upstroke.Engine;

/// Shared, immutable content (sprites, clips, curves, fonts): copies of a node refer to the same asset.
public interface IAsset
{
}
