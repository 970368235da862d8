/*
 * Checks that a PreparedListing hands out the names it read in the background only for the folder
 * it was made for, and only while that folder is unchanged.
 */
using Vellumine.Works;

namespace Vellumine.Tests.Works;

/// <summary>The works read ahead on a worker, taken only while their folder is as it was read.</summary>
public sealed class PreparedListingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vellumine-listing-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private void Write(string name) => File.WriteAllBytes(Path.Combine(_folder, name), [1]);

    /// <summary>
    /// TakeIfCurrent gives null while the worker is still reading, so this polls it for up to ten
    /// seconds and returns the first list that is not null.
    /// </summary>
    private static IReadOnlyList<string>? Taken(PreparedListing listing, string folder)
    {
        IReadOnlyList<string>? names = null;
        Assert.True(SpinWait.SpinUntil(() => (names = listing.TakeIfCurrent(folder)) is not null, TimeSpan.FromSeconds(10)));
        return names;
    }

    [Fact]
    public void An_unchanged_folder_gives_the_works_read_ahead_and_a_change_or_another_folder_gives_none()
    {
        Write("133485408000000000.jpg");
        Write("133485408100000000.jpg");
        var listing = new PreparedListing(_folder, message => Assert.Fail(message));
        // The names come back in descending order, so the work with the highest number, written
        // second, is first.
        Assert.Equal(["133485408100000000.jpg", "133485408000000000.jpg"], Taken(listing, _folder));
        Assert.Null(listing.TakeIfCurrent(Path.Combine(_folder, "other")));

        Write("133485408200000000.jpg");
        Assert.Null(listing.TakeIfCurrent(_folder));
    }

    [Fact]
    public void A_folder_that_does_not_exist_yet_reads_as_no_works_until_it_is_made()
    {
        var missing = Path.Combine(_folder, "VL_SAVED_WORKS_THUMBS");
        var listing = new PreparedListing(missing, message => Assert.Fail(message));
        // A missing folder gives an empty list, not null, because null means that nothing can be
        // taken; creating the folder then counts as a change.
        Assert.Empty(Taken(listing, missing)!);
        Directory.CreateDirectory(missing);
        Assert.Null(listing.TakeIfCurrent(missing));
    }
}
