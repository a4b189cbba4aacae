/*
 * Stops start-up with a ContentException at the first fault found in the sounds, levels, themes,
 * background items, skins or path spacing. Run reads the templates through the director's fields,
 * so the director, its session template and its skins manager must be wired before the call.
 */
using Upstroke.Game.Audio;
using Upstroke.Game.Flow;

namespace Upstroke.Game.Composition;

/// Start-up checks of the scene data whose faults would only show in play: each failure stops
/// start-up with a message naming what is wrong.
public static class SceneChecks
{
    public static void Run(GameContent content, GameDirector director)
    {
        var session = director._prefSessionDirector;
        var skins = director._skinsManager;
        foreach (var name in SoundNames.All)
            if (!content.Effects.Exists(box => box.Name == name))
                throw new ContentException($"{content.Folder}/sounds: no effect named \"{name}\"");

        var levels = session._levelManager;
        if (levels._prefLevels.Length == 0) throw new ContentException($"{content.LevelsFolder}: no level");
        if (levels._levelColors.Length == 0) throw new ContentException($"{content.ThemesFile}: no colour theme");
        if (levels._prefBgItems.Length == 0) throw new ContentException("scene: no background item template");
        // Written as a negated test so that NaN is refused along with zero and negative heights; a
        // plain "<= 0" would let NaN through.
        if (!(levels._bgItemsHeight > 0f)) throw new ContentException("scene: the background items' height must be > 0");

        if (skins._infoOfSkins.Length == 0) throw new ContentException("scene: no ball skin");

        var path = session._pathManager;
        if (!path.HasValidSpacing) throw new ContentException("scene: the path's anchor spacing must be > 0");
    }
}
