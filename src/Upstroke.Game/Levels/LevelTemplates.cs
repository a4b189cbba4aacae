using Upstroke.Game.Art;
using Upstroke.Game.Effects;
using Upstroke.Game.Play;

namespace Upstroke.Game.Levels;

/// Builds the templates the level manager and the effect pool copy: the start section, the level
/// title, the explosion and the background items. Each goes under the holder given.
public static class LevelTemplates
{
    const float StartSectionHeight = SceneLayout.StartSectionHeight;
    const float ExplosionSize = 1.6f;
    const float ExplosionSeconds = 0.4f;
    const float BackgroundItemSize = 3.2f;

    static readonly string[] BackgroundItemSprites = { "bg_cloud", "bg_star", "bg_circle", "bg_diamond", "bg_wave" };

    /// A plain section of StartSectionHeight with its markers on the middle line; its background
    /// takes the theme colour the level manager gives it.
    public static Level BuildStartSection(Node holder)
    {
        var node = holder.AddChild("StartSection");
        node.SetActive(false);
        var begin = node.AddChild("Begin");
        var end = node.AddChild("End");
        end.LocalPosition = new Vec3(0f, StartSectionHeight, 0f);
        var background = node.AddChild("Background");
        background.LocalPosition = new Vec3(0f, StartSectionHeight * 0.5f, 0f);
        var sprite = background.Add(new SpriteRenderer { Size = new Vec2(SceneLayout.WorldWidth, StartSectionHeight), SortingOrder = SceneLayout.BackgroundOrder });
        return node.Add(new Level { _begin = begin, _end = end, _background = sprite });
    }

    /// "Level N" high in the upper start section, underlined.
    public static StartLevelTitle BuildTitle(Node holder, Func<string, Sprite> sprites, Font? font)
    {
        var node = holder.AddChild("StartLevelTitle");
        var label = node.AddChild("Text");
        label.LocalPosition = new Vec3(0f, SceneLayout.LevelTitleHeight, 0f);
        var text = label.Add(new TextMesh { Font = font, CharacterSize = 1.1f, BoxSize = new Vec2(8f, 1.6f), SortingOrder = SceneLayout.LevelTitleOrder });
        var line = node.AddChild("Underline");
        line.LocalPosition = new Vec3(0f, SceneLayout.LevelTitleHeight - 0.75f, 0f);
        var image = line.Add(new SpriteRenderer { Sprite = sprites("bar"), Size = new Vec2(3f, 0.12f), SortingOrder = SceneLayout.LevelTitleOrder });
        return node.Add(new StartLevelTitle { _text = text, _image = image });
    }

    /// The "+1" that rises from a coin taken, white like the bursts so it reads on every theme.
    public static FloatingLabel BuildCoinLabel(Node holder, Font? font)
    {
        var node = holder.AddChild("CoinLabel");
        var text = node.Add(new TextMesh { Text = "+1", Font = font, CharacterSize = 0.8f, BoxSize = new Vec2(3f, 1.2f), Color = Color.White, SortingOrder = SceneLayout.CoinLabelOrder });
        return node.Add(new FloatingLabel { _text = text, _rise = 1.2f, _duration = 0.7f });
    }

    /// A burst of FrameClip.FrameCount frames that plays once; its clip's length is its lifetime in the pool.
    public static Animator BuildExplosion(Node holder, Func<string, Sprite> sprites)
    {
        var node = holder.AddChild("Explosion");
        var picture = node.Add(new SpriteRenderer { Sprite = sprites("explosion_0"), Size = new Vec2(ExplosionSize, ExplosionSize), SortingOrder = SceneLayout.ExplosionOrder });
        return node.Add(new Animator { Clips = { FrameClip.Of("explode", sprites, "explosion_", ExplosionSeconds, loop: false) }, DefaultState = "explode", Target = picture });
    }

    /// One faint shape per background sprite, tinted by the theme's background-items colour.
    public static SpriteRenderer[] BuildBackgroundItems(Node holder, Func<string, Sprite> sprites)
    {
        var items = new SpriteRenderer[BackgroundItemSprites.Length];
        for (var i = 0; i < items.Length; i++)
        {
            var node = holder.AddChild(BackgroundItemSprites[i]);
            node.SetActive(false);
            items[i] = node.Add(new SpriteRenderer
            {
                Sprite = sprites(BackgroundItemSprites[i]),
                Size = new Vec2(BackgroundItemSize, BackgroundItemSize),
                SortingOrder = SceneLayout.BackgroundItemOrder,
            });
            node.Add(new LevelColorItem { _type = LevelColorItem.Type.BackgroundItems });
        }
        return items;
    }
}
