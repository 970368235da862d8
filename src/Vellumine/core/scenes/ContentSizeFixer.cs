/*
 * Widens the rectangle by a hair on each frame of the first second, then sets it to its starting
 * width plus a single nudge. The component does nothing when its object has no RectTransform.
 */
using System.Numerics;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Core.Scenes;

/// <summary>Nudges a rectangle's width so that its layout is computed again once its content has a size.</summary>
public sealed class ContentSizeFixer : Behaviour
{
    /// <summary>
    /// Too small to see: at 60 frames a second the width grows by about 0.006 in all.
    /// </summary>
    private const float Nudge = 0.0001f;

    public RectTransform? rectForFitting;
    public float initialContentSizex;
    public bool performFitting;
    public float timeFittingStart;

    protected override void Start()
    {
        rectForFitting = GameObject.GetComponent<RectTransform>();
        if (rectForFitting is null) return;
        initialContentSizex = rectForFitting.SizeDelta.X;
        performFitting = true;
        timeFittingStart = World.Clock.RealtimeSinceStartup;
    }

    protected override void Update()
    {
        if (rectForFitting is null) return;
        var size = rectForFitting.SizeDelta;
        if (World.Clock.RealtimeSinceStartup - timeFittingStart < 1f)
            rectForFitting.SizeDelta = new Vector2(size.X + Nudge, size.Y);
        else
        {
            // Based on the starting width, so the growth of the first second is dropped. The
            // height is kept as it stands.
            rectForFitting.SizeDelta = new Vector2(initialContentSizex + Nudge, size.Y);
            performFitting = false;
        }
    }
}
