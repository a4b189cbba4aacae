using Upstroke.Game.Flow;

namespace Upstroke.Game.Lessons;

/// Opens the tutorial's lesson window once its game session starts working, with the hint that
/// shows the first stroke already in view; the lesson then holds the session until the player's
/// first press. Once per game session: a second chance goes on without it.
public sealed class LessonStart : Component
{
    [SerializeField] internal PartLesson _hint = null!;

    SessionDirector? _session;
    bool _opened;

    public override void Awake() => _session = Node.GetComponentInParent<SessionDirector>();

    public override void Update()
    {
        if (_opened || _session is not { IsWorking: true }) return;
        var director = GameDirector.Instance;
        if (director == null || !ReferenceEquals(director.CurrentSession, _session)) return;
        _opened = true;
        _hint.Show();
        director.UIGame.ShowLessonWindow();
    }
}
