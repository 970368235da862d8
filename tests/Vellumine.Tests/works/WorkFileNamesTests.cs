/*
 * Pins down how a saved work is named, how large its thumbnail is and which folders hold its
 * files. These names are how works are found again on disk, so a change that breaks a test here
 * would also lose sight of works already saved.
 */
using Vellumine.Platform;
using Vellumine.Works;
using static Vellumine.Works.SaveWorkController;

namespace Vellumine.Tests.Works;

[Collection(AppStaticsCollection.Name)]
public sealed class WorkFileNamesTests
{
    /// <summary>
    /// The name is the count of 100-nanosecond units since the file-time epoch, so a single unit
    /// past it gives 1.
    /// </summary>
    [Theory]
    [InlineData("2024-01-01T00:00:00Z", "133485408000000000.jpg")]
    [InlineData("1601-01-01T00:00:00.0000001Z", "1.jpg")]
    public void A_work_is_named_by_the_windows_file_time_of_its_save(string utc, string name) =>
        Assert.Equal(name, FileNameFor(DateTime.Parse(utc, null, System.Globalization.DateTimeStyles.AdjustToUniversal)));

    [Fact]
    public void The_local_clock_is_converted_to_utc() =>
        Assert.Equal(FileNameFor(new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
            FileNameFor(new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc).ToLocalTime()));

    /// <summary>
    /// The factor is 0.33, not an exact third: 1920 gives 633.6, cut to 633, and 2400 gives 792
    /// rather than 800.
    /// </summary>
    [Theory]
    [InlineData(2400, 792)]
    [InlineData(1920, 633)]
    [InlineData(2340, 772)]
    [InlineData(1000, 330)]
    public void The_thumbnail_is_a_third_of_the_side_truncated(int side, int thumb) => Assert.Equal(thumb, ThumbSide(side));

    [Theory]
    [InlineData(userWorkFileInfoType.currentVersion)]
    [InlineData(userWorkFileInfoType.legacy)]
    public void A_work_names_its_three_files_in_the_three_folders_of_the_data_folder(userWorkFileInfoType type)
    {
        // This is static state, so tests that set it must not run side by side.
        DeviceStorage.DataFolder = "/data";
        var work = new UserWorkFileInfo("133485408000000000.jpg", type);
        Assert.Equal(
            ["/data/VL_SAVED_WORKS/133485408000000000.jpg", "/data/VL_SAVED_WORKS_WALLPAPER/133485408000000000.jpg", "/data/VL_SAVED_WORKS_THUMBS/133485408000000000.jpg"],
            [work.UserWorkLargeImagePath, work.UserWorkWallpaperPath, work.UserWorkThumbsImagePath]);
        // Two folders come up twice, so whoever creates them in this order must accept one that
        // already exists.
        Assert.Equal(["/data/VL_SAVED_WORKS", "/data/VL_SAVED_WORKS_WALLPAPER", "/data/VL_SAVED_WORKS_THUMBS", "/data/VL_SAVED_WORKS", "/data/VL_SAVED_WORKS_THUMBS"],
            FoldersInCreationOrder());
    }
}
