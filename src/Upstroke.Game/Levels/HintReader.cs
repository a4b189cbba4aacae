/*
 * Turns the "hints" and "lessons" lists of a level's JSON into nodes under that level's template.
 * Read makes one holder and passes each entry to Hint or Lesson, which check the fields and leave
 * the building to the shared TutorialTemplates. The first bad entry throws and ends the load. The
 * only state kept between levels is the templates object.
 */
using System.Text.Json;
using Upstroke.Game.Lessons;
using Upstroke.Game.LevelFiles;

namespace Upstroke.Game.Levels;

/// Reads the tutorial of a level file: hints (a hand and an example path shown between two
/// heights) fed by one Tutorial node, any of which may open the lesson window that holds the play
/// until the player's next press, and two-step lessons.
internal sealed class HintReader
{
    readonly TutorialTemplates _templates;

    public HintReader(TutorialTemplates templates) => _templates = templates;

    public void Read(Node level, ContentEntry root, LevelBounds bounds)
    {
        var hints = root.Array("hints", required: false);
        var lessons = root.Array("lessons", required: false);
        // A level with neither list gets no Tutorial node at all.
        if (hints.Length == 0 && lessons.Length == 0) return;

        var holder = level.AddChild("Tutorial");
        var tutorial = holder.Add(new Tutorial());
        for (var i = 0; i < hints.Length; i++)
        {
            var entry = root.Child($"hints[{i}]", hints[i]);
            // The node is added before the entry is checked, so a refused hint leaves a partial
            // tree for the caller to discard, as LevelFileWatcher does with its holder.
            var hint = Hint(holder.AddChild($"Hint_{i}"), entry, bounds);
            tutorial.Parts.Add(hint);
            if (entry.Bool("waitForPress", false))
                holder.Add(new LessonStart { _hint = hint, _fromTheStart = bounds.IsFoot(hint.StartPointToPlay.LocalPosition.y) });
        }
        for (var i = 0; i < lessons.Length; i++)
            Lesson(holder.AddChild($"Lesson_{i}"), root.Child($"lessons[{i}]", lessons[i]), bounds);
    }

    PartLesson Hint(Node node, ContentEntry entry, LevelBounds bounds)
    {
        entry.RejectUnknownFields(LevelEntries.Names(LevelEntries.Hint));
        var start = bounds.Point(entry, "start");
        var stop = bounds.Point(entry, "stop");
        if (stop.y <= start.y) throw entry.Fail("stop", "must lie above \"start\" (the hint hides after it shows)");
        var path = new List<Vec2>();
        foreach (var point in entry.Array("path", required: true))
        {
            // The kinds are tested first because GetArrayLength and GetSingle throw their own
            // exceptions on other JSON, which would not name the field.
            if (point.ValueKind != JsonValueKind.Array || point.GetArrayLength() != 2
                || point[0].ValueKind != JsonValueKind.Number || point[1].ValueKind != JsonValueKind.Number)
                throw entry.Fail("path", "must be a list of [x, y] points");
            path.Add(new Vec2(point[0].GetSingle(), point[1].GetSingle()));
        }
        if (path.Count < 2 || path.Count > LevelEntries.MaxPathPoints) throw entry.Fail("path", $"must hold 2 to {LevelEntries.MaxPathPoints} points");
        // Only the two ends are compared: [0,0], [1,2], [0,0] is refused, while a repeated point
        // in between passes.
        if (path[0] == path[^1]) throw entry.Fail("path", "must end elsewhere than it starts (the hand swipes along it)");
        return _templates.Hint(node, start, stop, path);
    }

    void Lesson(Node node, ContentEntry entry, LevelBounds bounds)
    {
        entry.RejectUnknownFields(LevelEntries.Names(LevelEntries.Lesson));
        var at = bounds.Position(entry);
        node.LocalPosition = new Vec3(at.x, at.y, 0f);
        // Steps become offsets from the sign: with position [1,10], a step1 of [0,12] gives
        // (-1,2). Both lose the same height, so the order test below still holds.
        var step1 = bounds.Point(entry, "step1") - at;
        var step2 = bounds.Point(entry, "step2") - at;
        if (step2.y <= step1.y) throw entry.Fail("step2", "must lie above \"step1\"");
        _templates.Lesson(node, step1, step2);
    }
}
