namespace Upstroke.Game.Obstacles;

/// What the pilot sees of one kind: offered every live component of a level in turn, it puts
/// what belongs to its kind on the map (its forecast, the space it makes deadly) and says so. An
/// "Enemy" collider that no kind's sight takes is a danger where it stands.
public abstract class ObstacleSight
{
    /// True when the component was this kind's to show, even where it adds nothing itself (a
    /// bullet, which its gun's forecast holds); false leaves it to the other kinds.
    public abstract bool Show(Component component, IDangerMap map);
}
