/*
 * Checks that a failed storage report puts up a notice, that the notice stays away after fading
 * while nothing changes, and that only a recovery followed by a new failure brings it back.
 */
using Vellumine.Engine.Ui;
using Vellumine.Platform;
using Vellumine.Tests.Core;

namespace Vellumine.Tests.Ui;

[Collection(AppStaticsCollection.Name)]
public sealed class StorageNoticeTests : IDisposable
{
    private const string Text = "Vellumine can't write to its data folder: nothing can be saved.";
    private readonly AppRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Null means that no plate is in the scene; a plate must carry exactly one label.
    /// </summary>
    private string? Shown() =>
        _run.World.Scenes.Find("StorageNotice") is { } plate ? plate.GetComponentsInChildren<UiLabel>().Single().Text : null;

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_told_once_and_again_after_it_had_recovered()
    {
        StorageStatus.Report(false);
        _run.ToBoard();
        Assert.Equal(Text, Shown());

        _run.TickUntil(() => Shown() is null, "the notice to fade", dt: 0.5f);
        // One more tick shows that the unchanged failure doesn't raise it again.
        _run.Tick();
        Assert.Null(Shown());

        StorageStatus.Report(true);
        _run.Tick();
        StorageStatus.Report(false);
        _run.Tick();
        Assert.Equal(Text, Shown());
    }

    [Fact]
    public void A_writable_data_folder_says_nothing()
    {
        _run.ToBoard();
        Assert.Null(Shown());
    }
}
