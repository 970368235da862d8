using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Platform;

namespace Vellumine.Ui.Settings;

/// <summary>Background music and the button sounds for the whole program; switching music off silences all of them.</summary>
public sealed class SoundManager : Behaviour
{
    public static SoundManager? instance;

    public IAudioSource? background;
    public IAudioSource? button;
    public IAudioSource? undo;
    public IAudioSource? finish;
    public IAudioSource? background1;
    public IAudioSource? background2;
    public IAudioSource? background3;

    private IEnumerable<IAudioSource?> All => [background, button, undo, finish, background1, background2, background3];

    protected override void Awake()
    {
        instance = this;
        var audio = Platform.Platform.Audio;
        background = audio.Open("Audio/background.ogg", loop: true);
        button = audio.Open("Audio/button.ogg", loop: false);
        undo = audio.Open("Audio/undo.ogg", loop: false);
        finish = audio.Open("Audio/finish.ogg", loop: false);
        background1 = audio.Open("Audio/background1.ogg", loop: true);
        background2 = audio.Open("Audio/background2.ogg", loop: true);
        background3 = audio.Open("Audio/background3.ogg", loop: true);
    }

    protected override void Start()
    {
        SetSoundState();
        CustomEvents.DeafultBtnClickedSound.Subscribe(this, () => button?.Play());
        CustomEvents.PlayUndoClickedSound.Subscribe(this, () => undo?.Play());
        CustomEvents.PlayFinishClickedSound.Subscribe(this, () => finish?.Play());
        CustomEvents.MusicSateChanged.Subscribe(this, SetSoundState);
        background?.Play();
    }

    public void SetSoundState()
    {
        var volume = UserConfiguration.MusicOn ? 1f : 0f;
        foreach (var source in All)
            if (source is not null) source.Volume = volume;
    }

    /// <summary>Plays track 1, 2 or 3 and stops the other two; the main background music is left alone.</summary>
    public void ChangeBackgroundMusic(int index)
    {
        IAudioSource?[] tracks = [background1, background2, background3];
        if (index is < 1 or > 3) return;
        for (var i = 0; i < tracks.Length; i++)
        {
            if (i == index - 1) tracks[i]?.Play();
            else tracks[i]?.Stop();
        }
    }
}
