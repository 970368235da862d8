using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Platform;

namespace Vellumine.Ui.Settings;

/// <summary>
/// Background music and the button sounds for the whole program. One track plays at a time: the chosen one,
/// from launch on. Switching music off stops the track and silences the button sounds.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public static SoundManager? instance;

    public IAudioSource? button;
    public IAudioSource? undo;
    public IAudioSource? finish;
    public IAudioSource? background1;
    public IAudioSource? background2;
    public IAudioSource? background3;

    private IAudioSource?[] Tracks => [background1, background2, background3];

    private IEnumerable<IAudioSource?> All => [button, undo, finish, .. Tracks];

    /// <summary>The music started at launch: the chosen track, one source with it.</summary>
    public IAudioSource? background => TrackSource(UserConfiguration.backgroundMusic);

    protected override void Awake()
    {
        instance = this;
        var audio = Platform.Platform.Audio;
        button = audio.Open("Audio/button.ogg", loop: false);
        undo = audio.Open("Audio/undo.ogg", loop: false);
        finish = audio.Open("Audio/finish.ogg", loop: false);
        background1 = audio.Open("Audio/background1.ogg", loop: true);
        background2 = audio.Open("Audio/background2.ogg", loop: true);
        background3 = audio.Open("Audio/background3.ogg", loop: true);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        CustomEvents.DeafultBtnClickedSound.Subscribe(this, () => button?.Play());
        CustomEvents.PlayUndoClickedSound.Subscribe(this, () => undo?.Play());
        CustomEvents.PlayFinishClickedSound.Subscribe(this, () => finish?.Play());
        CustomEvents.MusicSateChanged.Subscribe(this, SetSoundState);
        SetSoundState();
    }

    /// <summary>Full volume with music on and silence with it off; the chosen track plays only while music is on.</summary>
    public void SetSoundState()
    {
        var volume = UserConfiguration.MusicOn ? 1f : 0f;
        foreach (var source in All)
            if (source is not null) source.Volume = volume;
        PlayOnly(UserConfiguration.backgroundMusic);
    }

    /// <summary>Makes track 1, 2 or 3 the one that plays (once music is on) and stops the other two.</summary>
    public void ChangeBackgroundMusic(int index)
    {
        if (index is < 1 or > 3) return;
        PlayOnly(index);
    }

    private IAudioSource? TrackSource(int index) => index is >= 1 and <= 3 ? Tracks[index - 1] : null;

    private void PlayOnly(int index)
    {
        var playing = UserConfiguration.MusicOn ? TrackSource(index) : null;
        foreach (var track in Tracks)
        {
            if (track is null) continue;
            // A track already playing goes on from where it is rather than starting again.
            if (track == playing) { if (!track.IsPlaying) track.Play(); }
            else track.Stop();
        }
    }
}
