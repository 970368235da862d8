using Vellumine.Consent;
using Vellumine.Engine.Input;

namespace Vellumine.Tests.Consent;

/// <summary>The age wheel of the first launch, in 2024, turned with the keys, the arrows and the mouse wheel.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class AgePickerTests : IDisposable
{
    private readonly ConsentRun _consent = new();
    /// <summary>
    /// A list, not a single value, so that no confirmation and a repeated one can both be told from
    /// exactly one.
    /// </summary>
    private readonly List<int> _ages = new();

    public AgePickerTests()
    {
        _consent.UntilWheel();
        // The test takes the answer, so the program stays on the wheel.
        Picker.acceptBtnAction = _ages.Add;
    }

    public void Dispose() => _consent.Dispose();

    private NeutralAgeScreenController Picker => _consent.Picker;

    [Fact]
    public void It_opens_on_the_blank_entry_106_between_2006_and_2005_with_confirm_disabled()
    {
        // The 126 entries are the 125 years 1900 to 2024 plus the blank one. Indices 0 to 105 are
        // 1900 to 2005, 106 is blank, and 107 to 125 are 2006 to 2024.
        Assert.Equal(126, Picker.yearRange);
        Assert.Equal(106, Picker.currentIndex);
        Assert.Equal(NeutralAgeScreenController.BlankEntry, _consent.Middle);
        Assert.Equal("2006", _consent.Above);
        Assert.Equal("2005", _consent.Below);
        Assert.False(_consent.ConfirmEnabled);

        // Enter on the blank entry must neither give an age nor move the wheel.
        _consent.Tap(Key.Enter);
        Assert.Empty(_ages);
        Assert.Equal(NeutralAgeScreenController.BlankEntry, _consent.Middle);
    }

    /// <summary>
    /// For 2005 the result is 2024 - 2005 - 1 = 18. The current year gives -1, which the wheel
    /// passes on as it is.
    /// </summary>
    [Theory]
    [InlineData(105, "2005", 18)]
    [InlineData(107, "2006", 17)]
    [InlineData(0, "1900", 123)]
    [InlineData(125, "2024", -1)]
    public void Confirm_gives_the_current_year_minus_the_birth_year_minus_one(int index, string year, int age)
    {
        // The index is set directly to skip the turning; SetupValues then brings the entries and
        // the confirm button in line with it.
        Picker.currentIndex = index;
        Picker.SetupValues();
        Assert.Equal(year, _consent.Middle);
        Assert.True(_consent.ConfirmEnabled);

        _consent.Tap(Key.Enter);

        Assert.Equal([age], _ages);
    }

    /// <summary>
    /// Down lowers the index towards earlier years and Up raises it, each stepping off the blank
    /// entry.
    /// </summary>
    [Theory]
    [InlineData(Key.Down, 105, "2005")]
    [InlineData(Key.Up, 107, "2006")]
    public void One_press_of_a_key_turns_exactly_one_entry(Key key, int index, string year)
    {
        _consent.Tap(key);
        Assert.Equal(index, Picker.currentIndex);
        Assert.Equal(year, _consent.Middle);
        Assert.True(_consent.ConfirmEnabled);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    public void A_press_that_ends_an_idle_wait_turns_one_entry_however_long_the_wait(float wait)
    {
        // The frame that sees the press measures the wait before it; the key is then held for a tenth of a second.
        _consent.Run.World.Input.FeedKeys([Key.Up]);
        _consent.Run.Tick(wait);
        for (var frame = 0; frame < 6; frame++)
        {
            _consent.Run.World.Input.FeedKeys([Key.Up]);
            _consent.Run.Tick(1 / 60f);
        }
        _consent.Run.World.Input.FeedKeys([]);
        _consent.Settle();

        Assert.Equal(107, Picker.currentIndex);
    }

    /// <summary>
    /// A slow frame can hear several quick taps of a key; each turns an entry, the first ones too, and Enter pressed
    /// right after them, while the wheel still turns, answers the year they lead to.
    /// </summary>
    [Theory]
    [InlineData(Key.Down, 3, 106 - 3, 20)]
    [InlineData(Key.Up, 2, 106 + 2, 16)]
    public void Taps_that_fall_in_one_frame_each_turn_an_entry_and_enter_right_after_them_answers_their_year(Key key, int taps, int index, int age)
    {
        // Held in the frame that heard the taps, released in the next, as the window feeds taps between two frames.
        _consent.Run.World.Input.FeedKeys([key], new Dictionary<Key, int> { [key] = taps });
        _consent.Run.Tick();
        _consent.Run.World.Input.FeedKeys([]);
        // Confirm can be pressed once the wheel has left its blank entry.
        _consent.Run.TickUntil(() => Picker.currentIndex != 106, "the first entry turned");
        Assert.True(Picker.IsTurning);
        _consent.Tap(Key.Enter);
        _consent.Settle();

        Assert.Equal(index, Picker.currentIndex);
        Assert.Equal([age], _ages);
    }

    [Fact]
    public void A_press_and_release_of_an_arrow_button_turns_one_entry()
    {
        Picker.UpArrowPressed();
        _consent.Run.Tick();
        Picker.UpArrowReleased();
        _consent.Settle();
        Assert.Equal(107, Picker.currentIndex);
    }

    [Fact]
    public void The_wheel_wraps_round_both_ways()
    {
        Picker.currentIndex = 0;
        Picker.SetupValues();
        // From index 0 a step down lands on 125, and the entry shown above it is then index 0
        // again, 1900.
        _consent.Tap(Key.Down);
        Assert.Equal(Picker.yearRange - 1, Picker.currentIndex);
        Assert.Equal("2024", _consent.Middle);
        Assert.Equal("1900", _consent.Above);

        _consent.Tap(Key.Up);
        Assert.Equal(0, Picker.currentIndex);
        Assert.Equal("1900", _consent.Middle);
    }

    [Fact]
    public void Holding_a_key_keeps_turning_each_step_shorter_than_the_one_before()
    {
        // Holds the number of frames each step took; the counter restarts whenever the index
        // changes.
        var stepFrames = new List<int>();
        var frames = 0;
        var index = Picker.currentIndex;
        for (var frame = 0; stepFrames.Count < 12; frame++)
        {
            Assert.True(frame < 2000, "the wheel stopped turning while the key was held");
            // The key stays down: pressed in the first frame, held in the others.
            _consent.Run.World.Input.FeedKeys([Key.Down]);
            _consent.Run.Tick();
            frames++;
            if (Picker.currentIndex == index) continue;
            // Exactly one entry per change. Twelve steps from 106 end at 94, so no wrap disturbs
            // the comparison.
            Assert.Equal(index - 1, Picker.currentIndex);
            index = Picker.currentIndex;
            stepFrames.Add(frames);
            frames = 0;
        }
        // The key is released after twelve counted steps, with the thirteenth already begun;
        // Settle lets it end at 93.
        _consent.Run.World.Input.FeedKeys([]);
        _consent.Settle();

        Assert.True(stepFrames.Zip(stepFrames.Skip(1)).All(pair => pair.Second <= pair.First), string.Join(", ", stepFrames));
        // The check above also accepts a constant pace, so this one demands a real speed-up.
        Assert.True(stepFrames[^1] < stepFrames[0], string.Join(", ", stepFrames));
        // A released key lets the step under way finish.
        Assert.Equal(106 - 13, Picker.currentIndex);
    }

    [Theory]
    [InlineData(1f, 107)]
    [InlineData(-3f, 103)]
    public void Each_notch_of_the_mouse_wheel_turns_one_entry(float notches, int index)
    {
        _consent.Run.World.Input.FeedPointer(default, false, notches);
        _consent.Run.Context.Frame();
        _consent.Run.TickUntil(() => Picker.currentIndex == index && !Picker.IsTurning, "the wheel to turn " + notches);
        // Further ticks show that the wheel rests at the target and does not run on.
        for (var i = 0; i < 30; i++) _consent.Run.Tick();
        Assert.Equal(index, Picker.currentIndex);
    }

    [Theory]
    [InlineData(Key.Down, 101)]
    [InlineData(Key.Up, 111)]
    public void Five_quick_presses_turn_five_entries(Key key, int index)
    {
        // Pressed for 50 ms every 100 ms: each press comes while the step before is still turning.
        for (var press = 0; press < 5; press++)
        {
            for (var frame = 0; frame < 6; frame++)
            {
                _consent.Run.World.Input.FeedKeys(frame < 3 ? [key] : []);
                _consent.Run.Tick();
            }
        }
        _consent.Settle();

        Assert.Equal(index, Picker.currentIndex);
    }
}
