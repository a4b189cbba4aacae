using Upstroke.Game.Audio;
using Upstroke.Game.Play;

namespace Upstroke.Game.Windows;

/// Makes every press of the button on its node play the click sound.
public sealed class ClickSoundForButton : Component
{
    /// One listener shared by every button.
    static readonly Action PlayClick = () => Director.Instance?.SoundManager.PlaySFX(SoundNames.Click);

    bool _init;

    public override void Awake()
    {
        if (_init) return;
        GetComponent<Button>()!.OnClick.AddListener(PlayClick);
        _init = true;
    }
}
