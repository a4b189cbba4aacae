using Upstroke.Game.Play;

namespace Upstroke.Game.Lessons;

/// Holds the play at one hint of the tutorial: once the game session works and the hero is above
/// the hint's start marker (at once, for a hint that starts at the level's foot, below which the
/// ball starts), it shows the hint and opens the lesson window, which stands the ball still until
/// the player's next press, with the strokes left from before cleared. Once per game session: a
/// second chance goes on without it.
public sealed class LessonStart : Component
{
    [SerializeField] internal PartLesson _hint = null!;
    [SerializeField] internal bool _fromTheStart;

    PlaySession? _session;
    bool _opened;

    public override void Awake() => _session = Node.GetComponentInParent<PlaySession>();

    public override void Update()
    {
        if (_opened || _session is not { IsWorking: true }) return;
        var director = Director.Instance;
        if (director == null || !ReferenceEquals(director.CurrentSession, _session)) return;
        if (!_fromTheStart && _session.HeroPosition.y <= _hint.StartPointToPlay.Position.y) return;
        _opened = true;
        // The stroke the lesson shows is the one the ball takes next: strokes left from before go.
        _session.ClearCurves();
        if (!_hint.HasShowed) _hint.Show();
        director.ShowLessonWindow();
    }
}
