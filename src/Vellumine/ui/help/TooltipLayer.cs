using Vellumine.Core;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using Vellumine.Localization;

namespace Vellumine.Ui.Help;

/// <summary>The one tooltip of the scene: a small pill with a text beside the control the pointer rests on.</summary>
public sealed class TooltipLayer : Behaviour
{
    private const float Width = 560;
    private const float Height = 84;
    private const float Gap = 18;

    public static TooltipLayer? instance;

    public UiImage? pill;
    public UiLabel? label;

    /// <summary>The tooltip that shows now, if any.</summary>
    public Tooltip? Owner { get; private set; }

    protected override void Awake() => instance = this;

    public static TooltipLayer Build(GameWorld world)
    {
        var canvas = UiKit.Canvas(world, "TooltipCanvas", sortingOrder: 70);
        // Placed from window pixels, so it stays out of the mirrored layout.
        var root = UiKit.Node(canvas, "tooltips", UiPlace.Fill());
        root.KeepsLeftToRight = true;
        var pill = UiKit.Image(root, "tooltip", UiPlace.At(UiAnchor.TopLeft, 0, 0, Width, Height), Theme.Secondary, cornerRadius: Height / 2);
        pill.RaycastTarget = false;
        pill.OutlineWidth = 3;
        pill.OutlineColor = Theme.PanelOutline;
        var label = UiKit.Label(pill, "text", UiPlace.Fill(30, 0, 30, 0), "", 36, Theme.Text);
        label.AutoShrink = true;
        label.WordWrap = false;
        pill.GameObject.SetActive(false);
        return canvas.GameObject.AddComponent(new TooltipLayer { pill = pill, label = label });
    }

    /// <summary>Shows <paramref name="text"/> under a control in the upper half of the window, over one in the lower half.</summary>
    public void Show(Tooltip owner, string text, UiRect controlPixels)
    {
        if (pill is null || label is null || GameObject.GetComponent<Canvas>() is not { } canvas) return;
        Owner = owner;
        label.Text = text;
        LabelLanguage.Apply(label, UserConfiguration.ChosenLanguage);
        var scale = canvas.ScaleFactor;
        var area = canvas.RootFrame.Rect;
        var x = Math.Clamp(controlPixels.Centre.X / scale - Width / 2, Gap, MathF.Max(Gap, area.Width - Width - Gap));
        var below = controlPixels.Centre.Y < World.Screen.Height / 2f;
        var y = below ? controlPixels.Bottom / scale + Gap : controlPixels.Y / scale - Gap - Height;
        UiKit.RectOf(pill).AnchoredPosition = new System.Numerics.Vector2(x, y);
        pill.GameObject.SetActive(true);
    }

    public void Hide(Tooltip owner)
    {
        if (Owner != owner) return;
        Owner = null;
        pill?.GameObject.SetActive(false);
    }
}
