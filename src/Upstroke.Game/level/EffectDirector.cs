namespace Upstroke.Game;

// Placeholder; the effect pool replaces it.
public sealed class EffectDirector : Component
{
    public void AddExplosion(Vec2 pos, Color color) { }
    public void AddKonf(Vec2 pos) { }
}
