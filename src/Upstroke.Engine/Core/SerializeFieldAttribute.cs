namespace Upstroke.Engine;

/// Marks a private field as scene data: copied with its node and written by JsonUtility.
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
