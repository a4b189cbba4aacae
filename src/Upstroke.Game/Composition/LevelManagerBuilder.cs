using Upstroke.Game.Art;
using Upstroke.Game.Levels;
using Upstroke.Game.Play;

namespace Upstroke.Game.Composition;

/// The session's level manager with the level-end trigger, the start sections, the level title
/// and the background items it copies.
public static class LevelManagerBuilder
{
    public static LevelManager Build(Node session, SceneArt art, Level[] levels, LevelColor[] themes, Node levelTemplates, Node sections)
    {
        var levelNode = session.AddChild("LevelManager");
        var trigger = session.AddChild("TriggerEndLevel");
        trigger.Add(new BoxCollider2D { Size = new Vec2(SceneLayout.WorldWidth, 0.5f), IsTrigger = true });
        trigger.Add(new TriggerEndLevel());
        return levelNode.Add(new LevelManager
        {
            _prefLevels = levels,
            _prefStartLevelTitle = LevelTemplates.BuildTitle(sections, art.Sprite, art.Bold),
            _contLevelPrefs = levelTemplates,
            _levelCont = levelNode.AddChild("Level"),
            _begin = LevelTemplates.BuildStartSection(sections),
            _triggerEndLevel = trigger,
            _prefBgItems = LevelTemplates.BuildBackgroundItems(sections, art.Sprite),
            _bgItemsCont = levelNode.AddChild("BackgroundItems"),
            _bgItemsPrefCont = sections,
            _bgItemsHeight = 4f,            // a faint shape every few units behind the climb
            _bgItemsVarPosX = 6f,
            _levelColors = themes,
        });
    }
}
