using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Settings;

/// <summary>
/// A full-screen page of the settings: inactive until <see cref="Activate"/> shows it with "show_screen";
/// "hide_screen" animates it away and the animation's end calls <see cref="TurnOffObject"/>.
/// </summary>
public abstract class ScreenController : Behaviour
{
    public const string ShowTrigger = "show_screen";
    public const string HideTrigger = "hide_screen";

    public UiButton? backBtn;
    public UiAnimator? screenAnimator;

    public void Activate()
    {
        if (IsDestroyed) return;
        GameObject.SetActive(true);
        AnimateScreenShowing();
    }

    public void AnimateScreenShowing() => screenAnimator?.SetTrigger(ShowTrigger);

    public virtual void AnimateScreenHiding() => screenAnimator?.SetTrigger(HideTrigger);

    /// <summary>The end of the hiding animation.</summary>
    public void TurnOffObject() => GameObject.SetActive(false);

    protected override void Start() => Connect(backBtn, AnimateScreenHiding);

    /// <summary>Wires a button so that it plays the click sound before its work.</summary>
    protected static void Connect(UiButton? button, Action work) => button?.OnClick(() =>
    {
        CustomEvents.DeafultBtnClickedSound.Raise();
        work();
    });
}
