using Upstroke.Game.Art;
using Upstroke.Game.Climb;
using Upstroke.Game.Flow;
using Upstroke.Game.Ghosts;
using Upstroke.Game.Levels;
using Upstroke.Game.PathDrawing;
using Upstroke.Game.Play;

namespace Upstroke.Game.Composition;

/// Builds the game session template under a holder: every game session is a copy of it. Its nodes
/// update in the order built, so the path manager comes before the hero: the anchor point it hands
/// over in a frame is steered toward in that same frame.
public static class SessionBuilder
{
    public static SessionDirector Build(Node holder, SceneArt art, Level[] levels, LevelColor[] themes, Node levelTemplates, Node sections, ISectionCheck? sectionCheck)
    {
        var session = holder.AddChild("GameSession");

        var pathNode = session.AddChild("PathManager");
        var hero = HeroBuilder.Build(session, art);
        HeroBuilder.BuildTrail(session, art, hero);
        var path = PathBuilder.Build(pathNode, session, art, hero);
        CameraBuilder.Build(session, hero);
        var levelManager = LevelManagerBuilder.Build(session, art, levels, themes, levelTemplates, sections);
        var effects = EffectsBuilder.Build(session, art);
        var climb = session.AddChild("EndlessClimb").Add(new EndlessClimb { _hero = hero, _levelManager = levelManager, _maker = sections.Add(new ClimbSections(new LevelLoader(art.Sprite), sectionCheck)) });
        climb._sectionCont = climb.Node;

        var ghostTrack = session.AddChild("GhostTrack").Add(new GhostTrack { _hero = hero });
        var ghost = session.AddChild("Ghost");
        ghost.LocalScale = hero.Node.LocalScale;
        var ghostBall = ghost.Add(new GhostBall
        {
            _clock = ghostTrack,
            _picture = ghost.Add(new SpriteRenderer { Size = new Vec2(2.56f, 2.56f), Color = Color.White.WithAlpha(0.35f), SortingOrder = SceneLayout.GhostOrder, Enabled = false }),
            _heroPicture = hero._sr,
        });

        var director = session.Add(new SessionDirector
        {
            _levelManager = levelManager,
            _effectDirector = effects,
            _hero = hero,
            _pathManager = path,
            _climb = climb,
            _ghostTrack = ghostTrack,
        });
        ghostTrack._session = director;
        ghostBall._session = director;
        ghostBall._levelManager = levelManager;
        return director;
    }
}
