/*
 * Turns the safe area's pixel rectangle into anchors for the "SafeArea" child, once, when the
 * canvas awakes.
 */
using System.Numerics;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Core.Scenes;

/// <summary>Fits the canvas's "SafeArea" child to the part of the screen that nothing covers.</summary>
public sealed class SafeAreaCanvas : Behaviour
{
    /// <summary>
    /// Awake adds each instance once and OnDestroy removes it, so no destroyed canvas stays listed.
    /// </summary>
    public static readonly List<SafeAreaCanvas> helpers = new();

    public Canvas? canvas;
    public RectTransform? safeAreaTransform;

    protected override void Awake()
    {
        if (!helpers.Contains(this)) helpers.Add(this);
        canvas = GameObject.GetComponent<Canvas>();
        safeAreaTransform = Transform.Find("SafeArea")?.GameObject.GetComponent<RectTransform>();
        if (safeAreaTransform is null || canvas is null) return;
        var safe = World.Ui.SafeArea;
        var size = canvas.PixelSize;
        // Guards the divisions below.
        if (size.X <= 0 || size.Y <= 0) return;
        // Anchors are fractions of the canvas: with a height of 2000, a safe area from 100 to 1900
        // gives 0.05 and 0.95.
        safeAreaTransform.AnchorMin = new Vector2(safe.X / size.X, safe.Y / size.Y);
        safeAreaTransform.AnchorMax = new Vector2((safe.X + safe.Width) / size.X, (safe.Y + safe.Height) / size.Y);
    }

    protected override void OnDestroy() => helpers.Remove(this);
}
