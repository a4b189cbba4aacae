namespace Upstroke.Engine;

/// Governs a whole subtree of the user interface: its opacity (multiplied into every graphic
/// below), whether its buttons respond, and whether its graphics stop the pointer at all.
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;

    /// False: the subtree's graphics still catch the pointer, but nothing in it takes the press.
    public bool Interactable = true;

    /// False: the pointer goes through the subtree's graphics to whatever lies below.
    public bool BlocksRaycasts = true;

    /// Whether the node's buttons respond, taking every enabled group on it and above into account.
    internal static bool AllowsInteraction(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var group = n.GetComponent<CanvasGroup>();
            if (group != null && group.Enabled && !group.Interactable) return false;
        }
        return true;
    }
}
