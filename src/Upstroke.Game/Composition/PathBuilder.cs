using Upstroke.Game.Art;
using Upstroke.Game.Ball;
using Upstroke.Game.PathDrawing;
using Upstroke.Game.Play;

namespace Upstroke.Game.Composition;

/// The drawn path on its node: the path manager, its pool of parts and the drawing line below which
/// nothing is drawn.
public static class PathBuilder
{
    public static PathManager Build(Node node, Node session, SceneArt art, Hero hero)
    {
        var blockNode = session.AddChild("BlockDrawing");
        // The line only ever rises to follow the view, so it starts far below the first one.
        blockNode.LocalPosition = new Vec3(0f, -1000f, 0f);
        var block = blockNode.Add(new BlockDrawing { _scape = 1f });
        var part = node.AddChild("PartTemplate");
        // The part runs along its local y; at the pool's scale of 0.2 it is 0.2 wide and 0.6 long,
        // its round ends 0.4 apart: on the longest stretch between anchor points (just under two
        // spacings, a quick stroke's) they still meet the neighbours' in one unbroken stroke.
        part.Add(new SpriteRenderer { Sprite = art.Sprite("path_part"), Size = new Vec2(1f, 3f), SortingOrder = SceneLayout.PathOrder });
        part.Add(new LevelColorItem { _type = LevelColorItem.Type.Trajectory });
        var manager = node.Add(new PathManager
        {
            _prefPart = part,
            _bufferPartNode = node.AddChild("Parts"),
            _sizePart = 0.2f,
            _spaceBtwAnchorPoints = 0.2f,
            _radiusReachAP = 0.3f,
            _blockDrawing = block,
            _maxLengthPach = 50f,           // 250 anchor points, well under the 400-part pool
            _lengthFreePachToContinueDrawing = 10f,
            _hero = hero,
        });
        var queue = node.Add(new PathQueue
        {
            _pathManager = manager,
            _laterAlpha = 0.4f,             // a later stroke: plainly there, plainly not the one followed
            _behindAlpha = 0.22f,           // one the ball has climbed past the start of
            _behindLinkColor = Color.FromBytes(196, 30, 40, 230),   // a deep warning red, plain on every theme
        });
        var links = node.AddChild("Links");
        for (var i = 0; i < QueueLinks; i++)
        {
            var link = links.AddChild("Link").Add(new LineRenderer { Width = 0.07f, Dash = 0.16f, SortingOrder = SceneLayout.PathOrder, Enabled = false });
            link.Points.Add(Vec2.Zero);
            link.Points.Add(Vec2.Zero);
            queue._links.Add(link);
        }
        return manager;
    }

    /// Strokes joined to the one before by a dotted line; more are seldom queued at once.
    const int QueueLinks = 8;
}
