using System.Text;
using Upstroke.Game.Art;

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

    /// Builds the level again when it changed since it was last shown.
    public void Show(LevelEditor editor, string file)
    {
        if (editor.Revision == _shownRevision) return;
        _shownRevision = editor.Revision;
        Level template;
        try
        {
            template = _loader.LoadLevel(file, Encoding.UTF8.GetBytes(editor.Document.ToText()), _holder);
            Problem = null;
        }
        catch (ContentException e)
        {
            Problem = e.Message;
            // A refused level may have left a part built under the holder.
            foreach (var part in _holder.Children.ToArray()) Node.Destroy(part);
            return;
        }
        Node.Destroy(_level);
        // A copy of the template, woken as a game session wakes its level.
        _level = Node.Instantiate(template.Node);
        Node.Destroy(template.Node);
        if (_level.GetComponent<Level>()?.Background is { } backdrop && backdrop.GetComponent<LevelColorItem>() != null) backdrop.Color = _background;
        _level.SetActive(true);
        _grid.Bottom = editor.Document.Begin.y;
        _grid.Top = editor.Document.End.y;
    }

    /// Points the camera at a height of the level, showing ViewWidth units across a view of the
    /// given aspect (width over height).
    public void Look(float y, float aspect)
    {
        _camera.Node.Position = new Vec3(0f, y, -10f);
        _camera.OrthographicSize = ViewWidth / (2f * MathF.Max(aspect, 0.1f));
    }

    public void Render(RenderList frame) => _scene.Render(frame);
}
