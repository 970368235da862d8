using System.Numerics;
using Vellumine.Core;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using Vellumine.Localization;

namespace Vellumine.Ui.Help;

/// <summary>
/// The one tooltip of the scene: a notice's plate with a text beside the control the pointer rests on, below it or
/// above it, wherever it covers neither that control nor another one; where both would, it stays away.
/// </summary>
public sealed class TooltipLayer : Behaviour
{
    private const float WidestPlate = 760;
    private const float LowestPlate = 84;
    private const float Gap = 18;

    public static TooltipLayer? instance;

    public UiImage? pill;
    public UiLabel? label;

    private UiRect _control;

    /// <summary>The tooltip that shows now, if any.</summary>
    public Tooltip? Owner { get; private set; }

    protected override void Awake() => instance = this;

    public static TooltipLayer Build(GameWorld world)
    {
        var canvas = UiKit.Canvas(world, "TooltipCanvas", sortingOrder: 70);
        // Placed from window pixels, so it stays out of the mirrored layout.
        var root = UiKit.Node(canvas, "tooltips", UiPlace.Fill());
        root.KeepsLeftToRight = true;
        var pill = UiKit.Image(root, "tooltip", UiPlace.At(UiAnchor.TopLeft, 0, 0, WidestPlate, LowestPlate), Theme.Secondary, cornerRadius: LowestPlate / 2);
        var label = NoticeLook.Text(pill, WidestPlate);
        pill.GameObject.AddComponent(NoticeLook.Fitter(label, LowestPlate));
        pill.GameObject.SetActive(false);
        return canvas.GameObject.AddComponent(new TooltipLayer { pill = pill, label = label });
    }

    /// <summary>Shows <paramref name="text"/> beside the control at <paramref name="controlPixels"/>, first on the side towards the window's middle.</summary>
    public void Show(Tooltip owner, string text, UiRect controlPixels)
    {
        if (pill is null || label is null) return;
        Owner = owner;
        _control = controlPixels;
        label.Text = text;
        LabelLanguage.Apply(label, UserConfiguration.ChosenLanguage);
        pill.GameObject.SetActive(true);
        Place();
    }

    public void Hide(Tooltip owner)
    {
        if (Owner != owner) return;
        Owner = null;
        pill?.GameObject.SetActive(false);
    }

    // The plate follows its text's size, which is known once drawn.
    protected override void Update()
    {
        if (Owner is not null) Place();
    }

    private void Place()
    {
        if (pill is null || GameObject.GetComponent<Canvas>() is not { } canvas) return;
        var rect = UiKit.RectOf(pill);
        var scale = canvas.ScaleFactor;
        var area = canvas.RootFrame.Rect;
        var size = rect.SizeDelta;
        var x = Math.Clamp(_control.Centre.X / scale - size.X / 2, Gap, MathF.Max(Gap, area.Width - size.X - Gap));
        var below = _control.Bottom / scale + Gap;
        var above = _control.Y / scale - Gap - size.Y;
        var sides = _control.Centre.Y < World.Screen.Height / 2f ? new[] { below, above } : [above, below];
        var controls = ControlsOnScreen.Rects(World);
        var free = sides.Where(y => y >= 0 && y + size.Y <= area.Height)
            .Select(y => (float?)y)
            .FirstOrDefault(y => !ControlsOnScreen.AnyUnder(controls, new UiRect(x * scale, y!.Value * scale, size.X * scale, size.Y * scale)));
        pill.Color = pill.Color with { A = free is null ? 0 : 1 };
        label!.Color = label.Color with { A = free is null ? 0 : 1 };
        rect.AnchoredPosition = new Vector2(x, free ?? sides[0]);
    }
}
