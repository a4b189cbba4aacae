/*
 * Supplies the colours that LevelColorItem gives sprites and images and PathQueue gives strokes.
 */
namespace Upstroke.Game.Play;

/// A level's colour theme.
[Serializable]
public sealed class LevelColor : ISceneRecord
{
    public Color TittleOnBg = Color.White;
    public Color Background = Color.White;
    public Color BackgroungItems = Color.White;
    public Color LightIcon = Color.White;
    public Color ShadowIcon = Color.White;
    /// <summary>
    /// LevelColorItem keeps a UI image's own alpha, taking only RGB from here.
    /// </summary>
    public Color Obscure = Color.Black;
    public Color Trajectory = Color.White;
}
