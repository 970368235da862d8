using Vellumine.Engine.Ui;

namespace Vellumine.Ui;

/// <summary>The loading indicator of list cells: an animator whose integer "fire_loader_anim" is 0 while loading and 1 once loaded.</summary>
public static class LoaderAnimation
{
    public const string Parameter = "fire_loader_anim";
    public const int Loading = 0;
    public const int Loaded = 1;

    /// <summary>
    /// Sets the state. An inactive animator only stores the value, so its element is put straight into the
    /// state's end look and the animation has nothing left to show when it wakes.
    /// </summary>
    public static void Set(UiAnimator? animator, int state)
    {
        if (animator is null) return;
        animator.SetInteger(Parameter, state);
        if (animator.IsActiveAndEnabled) return;
        var group = animator.GameObject.GetComponent<OpacityGroup>() ?? animator.GameObject.AddComponent<OpacityGroup>();
        group.Alpha = state == Loaded ? 0 : 1;
    }
}
