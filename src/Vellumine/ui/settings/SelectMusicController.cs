using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Settings;

/// <summary>
/// The music page: three tracks, the chosen one marked; a tap plays it and stores the choice. It opens over the
/// settings page, so the back key closes it before the settings.
/// </summary>
public sealed class SelectMusicController : EscapableScreenController
{
    public static SelectMusicController? instance;

    public UiButton? music1btn;
    public UiButton? music2btn;
    public UiButton? music3btn;
    public GameObject? musicOn_indicator1;
    public GameObject? musicOff_indicator1;
    public GameObject? musicOn_indicator2;
    public GameObject? musicOff_indicator2;
    public GameObject? musicOn_indicator3;
    public GameObject? musicOff_indicator3;

    public SelectMusicController() => instance = this;

    public override int EscapePriorityOrder => 4;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        base.Start();
        Connect(music1btn, () => MusicbtnClicked(1));
        Connect(music2btn, () => MusicbtnClicked(2));
        Connect(music3btn, () => MusicbtnClicked(3));
        SetMusicStateIndicator(UserConfiguration.backgroundMusic);
    }

    public void MusicbtnClicked(int index)
    {
        SetMusicStateIndicator(index);
        CustomEvents.MusicSateChanged.Raise();
        SoundManager.instance?.ChangeBackgroundMusic(index);
    }

    /// <summary>Marks track 1, 2 or 3 and stores it; any other index changes nothing.</summary>
    public void SetMusicStateIndicator(int index)
    {
        if (index is < 1 or > 3) return;
        (GameObject? On, GameObject? Off)[] pairs =
            [(musicOn_indicator1, musicOff_indicator1), (musicOn_indicator2, musicOff_indicator2), (musicOn_indicator3, musicOff_indicator3)];
        for (var k = 1; k <= pairs.Length; k++)
        {
            pairs[k - 1].On?.SetActive(k == index);
            pairs[k - 1].Off?.SetActive(k != index);
        }
        UserConfiguration.backgroundMusic = index;
    }
}
