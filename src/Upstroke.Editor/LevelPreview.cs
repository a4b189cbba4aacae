using System.Text;
using Upstroke.Game.Art;
using Upstroke.Game.Play;

namespace Upstroke.Editor;

/// The level as it plays, built by the game's own loader into a scene of its own with a camera
/// and the grid, and built again after every change. A level the loader refuses keeps the last
/// picture that loaded, and its one line says what is wrong.
public sealed class LevelPreview
{
    /// World units across the view: the play area's width and a little room beside it.
    public const float ViewWidth = 10.4f;

    readonly LevelLoader _loader;
    readonly Color _background;
    Scene _scene = null!;
    Camera _camera = null!;
    EditorGrid _grid = null!;
    Node _holder = null!;
    Node? _level;
    int _shownRevision = -1;
    readonly InputFrame _noInput = new();
    bool _started;

    public LevelPreview(LevelLoader loader, Color background)
    {
        _loader = loader;
        _background = background;
        Reset();
    }

    /// What the loader says is wrong with the level as it is now; null when it loads.
    public string? Problem { get; private set; }

    /// A fresh scene (after a test play, whose scene came in between), drawn again at the next Show.
    public void Reset()
    {
        _scene = new Scene();
        var camera = new Node("Camera");
        _camera = camera.Add(new Camera { OrthographicSize = 8f, BackgroundColor = _background });
        _grid = new Node("Grid").Add(new EditorGrid { SortingOrder = SceneLayout.BackgroundOrder + 1 });
        _holder = new Node("Levels");
        _holder.SetActive(false);
        _level = null;
        _shownRevision = -1;
    }

    /// The level's moving obstacles run on their own motion steps (sliders, saws, guns, rockets),
    /// every trigger's obstacles started as if the ball had come; stopped, the level stands as it
    /// was built.
    public bool Running { get; private set; }

    /// Starts or stops the motion; either way the level is built afresh, as it is in the file.
    public void Run(bool on)
    {
        Running = on;
        _shownRevision = -1;
    }

    /// One frame of the motion, while it runs.
    public void Step(float deltaTime)
    {
        if (!Running || _level == null) return;
        _scene.Tick(deltaTime, _noInput);
        if (_started) return;
        // After the first frame (every part started), what the triggers start is started too.
        _started = true;
        foreach (var zone in _level.GetComponentsInChildren<PhysicsTrigger2D>())
            foreach (var trigger in zone.Triggers) trigger.OnTrigger2d.Invoke();
    }

    /// Builds the level again when it changed since it was last shown.
    public void Show(LevelEditor editor, string file)
    {
        if (editor.Revision == _shownRevision) return;
        _shownRevision = editor.Revision;
        // The grid shows the level's height even while the level does not load.
        _grid.Bottom = editor.Document.Begin.y;
        _grid.Top = editor.Document.End.y;
        Problem = null;
        if (Build(file, editor.Document) is not { } template)
        {
            // Things of kinds the game does not know are refused whole: the rest is shown without
            // them (the editor marks them), the line still saying what is wrong.
            var known = editor.Document.Clone();
            foreach (var item in known.Items().Reverse().Where(i => editor.Geometry.IsUnknown(i.List, known.Entry(i))).ToList())
                known.List(item.List)!.RemoveAt(item.Index);
            var problem = Problem;
            template = known.Count("obstacles") < editor.Document.Count("obstacles") ? Build(file, known) : null;
            Problem = problem;
            if (template == null) return;
        }
        Node.Destroy(_level);
        // A copy of the template, woken as a game session wakes its level.
        _level = Node.Instantiate(template.Node);
        _started = false;
        Node.Destroy(template.Node);
        if (_level.GetComponent<Level>()?.Background is { } backdrop && backdrop.GetComponent<LevelColorItem>() != null) backdrop.Color = _background;
        _level.SetActive(true);
    }

    /// The level built by the loader, or null with the loader's line as the problem.
    Level? Build(string file, LevelDocument document)
    {
        try
        {
            return _loader.LoadLevel(file, Encoding.UTF8.GetBytes(document.ToText()), _holder);
        }
        catch (ContentException e)
        {
            Problem = e.Message;
            // A refused level may have left a part built under the holder.
            foreach (var part in _holder.Children.ToArray()) Node.Destroy(part);
            return null;
        }
    }

    /// Points the camera where the editor looks, in a view of the given aspect (width over height).
    public void Look(EditorCamera view, float aspect)
    {
        _camera.Node.Position = new Vec3(view.Centre.x, view.Centre.y, -10f);
        _camera.OrthographicSize = view.UnitsAcross / (2f * MathF.Max(aspect, 0.1f));
    }

    public void Render(RenderList frame) => _scene.Render(frame);
}
