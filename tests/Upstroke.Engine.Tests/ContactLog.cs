namespace Upstroke.Engine.Tests;

/// Writes every trigger enter and exit its node hears into a shared journal, as
/// "label+other" and "label-other".
public sealed class ContactLog : Component
{
    public List<string> Journal = new();
    public string Label = "";

    /// Runs on each enter, after it is written down.
    public Action<Collider2D>? OnEnter;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        Journal.Add($"{Label}+{other.Name}");
        OnEnter?.Invoke(other);
    }

    public override void OnTriggerExit2D(Collider2D other) => Journal.Add($"{Label}-{other.Name}");
}
