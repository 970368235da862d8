using System.Globalization;
using System.Numerics;
using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Pickers;

/// <summary>
/// The free colour picker: a saturation–value square with a marker, a hue slider, previews of the colour and a
/// confirm button. The marker's anchors hold (S, 1 − V): layout y grows downwards, so full value is at the top.
/// </summary>
public sealed partial class ColorPicker : Behaviour, IBackgroundColorControl
{
    /// <summary>Marker moves shorter than this (squared, in normalized units) are ignored.</summary>
    public const float MinimumMarkerMove = 9.99999944e-11f;

    public Color32 UserChosenColor;
    public HSV modifiedHsv = new();
    public bool interact;
    public RectTransform? positionIndicator;
    public UiSlider? mainComponent;
    public UiImage? colorComponent;
    public UiImage? colorComponentPositionCircle;
    public UiImage? colorComponentSliderCircle;
    public UiButton? changeColorBtn;
    public Action<Color>? userChangedColorAction;

    /// <summary>Shows the colour as #RRGGBB; optional.</summary>
    public UiLabel? hexLabel;

    /// <summary>Run-time gradient images of this control, given back when it is destroyed.</summary>
    public readonly List<Texture2D> generatedTextures = new();

    protected override void Awake()
    {
        if (mainComponent is not null) mainComponent.ValueChanged += SetMain;
    }

    protected override void Start() => changeColorBtn?.OnClick(() =>
    {
        userChangedColorAction?.Invoke(UserChosenColor.ToColor());
        CustomEvents.DeafultBtnClickedSound.Raise();
    });

    protected override void OnDestroy()
    {
        if (mainComponent is not null) mainComponent.ValueChanged -= SetMain;
        foreach (var texture in generatedTextures) texture.Release();
    }

    public void SetupPickerColorStartColor(Color startColor)
    {
        UserChosenColor = Color32.FromColor(startColor);
        modifiedHsv = new HSV(UserChosenColor);
        RecalculateMenu(true);
    }

    public void SetUpColorPickerDelegate(Action<Color> userChangedColorDelegate) => userChangedColorAction = userChangedColorDelegate;

    public void RecalculateMenu(bool recalculateHSV)
    {
        interact = false;
        if (recalculateHSV) modifiedHsv = new HSV(UserChosenColor);
        else UserChosenColor = modifiedHsv.ToColor();
        if (mainComponent is not null) mainComponent.Value = (float)modifiedHsv.H;
        var pureHue = new HSV(modifiedHsv.H, 1, 1).ToColor().ToColor();
        if (Square is { } square) square.Color = pureHue;
        if (positionIndicator is not null) positionIndicator.AnchorMin = positionIndicator.AnchorMax = MarkerAnchor(modifiedHsv);
        var chosen = UserChosenColor.ToColor();
        if (colorComponent is not null) colorComponent.Color = chosen;
        if (colorComponentPositionCircle is not null) colorComponentPositionCircle.Color = chosen;
        if (colorComponentSliderCircle is not null) colorComponentSliderCircle.Color = pureHue;
        if (hexLabel is not null) hexLabel.Text = $"#{UserChosenColor.r:X2}{UserChosenColor.g:X2}{UserChosenColor.b:X2}";
        interact = true;
    }

    /// <summary>The pointer (screen pixels) pressed or dragged on the square picks saturation and value.</summary>
    public void SetChooser(Vector2 screenPosition)
    {
        if (positionIndicator?.ParentRect is not { } parent) return;
        var rect = parent.ScreenRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        var x = Math.Clamp((screenPosition.X - rect.X) / rect.Width, 0, 1);
        var y = Math.Clamp((screenPosition.Y - rect.Y) / rect.Height, 0, 1);
        var anchor = new Vector2(x, y);
        if (Vector2.DistanceSquared(anchor, positionIndicator.AnchorMin) < MinimumMarkerMove) return;
        positionIndicator.AnchorMin = positionIndicator.AnchorMax = anchor;
        modifiedHsv.S = x;
        modifiedHsv.V = 1 - y;
        RecalculateMenu(false);
    }

    public void SetMain(float value)
    {
        if (!interact) return;
        modifiedHsv.H = value;
        RecalculateMenu(false);
    }

    public void SetR(float value) => SetChannel(value, c => UserChosenColor.r = c);
    public void SetR(string text) => SetChannel(text, c => UserChosenColor.r = c);
    public void SetG(float value) => SetChannel(value, c => UserChosenColor.g = c);
    public void SetG(string text) => SetChannel(text, c => UserChosenColor.g = c);
    public void SetB(float value) => SetChannel(value, c => UserChosenColor.b = c);
    public void SetB(string text) => SetChannel(text, c => UserChosenColor.b = c);

    public void SetA(float value)
    {
        if (!interact || float.IsNaN(value)) return;
        modifiedHsv.A = ClampedByte(value);
        RecalculateMenu(false);
    }

    public void SetA(string text)
    {
        if (!interact || ParseChannel(text) is not { } channel) return;
        modifiedHsv.A = channel;
        RecalculateMenu(false);
    }

    /// <summary>Hex entry is not offered; the text is ignored.</summary>
    public void SetHexa(string text)
    {
    }

    /// <summary>(S, 1 − V): the marker's normalized place in the square, from its top-left corner.</summary>
    public static Vector2 MarkerAnchor(HSV hsv) => new((float)hsv.S, (float)(1 - hsv.V));

    private UiImage? Square =>
        positionIndicator?.ParentRect is { } parent && parent.Transform.Children.Count > 0
            ? parent.Transform.Children[0].GameObject.GetComponent<UiImage>()
            : null;

    private void SetChannel(float value, Action<byte> set)
    {
        if (!interact || float.IsNaN(value)) return;
        set(ClampedByte(value));
        RecalculateMenu(true);
    }

    private void SetChannel(string text, Action<byte> set)
    {
        if (!interact || ParseChannel(text) is not { } channel) return;
        set(channel);
        RecalculateMenu(true);
    }

    /// <summary>The integer part, truncated toward zero, clamped to 0–255 as channel texts are (256 must not wrap to 0).</summary>
    private static byte ClampedByte(float value) => (byte)Math.Clamp(MathF.Truncate(value), 0f, 255f);

    /// <summary>A decimal integer clamped to 0–255, or null for any other text.</summary>
    private static byte? ParseChannel(string text) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture, out var number)
            ? (byte)Math.Clamp(number, 0, 255)
            : null;
}
