using Upstroke.Game.Audio;
using Upstroke.Game.Climb;
using Upstroke.Game.Flow;
using Upstroke.Game.Play;

namespace Upstroke.Game.GameOver;

/// The window at the end of a climb: the height reached, the best it is played against and, when
/// the climb beat it, a "New best!" badge that pops in with the win sound.
public sealed class UIClimbResults : Component
{
    [SerializeField] internal Text _title = null!;
    [SerializeField] internal Text _height = null!;
    [SerializeField] internal Text _bestCaption = null!;
    [SerializeField] internal Text _best = null!;
    [SerializeField] internal Node _newBest = null!;

    public override void OnEnable()
    {
        if (GameDirector.Instance is not { } director) return;
        var result = director.LastClimb;
        var daily = result.Mode == PlayMode.Daily;
        _title.Value = daily ? "Daily climb" : "Endless climb";
        _height.SetText("", result.Height);
        _bestCaption.Value = daily ? "Today's best" : "Best";
        _best.SetText("", result.Best);
        _newBest.SetActive(result.BestBeaten);
        if (result.BestBeaten) director.SoundManager.PlaySFX(SoundNames.Win);
    }
}
