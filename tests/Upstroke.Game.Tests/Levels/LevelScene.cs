using Upstroke.Game.Composition;
using Upstroke.Game.Flow;
using Upstroke.Game.Levels;
using Upstroke.Game.Play;
using Upstroke.Game.Progress;

namespace Upstroke.Game.Tests;

/// A game director that is never woken, and a game session template built by the scene's own
/// session builder around the level templates and themes a test gives; the test decides when the
/// session is created. Error lines the test does not claim fail it.
public sealed class LevelScene : GameHarness
{
    public readonly Node Templates;
    public new readonly GameDirector Director;

    public LevelScene(int levelCurrent = 0, int lastOpenedLevel = 0)
    {
        var data = GDESwerlo.Data;
        data.LevelCurrent = levelCurrent;
        data.LastOpenedLevel = lastOpenedLevel;
        data.GDCoins = new GDCoins();
        Templates = new Node("Templates");
        Templates.SetActive(false);
        Director = AddDirector();
    }

    /// A plain level template whose top marker is height above its bottom one.
    public Level AddLevelTemplate(float height, string name = "Level") => PlainLevel(Templates, height, name);

    public static LevelColor Theme(float shade) => new()
    {
        TittleOnBg = new Color(shade, 0f, 0f),
        Background = new Color(0f, shade, 0f),
        BackgroungItems = new Color(0f, 0f, shade),
        LightIcon = new Color(shade, shade, 0f),
        ShadowIcon = new Color(0f, shade, shade),
        Obscure = new Color(shade, 0f, shade),
        Trajectory = new Color(shade, shade, shade),
    };

    public static LevelColor[] Themes(int count)
    {
        var themes = new LevelColor[count];
        for (var i = 0; i < count; i++) themes[i] = Theme((i + 1) / 10f);
        return themes;
    }

    /// The game session template as the scene builds it, under an inactive holder; the director's
    /// template and current session, not yet created.
    public SessionDirector AddSessionTemplate(Level[] levels, LevelColor[] themes)
    {
        var holder = new Node("SessionCont");
        holder.SetActive(false);
        var session = SessionBuilder.Build(holder, Art, levels, themes, Templates, Templates.AddChild("Sections"), null);
        Director._prefSessionDirector = session;
        Director.CurrentSession = session;
        return session;
    }

    /// A whole session for the level templates and themes given, created at once.
    public (SessionDirector Session, LevelManager Manager) CreateSession(Level[] levels, LevelColor[] themes)
    {
        var session = AddSessionTemplate(levels, themes);
        session.Node.Parent!.SetActive(true);
        return (session, session._levelManager);
    }

    public static Collider2D ColliderTagged(string tag)
    {
        var node = new Node("Other", tag);
        return node.Add(new CircleCollider2D { IsTrigger = true });
    }
}
