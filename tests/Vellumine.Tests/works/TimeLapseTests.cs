/*
 * Records time-lapse films of the board through FakeVideoEncoder and checks the film's plan, the
 * album, the notice and what is left in the data folder. The constructor puts the fake into the
 * static Platform.VideoEncoder before a recording starts, and Dispose puts the earlier encoder
 * back. A recording runs over many frames, so a test starts it by shortcut, RecordBoard or Record
 * and then calls UntilEnded before it looks at results. The fake counts frames over all films of a
 * test.
 */
using Vellumine.Engine.Input;
using Vellumine.Localization;
using Vellumine.Platform;
using Vellumine.Ui.Dialogs;
using Vellumine.Works;

namespace Vellumine.Tests.Works;

/// <summary>The time-lapse on the board of the whole program, headless (its frames are blank), through a fake encoder.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class TimeLapseTests : IDisposable
{
    private readonly WorksRun _works = new();
    private readonly FakeVideoEncoder _encoder = new();
    /// <summary>
    /// Read when the field is initialised, which C# does before the constructor body replaces the
    /// encoder.
    /// </summary>
    private readonly IVideoEncoder _before = Platform.Platform.VideoEncoder;

    public TimeLapseTests() => Platform.Platform.VideoEncoder = _encoder;

    public void Dispose()
    {
        Platform.Platform.VideoEncoder = _before;
        _works.Dispose();
    }

    private static TimeLapse Lapse => TimeLapse.instance ?? throw new InvalidOperationException("No time-lapse.");

    /// <summary>
    /// The dialog object stays active in the scene even while it is closed, so tests must ask
    /// IsShown. Single fails if there is not exactly one.
    /// </summary>
    private DialogTimeLapseProgress Progress => _works.Run.World.Scenes.AllActive<DialogTimeLapseProgress>().Single();

    /// <summary>
    /// The length grows with the strokes between two limits: 12 strokes still give 8 seconds, 20
    /// give 12, and 56 already reach the 30 that 1000 get.
    /// </summary>
    [Theory]
    [InlineData(0, 8)]
    [InlineData(12, 8)]
    [InlineData(20, 12)]
    [InlineData(56, 30)]
    [InlineData(1000, 30)]
    public void A_film_lasts_8_to_30_seconds_with_the_number_of_strokes_and_holds_the_picture_for_the_last_2(int strokes, int seconds)
    {
        var plan = TimeLapse.PlanFor(strokes);
        Assert.Equal(seconds * TimeLapse.FramesPerSecond, plan.Frames);
        Assert.Equal(2 * TimeLapse.FramesPerSecond, plan.HeldFrames);
        // On the last drawing frame all strokes are complete and none is partly drawn, so the held
        // frames after it show the finished picture.
        Assert.Equal((strokes, 0f), plan.Reveal(plan.DrawingFrames - 1, strokes));
    }

    [Fact]
    public void Ctrl_T_writes_every_frame_into_a_new_video_in_the_album_each_time()
    {
        _works.Run.Scribble();
        _works.Run.Scribble();

        _works.Press(Key.T, Key.LeftControl);
        Assert.True(Progress.IsShown);
        // Record answers false instead of starting a second film, and the running one must go on
        // undisturbed.
        Assert.False(Lapse.Record([]), "a second time-lapse while one runs");
        UntilEnded();
        TimeLapse.RecordBoard();
        UntilEnded();

        Assert.Equal(["vellumine-timelapse-1.mp4", "vellumine-timelapse.mp4"], AlbumFiles());
        // Both films are of the same two strokes and the fake's counter is not reset, so the total
        // is twice one plan.
        Assert.Equal(2 * TimeLapse.PlanFor(2).Frames, _encoder.Frames);
        Assert.Equal(Path.Combine(_works.Album, "vellumine-timelapse-1.mp4"), Lapse.LastVideo);
        Assert.Equal(Text(LocalizedText.TimeLapseSavedNotice), Lapse.notice!.label!.Text);
        Assert.Empty(Leftovers());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void An_encoder_that_ends_halfway_or_a_full_pictures_folder_leaves_no_file_and_says_so(bool encoderFails, bool galleryFails)
    {
        _works.Run.Scribble();
        // The fake compares a count from zero, so 100 makes the 101st write throw. In the other
        // row the encoding succeeds and only the move to the album fails.
        _encoder.FailsAt = encoderFails ? 100 : null;
        _works.Device.GalleryFails = galleryFails;

        Assert.True(Lapse.Record(_works.Run.Steps.Select(s => s.GameObject).ToList()));
        UntilEnded();

        Assert.Empty(AlbumFiles());
        Assert.Empty(Leftovers());
        Assert.Null(Lapse.LastVideo);
        Assert.Equal(Text(LocalizedText.TimeLapseFailedNotice), Lapse.notice!.label!.Text);
        Assert.False(Progress.IsShown);
        Assert.Single(_works.Run.Steps);
    }

    [Fact]
    public void Closing_the_progress_stops_it_without_a_file_and_a_click_beside_it_does_not()
    {
        _works.Run.Scribble();
        TimeLapse.RecordBoard();
        _works.Run.World.Scenes.AllActive<DialogsManager>().Single().DimBackgroundClicked();
        Assert.True(Progress.IsShown, "a click beside the progress leaves it open");

        _works.Press(Key.Escape);
        UntilEnded();

        Assert.Empty(AlbumFiles());
        Assert.Empty(Leftovers());
        // Stopping by hand is not a failure and must not be reported as one.
        Assert.NotEqual(Text(LocalizedText.TimeLapseFailedNotice), Lapse.notice!.label!.Text);
        // Fewer frames than planned shows that closing the progress really ended the encoding.
        Assert.True(_encoder.Frames < TimeLapse.PlanFor(1).Frames, "every frame was encoded after the stop");
    }

    [Fact]
    public void Without_the_encoder_program_a_notice_names_it_and_nothing_else_happens()
    {
        _works.Run.Scribble();
        _encoder.Available = false;

        _works.Press(Key.T, Key.LeftControl);

        Assert.False(Lapse.IsRecording);
        Assert.Equal(DialogsManager.DialogEnum.None, DialogsManager.instance!.lastDialogState);
        Assert.Contains("ffmpeg", Lapse.notice!.label!.Text, StringComparison.Ordinal);
        Assert.Equal(Text(LocalizedText.TimeLapseNeedsFfmpeg), Lapse.notice.label.Text);
        Assert.True(Lapse.notice.GameObject.ActiveSelf);
        _works.Seconds(0.5f);
        Assert.Equal(0, _encoder.Frames);
        Assert.Empty(AlbumFiles());
    }

    [Fact]
    public void The_video_a_killed_program_left_in_the_data_folder_is_removed_when_the_board_opens()
    {
        Directory.CreateDirectory(_works.Data);
        // The clean-up is tested with a name that has the temporary prefix and the film's
        // extension, like an unfinished recording.
        var left = Path.Combine(_works.Data, TimeLapse.TemporaryPrefix + "0123.mp4");
        File.WriteAllBytes(left, [1, 2, 3]);

        // Kept to tell the old board's instance from the new one; without the comparison the wait
        // could end before the scene has been loaded again.
        var board = Lapse;
        _works.Run.World.Scenes.LoadSceneAsync(Vellumine.Core.Scenes.SceneIndex.Drawing);
        _works.Run.TickUntil(() => TimeLapse.instance is { } again && again != board, "the board again");
        _works.Run.UntilBoardReady();

        Assert.False(File.Exists(left));
    }

    private void UntilEnded() => _works.Run.TickUntil(() => !Lapse.IsRecording, "the time-lapse to end");

    private List<string> AlbumFiles() => _works.FilesUnder(_works.Album).Select(Path.GetFileName).Order().ToList()!;

    /// <summary>
    /// Films still in the data folder, where a recording lives until it reaches the album.
    /// </summary>
    private IEnumerable<string> Leftovers() => _works.FilesUnder(_works.Data).Where(f => f.EndsWith(".mp4", StringComparison.Ordinal));

    private static string Text(int index) => LocalizationManager.instance!.ReturnLocalizedText(index);
}
