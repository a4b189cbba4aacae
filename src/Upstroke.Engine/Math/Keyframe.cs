namespace Upstroke.Engine;

/// One key of an easing curve: time, value and the slopes into and out of it.
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
