/*
 * Tests the free colour picker at two levels: the HSV record's conversions to and from byte
 * colours, and the control that ColorPickerBuilder builds on a 460 × 1000 screen. Most control
 * tests set a start colour, feed a channel, a drag or the hue slider, and compare UserChosenColor
 * with modifiedHsv, which the control must keep in step. The interact flag decides whether such
 * input is accepted. The last tests cover confirming a colour and the widening of lengths with the
 * screen shape.
 */
using System.Numerics;
using Vellumine.Core;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using Vellumine.Tests.Services;
using Vellumine.Ui.Pickers;
using HSV = Vellumine.Ui.Pickers.ColorPicker.HSV;

namespace Vellumine.Tests.Ui.Pickers;

/// <summary>The free colour picker: its HSV conversions and the control built as the colour panel builds it.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class ColorPickerTests : IDisposable
{
    private readonly ServicesTestContext _context = new();
    private readonly ColorPicker _picker;

    public ColorPickerTests()
    {
        _context.World.Screen.Width = 460;
        _context.World.Screen.Height = 1000;
        var canvas = UiKit.Canvas(_context.World, "Canvas");
        _picker = ColorPickerBuilder.Build(UiKit.Node(canvas, "area", UiPlace.Fill(60, 300, 60, 300)), 950);
        // One frame lays the control out; the drag test needs the real screen rectangle of the
        // square.
        _context.Frame();
    }

    public void Dispose() => _context.Dispose();

    /// <summary>
    /// At hue 30 green is 0.5 × 255 = 127.5, which goes to the even 128. Hue 360 gives the same red
    /// as 0, while a negative hue gives black with alpha 0 as well.
    /// </summary>
    [Theory]
    [InlineData(120, 1, 1, 0, 255, 0)]
    [InlineData(0, 1, 1, 255, 0, 0)]
    [InlineData(360, 1, 1, 255, 0, 0)]
    [InlineData(30, 1, 1, 255, 128, 0)]
    [InlineData(200, 0, 0.5, 128, 128, 128)]
    [InlineData(300, 0.5, 1, 255, 128, 255)]
    [InlineData(-30, 1, 1, 0, 0, 0)]
    public void ToColor_rounds_halves_to_even_and_wraps_the_full_turn(double h, double s, double v, byte r, byte g, byte b)
    {
        var expectedAlpha = h < 0 ? (byte)0 : (byte)255;
        Assert.Equal(new Color32(r, g, b, expectedAlpha), new HSV(h, s, v).ToColor());
    }

    [Fact]
    public void A_new_record_is_bright_saturated_red_and_opaque() =>
        Assert.Equal((0.0, 1.0, 1.0, (byte)255), (new HSV().H, new HSV().S, new HSV().V, new HSV().A));

    [Fact]
    public void Every_opaque_colour_of_a_coarse_grid_survives_the_round_trip()
    {
        // Multiples of 17 run from 0 to 255 in 16 steps, so 4096 colours are converted, both ends
        // of each channel included.
        var steps = Enumerable.Range(0, 16).Select(i => (byte)(i * 17)).ToArray();
        foreach (var r in steps)
            foreach (var g in steps)
                foreach (var b in steps)
                {
                    var colour = new Color32(r, g, b, 255);
                    Assert.Equal(colour, new HSV(colour).ToColor());
                }
    }

    [Fact]
    public void Starting_on_red_puts_the_marker_in_the_bright_saturated_corner_and_the_hue_at_zero()
    {
        _picker.SetupPickerColorStartColor(new Color(1, 0, 0, 1));

        Assert.Equal((0.0, 1.0, 1.0), (_picker.modifiedHsv.H, _picker.modifiedHsv.S, _picker.modifiedHsv.V));
        // Full saturation lies at x = 1 and full brightness at y = 0, so pure red sits in that
        // corner.
        Assert.Equal(new Vector2(1, 0), _picker.positionIndicator!.AnchorMin);
        Assert.Equal(_picker.positionIndicator.AnchorMin, _picker.positionIndicator.AnchorMax);
        Assert.Equal(0, _picker.mainComponent!.Value);
        // Setup must leave input switched on again, or every later change by the user would be
        // ignored.
        Assert.True(_picker.interact);
    }

    [Fact]
    public void The_start_colour_rounds_each_channel_half_to_even_after_clamping()
    {
        // 0.5 × 255 = 127.5 rounds to the even 128, 1.5 is cut to 1 and gives 255, -1 gives 0, and
        // 2/255 comes back as 2.
        _picker.SetupPickerColorStartColor(new Color(0.5f, 1.5f, -1f, 2f / 255));
        Assert.Equal(new Color32(128, 255, 0, 2), _picker.UserChosenColor);
    }

    /// <summary>
    /// Numbers out of range are clamped, but a text that is no whole number, such as 7a or an empty
    /// one, leaves red at its starting 40.
    /// </summary>
    [Theory]
    [InlineData("300", 255)]
    [InlineData("-4", 0)]
    [InlineData("77", 77)]
    [InlineData("7a", 40)]
    [InlineData("", 40)]
    public void Channel_texts_are_clamped_and_other_texts_change_nothing(string text, byte red)
    {
        _picker.SetupPickerColorStartColor(Color.FromBytes(40, 90, 200));
        _picker.SetR(text);
        Assert.Equal(red, _picker.UserChosenColor.r);
        // The HSV state must equal a fresh conversion of the chosen colour, whether or not the
        // text was accepted.
        Assert.Equal(new HSV(_picker.UserChosenColor) with { }, _picker.modifiedHsv);
    }

    /// <summary>
    /// Fractions are cut off here and not rounded, so 77.9 becomes 77. Red and alpha both start at
    /// 40, which lets one expected value serve both channels.
    /// </summary>
    [Theory]
    [InlineData(256f, 255)]
    [InlineData(1e9f, 255)]
    [InlineData(-0.5f, 0)]
    [InlineData(-300f, 0)]
    [InlineData(77.9f, 77)]
    [InlineData(float.NaN, 40)]
    public void Channel_values_are_clamped_and_NaN_changes_nothing(float value, byte channel)
    {
        _picker.SetupPickerColorStartColor(Color.FromBytes(40, 90, 200, 40));

        _picker.SetR(value);
        _picker.SetA(value);

        Assert.Equal(channel, _picker.UserChosenColor.r);
        Assert.Equal(channel, _picker.modifiedHsv.A);
    }

    [Fact]
    public void A_grey_channel_setting_resets_the_hue_while_dragging_to_no_saturation_keeps_it()
    {
        _picker.SetupPickerColorStartColor(Color.FromBytes(40, 90, 200));
        var square = UiKit.RectOf(_picker.positionIndicator!.ParentRect!).ScreenRect;
        // A point 50 pixels left of the square is clamped to saturation 0. The colour is now grey,
        // yet the hue stays near the 221.25 degrees of (40, 90, 200).
        _picker.SetChooser(new Vector2(square.X - 50, square.Y + square.Height / 2));
        Assert.Equal(0, _picker.modifiedHsv.S);
        Assert.InRange(_picker.modifiedHsv.H, 220, 222);

        // Channel entries recompute HSV from the colour. Equal channels carry no hue, so it falls
        // to 0 and the slider follows; 90.9 is cut to 90.
        _picker.SetR(90f);
        _picker.SetG("90");
        _picker.SetB(90.9f);
        Assert.Equal(new Color32(90, 90, 90, 255), _picker.UserChosenColor);
        Assert.Equal(0, _picker.modifiedHsv.H);
        Assert.Equal(0, _picker.mainComponent!.Value);
    }

    [Fact]
    public void The_hue_slider_is_ignored_while_the_control_updates_itself_and_hex_entry_changes_nothing()
    {
        _picker.SetupPickerColorStartColor(Color.FromBytes(40, 90, 200));
        var before = _picker.UserChosenColor;
        // With interact off, as during the control's own updates, both the hue and the channel
        // setter must return without effect.
        _picker.interact = false;
        _picker.SetMain(10);
        _picker.SetR(1f);
        _picker.interact = true;
        _picker.SetHexa("#FF0000");
        Assert.Equal(before, _picker.UserChosenColor);

        // Goes through the slider's own value and not SetMain, so it also shows that the slider is
        // wired to the hue.
        _picker.mainComponent!.Value = 120;
        Assert.Equal(120, _picker.modifiedHsv.H);
    }

    [Fact]
    public void Confirming_draws_with_the_picked_colour_outside_random_mode_and_closes_the_panel()
    {
        using var closed = new EventCounter(CustomEvents.RandomColorState);
        // The control only calls the delegate it was given; the stored colour and the modes
        // checked below are written by ColorConfirmed.
        _picker.SetUpColorPickerDelegate(BrushColorPickerController.ColorConfirmed);
        _picker.SetupPickerColorStartColor(Color.FromBytes(10, 20, 30));

        _picker.changeColorBtn!.Click();

        Assert.Equal(Color.FromBytes(10, 20, 30), UserConfiguration.BrushColorFromPicker);
        Assert.True(UserConfiguration.UseBrushColorFromCustomPicker);
        Assert.False(UserConfiguration.RandomColorModeActive);
        Assert.Equal(1, closed.Count);
    }

    /// <summary>
    /// At 600 × 1000 both lengths grow by the same factor of about 1.056. On wide screens the
    /// factor stops at about 1.296, so 85 becomes 110.2 and 210 becomes 272.2.
    /// </summary>
    [Theory]
    [InlineData(423, 921, 85, 85)] // portrait: 1080 units across, as laid out
    [InlineData(600, 1000, 85, 89.7)] // the height decides, so a few more units across
    [InlineData(600, 1000, 210, 221.7)]
    [InlineData(1600, 900, 85, 110.2)] // landscape: the panels stop at the readable width
    [InlineData(3000, 2000, 210, 272.2)]
    public void Picker_lengths_widen_with_the_panel_width_up_to_the_readable_width(int width, int height, float basic, float expected) =>
        Assert.Equal(expected, AspectWidening.Widen(basic, new Screen { Width = width, Height = height }), 0.1f);
}
