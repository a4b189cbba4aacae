namespace Upstroke.Game.Art;

/// How a window grows its cells from its hidden template cell: the template gives each copy its
/// place (its own parent) and its scale.
public static class UICellCopies
{
    /// A shown copy of the template, last under the template's parent.
    public static T ShownCopy<T>(T template) where T : Component
    {
        var cell = Node.Instantiate(template, template.Node.Parent);
        cell.Node.LocalScale = template.Node.LocalScale;
        cell.Node.SetActive(true);
        return cell;
    }
}
