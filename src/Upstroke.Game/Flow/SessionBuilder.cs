using Upstroke.Game.Ball;
using Upstroke.Game.CameraRig;
using Upstroke.Game.Composition;
using Upstroke.Game.Effects;
using Upstroke.Game.Levels;
using Upstroke.Game.PathDrawing;

namespace Upstroke.Game.Flow;

/// Builds the game session template under a holder: every game session is a copy of it. Its nodes
/// update in the order built, so the path manager comes before the hero: the anchor point it hands
/// over in a frame is steered toward in that same frame.
public static class SessionBuilder
{
    public static SessionDirector Build(Node holder, SceneArt art, Level[] levels, LevelColor[] themes, Node levelTemplates, Node sections)
    {
        var session = holder.AddChild("GameSession");

        var pathNode = session.AddChild("PathManager");
        var hero = HeroBuilder.Build(session, art);
        HeroBuilder.BuildTrail(session, art, hero);
        var path = PathBuilder.Build(pathNode, session, art, hero);
        CameraBuilder.Build(session, hero);
        var levelManager = LevelManagerBuilder.Build(session, art, levels, themes, levelTemplates, sections);
        var effects = EffectsBuilder.Build(session, art);

        return session.Add(new SessionDirector
        {
            _levelManager = levelManager,
            _effectDirector = effects,
            _hero = hero,
            _pathManager = path,
        });
    }
}
