namespace Upstroke.Editor;

/// Where the editor looks: the point at the middle of the view and the zoom (1 shows the play
/// area's ViewWidth units across, as the game does). It zooms around a point that stays where it
/// is on the screen, pans, pages and fits the level, always keeping some of the level in view.
public sealed class EditorCamera
{
    public const float MinZoom = 0.1f;
    public const float MaxZoom = 8f;
    /// One notch of the wheel, one press of + or −.
    public const float ZoomStep = 1.25f;
    const float ScrollStep = 1.5f;
    const float PageShare = 0.9f;
    /// The room beside the play area the view may pan to.
    const float Room = 4f;

    /// The point at the middle of the view, in world units.
    public Vec2 Centre { get; private set; }

    public float Zoom { get; private set; } = 1f;

    /// World units across the view.
    public float UnitsAcross => LevelPreview.ViewWidth / Zoom;

    /// The view at 100 %, its middle at a height of the level.
    public void LookAt(float y)
    {
        Zoom = 1f;
        Centre = new Vec2(0f, y);
    }

    /// Zooms by a factor around a world point, which keeps its place in the view.
    public void ZoomAround(Vec2 fixedPoint, float factor, LevelDocument document)
    {
        var zoom = Math.Clamp(Zoom * factor, MinZoom, MaxZoom);
        Centre = fixedPoint + (Centre - fixedPoint) * (Zoom / zoom);
        Zoom = zoom;
        Keep(document);
    }

    /// The whole level's height in a view of the aspect (width over height), with a unit of room.
    public void Fit(LevelDocument document, float aspect)
    {
        var height = MathF.Max(1f, document.End.y - document.Begin.y) + 2f;
        Zoom = Math.Clamp(MathF.Min(LevelPreview.ViewWidth / aspect / height, 1f), MinZoom, MaxZoom);
        Centre = new Vec2(0f, (document.Begin.y + document.End.y) / 2f);
    }

    /// Back to 100 %, the view's height kept.
    public void Actual(LevelDocument document)
    {
        Zoom = 1f;
        Centre = new Vec2(0f, Centre.y);
        Keep(document);
    }

    public void Pan(Vec2 by, LevelDocument document)
    {
        Centre += by;
        Keep(document);
    }

    /// The wheel's notches up or down the level, a step shorter when zoomed in.
    public void Scroll(float notches, LevelDocument document) => Pan(new Vec2(0f, notches * ScrollStep / MathF.Max(1f, Zoom)), document);

    /// PageUp, PageDown: most of a view's height up or down.
    public void Page(int pages, float aspect, LevelDocument document) => Pan(new Vec2(0f, pages * PageShare * UnitsAcross / aspect), document);

    /// Home: the level's start; End: its end.
    public void ToEnd(bool top, LevelDocument document)
    {
        Centre = new Vec2(Centre.x, top ? document.End.y : document.Begin.y);
        Keep(document);
    }

    /// The middle of the view stays within the level's height and near the play area.
    void Keep(LevelDocument document)
    {
        var bottom = document.Begin.y;
        var top = MathF.Max(bottom, document.End.y);
        var side = LevelBounds.HalfWidth + Room;
        Centre = new Vec2(Math.Clamp(Centre.x, -side, side), Math.Clamp(Centre.y, bottom, top));
    }
}
