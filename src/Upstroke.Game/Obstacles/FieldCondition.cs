namespace Upstroke.Game.Obstacles;

/// A field belongs to an entry only while another field of it names one of these values (a
/// slider's size for a box shape, its radius for a round one); the label says so in words.
public sealed record FieldCondition(string Field, IReadOnlyList<string> Values, string Label);
