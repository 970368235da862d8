using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Pickers;

/// <summary>A switch of the pattern panel (mirror or guides): a tap flips its setting and leaves the panel open; the mark follows the setting.</summary>
public sealed class PatternOptionToggle : Behaviour
{
    public UiButton? button;
    public GameObject? onMark;
    public Func<bool> isOn = () => false;
    public Action<bool> setOn = _ => { };

    protected override void Start()
    {
        button?.OnClick(() =>
        {
            CustomEvents.DeafultBtnClickedSound.Raise();
            setOn(!isOn());
        });
        CustomEvents.PatternOptionsChanged.Subscribe(this, Refresh);
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    public void Refresh() => onMark?.SetActive(isOn());
}
