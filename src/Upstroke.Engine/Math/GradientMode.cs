/*
 * Tells Gradient.Evaluate whether to blend neighbouring keys or take the later one.
 */
namespace Upstroke.Engine;

public enum GradientMode
{
    Blend,
    Fixed,
}
