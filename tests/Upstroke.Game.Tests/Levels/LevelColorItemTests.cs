/*
 * Checks that a LevelColorItem paints the sprite and the image on its node in a colour of the
 * level theme, and at which moments it does so. Each test opens a LevelScene, has ItemNode
 * register the shared Theme and build an inactive node, then activates the node and reads the
 * colours back. Theme is one static object that two of the tests change, so both set its
 * background back to 0.5, 0.6, 0.7 for the tests that follow.
 */
using Upstroke.Game.Play;

namespace Upstroke.Game.Tests;

public sealed class LevelColorItemTests
{
    static readonly LevelColor Theme = new() { Obscure = new Color(0.1f, 0.2f, 0.3f, 1f), Background = new Color(0.5f, 0.6f, 0.7f, 1f) };

    /// <summary>
    /// Puts the renderers and the item on the node while it is inactive, so the caller's
    /// SetActive(true) is the moment the item is first shown, with its type set and its renderers
    /// in place.
    /// </summary>
    static Node ItemNode(LevelScene scene, LevelColorItem.Type type, bool sprite, bool image, float imageAlpha = 1f)
    {
        scene.AddSessionTemplate([], [Theme]);
        var node = new Node("Item");
        node.SetActive(false);
        if (sprite) node.Add(new SpriteRenderer());
        if (image) node.Add(new Image { Color = new Color(1f, 1f, 1f, imageAlpha) });
        node.Add(new LevelColorItem { _type = type });
        return node;
    }

    /// <summary>
    /// Both rows start from an image at alpha 0.4, so the 1 expected in the second row can only
    /// have come from the theme.
    /// </summary>
    [Theory]
    [InlineData(LevelColorItem.Type.Obscure, 0.4f, 0.1f, 0.2f, 0.3f, 0.4f)] // the overlay keeps its faded alpha
    [InlineData(LevelColorItem.Type.Background, 0.4f, 0.5f, 0.6f, 0.7f, 1f)]
    public void An_image_takes_the_theme_colour(LevelColorItem.Type type, float alpha, float r, float g, float b, float a)
    {
        using var scene = new LevelScene();
        var node = ItemNode(scene, type, sprite: false, image: true, alpha);

        node.SetActive(true);

        Assert.Equal(new Color(r, g, b, a), node.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_node_with_both_a_sprite_and_an_image_gets_both_recoloured_and_a_sprite_keeps_the_full_obscure_colour()
    {
        using var scene = new LevelScene();
        var node = ItemNode(scene, LevelColorItem.Type.Obscure, sprite: true, image: true, imageAlpha: 0.4f);

        node.SetActive(true);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), node.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), node.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void An_item_picks_up_a_new_theme_when_shown_again()
    {
        using var scene = new LevelScene();
        var node = ItemNode(scene, LevelColorItem.Type.Background, sprite: true, image: false);
        node.SetActive(true);
        var sprite = node.GetComponent<SpriteRenderer>()!;

        Theme.Background = new Color(0.9f, 0.1f, 0.1f, 1f);
        // Changing the theme does not touch an item already on show; only the hide and show below
        // bring in the new background.
        Assert.Equal(new Color(0.5f, 0.6f, 0.7f, 1f), sprite.Color);
        node.SetActive(false);
        node.SetActive(true);
        Assert.Equal(new Color(0.9f, 0.1f, 0.1f, 1f), sprite.Color);
        Theme.Background = new Color(0.5f, 0.6f, 0.7f, 1f);
    }

    /// Items are shown while the scene is built, before the director knows the level in play; the
    /// first frame shows them in the theme that holds by then.
    [Fact]
    public void An_item_shown_before_the_first_frame_takes_the_theme_that_holds_at_that_frame()
    {
        using var scene = new LevelScene();
        var node = ItemNode(scene, LevelColorItem.Type.Background, sprite: true, image: false);
        node.SetActive(true);
        var sprite = node.GetComponent<SpriteRenderer>()!;
        try
        {
            // The node is already active here and is not shown a second time, so the new colour
            // can only arrive through the frame that Step runs.
            Theme.Background = new Color(0.2f, 0.8f, 0.4f, 1f);
            scene.Step();
            Assert.Equal(new Color(0.2f, 0.8f, 0.4f, 1f), sprite.Color);
        }
        finally
        {
            Theme.Background = new Color(0.5f, 0.6f, 0.7f, 1f);
        }
    }
}
