/*
 * Checks how FtuController decides whether this is the first run. The first read of
 * UserFirstEntryInApp finds no install record, stores the version code and saves; the answer then
 * has to stay true for the rest of the process, although the record now exists.
 */
using Vellumine.Core;

namespace Vellumine.Tests.Core;

[Collection(AppStaticsCollection.Name)]
public sealed class FtuControllerTests : IDisposable
{
    private readonly AppTestContext _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void First_run_is_true_throughout_and_stores_the_version_code()
    {
        Assert.True(FtuController.UserFirstEntryInApp);
        Assert.Equal(4217, _app.Store.GetInt(FtuController.FirstInstallVersionNumberPrefsKey, -1));
        Assert.Equal(1, _app.Store.SaveCount);

        Assert.True(FtuController.UserFirstEntryInApp);
        Assert.True(FtuController.UserFirstEntryInApp);
        Assert.Equal(1, _app.Store.SaveCount);
    }

    [Fact]
    public void Later_process_on_the_same_store_is_not_a_first_run()
    {
        Assert.True(FtuController.UserFirstEntryInApp);

        // Forgets the answer held in static state but keeps the store, as a restart would. The
        // changed version code shows that the install record is not overwritten.
        FtuController.ResetForNewProcess();
        _app.AppInfo.VersionCode = 5000;

        Assert.False(FtuController.UserFirstEntryInApp);
        Assert.Equal(4217, _app.Store.GetInt(FtuController.FirstInstallVersionNumberPrefsKey, -1));
    }
}
