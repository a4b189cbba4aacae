using Upstroke.Game.Windows;

namespace Upstroke.Game.Levels;

/// Keeps the level templates in step with their files: when a play ends (a game-over window
/// opens), every level file changed on disk since it was read is read again with the same checks
/// and replaces its template, so the next play builds the new version. A broken edit logs its one
/// line and the previous version stays.
public sealed class LevelFileWatcher : Component
{
    [SerializeField] internal LevelManager _levelManager = null!;
    [SerializeField] internal Node _holder = null!;
    [SerializeField] internal UIGame _uiGame = null!;
    [SerializeField] internal string _folder = "";

    LevelLoader? _loader;
    string[] _files = Array.Empty<string>();
    DateTime[] _written = Array.Empty<DateTime>();
    bool _playing;

    /// Reads levels again with the loader the scene used first.
    public void Init(LevelLoader loader)
    {
        _loader = loader;
        _files = LevelLoader.LevelFiles(_folder);
        _written = new DateTime[_files.Length];
        for (var i = 0; i < _files.Length; i++) _written[i] = WrittenAt(_files[i]);
    }

    public override void Update()
    {
        var window = _uiGame.CurrentWindowId;
        var playing = window == WindowId.Game;
        if (_playing && (window == WindowId.GameOverWin || window == WindowId.GameOverBad)) ReloadChanged();
        _playing = playing;
    }

    /// Reads again every level file written since it was last read.
    public void ReloadChanged()
    {
        if (_loader == null) return;
        var templates = _levelManager._prefLevels;
        for (var i = 0; i < _files.Length && i < templates.Length; i++)
        {
            var written = WrittenAt(_files[i]);
            if (written == _written[i]) continue;
            _written[i] = written;
            // Read under a holder of its own, so a broken file leaves nothing half-built behind.
            var holder = _holder.AddChild(Path.GetFileNameWithoutExtension(_files[i]) + " (reloaded)");
            try
            {
                templates[i] = _loader.LoadLevel(_files[i], holder);
                Log.Info($"{_files[i]}: reloaded");
            }
            catch (ContentException e)
            {
                Node.Destroy(holder);
                Log.Error(e.Message + " (the previous version stays)");
            }
        }
    }

    static DateTime WrittenAt(string file) => File.Exists(file) ? FileTimes.WrittenUtc(file) : DateTime.MinValue;
}
