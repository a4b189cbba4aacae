/*
 * Tells RectTransform.SetSizeWithCurrentAnchors whether to change width or height.
 */
namespace Upstroke.Engine;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
