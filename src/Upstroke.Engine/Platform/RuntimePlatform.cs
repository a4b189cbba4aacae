namespace Upstroke.Engine;

/// Which platform the game believes it runs on; the desktop may simulate the phones.
public enum RuntimePlatform
{
    Desktop,
    Android,
    IPhonePlayer,
}
