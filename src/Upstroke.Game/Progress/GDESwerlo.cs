namespace Upstroke.Game.Progress;

/// The store of the game's progress record: every part of the game reads and changes GDESwerlo.Data.
public abstract class GDESwerlo : GameDataManager<GDESwerloContainer>
{
}
