namespace Upstroke.Game.Audio;

/// The names of the effects the game plays: each is a file in the content's sounds folder and an
/// entry of the catalogue.
public static class SoundNames
{
    public const string Aim = "Aim";
    public const string Bomb = "Bomb";
    public const string Coin = "Coin";
    public const string HeroDead = "HeroDead";
    public const string Win = "Win";
    public const string Click = "Click";
    public const string Draw = "Draw";

    /// Every effect, in the catalogue's order; start-up stops when one is missing.
    public static readonly IReadOnlyList<string> All = [Aim, Bomb, Coin, HeroDead, Win, Click, Draw];

    /// The effects of the windows: a button's click and a win's or a purchase's fanfare go on when
    /// a run is left (the click is often the press that left it); every other effect is the run's
    /// and stops with it.
    public static readonly IReadOnlyList<string> OfWindows = [Win, Click];
}
