using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;

namespace Vellumine.Drawing;

/// <summary>
/// Shows the guides while they are switched on: a line at every slice edge of the chosen pattern (and, with
/// the mirror on, at every mirror line, twice as many) and a mark at the board centre.
/// </summary>
public sealed class GuidesController : Behaviour
{
    public BoardGuides? guides;

    protected override void Start()
    {
        CustomEvents.PatternOptionsChanged.Subscribe(this, Refresh);
        Refresh();
    }

    // The pattern is read at every stroke and raises no event, so the spokes follow it each frame.
    protected override void Update()
    {
        if (guides is { } shown && guides.GameObject.ActiveSelf) shown.Spokes = SpokesNow();
    }

    public void Refresh()
    {
        guides?.GameObject.SetActive(UserConfiguration.ShowGuides);
        Update();
    }

    public static int SpokesNow() =>
        (int)UserConfiguration.LastSelectedPaternType * (UserConfiguration.MirrorPatternActive ? 2 : 1);
}
