using Vellumine.Core;
using Vellumine.Engine.Objects;

namespace Vellumine.Works;

/// <summary>Shows the gallery's scroll bar only while there are works.</summary>
public sealed class ScrollBarController : Behaviour
{
    public GameObject? scrollBar;

    protected override void Awake() => CustomEvents.setupNoWorksState.Subscribe(this, userHasWorks => scrollBar?.SetActive(userHasWorks));
}
