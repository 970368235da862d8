/*
 * Checks the store, publisher and privacy links that Constants exposes as static properties. The
 * tests write settings into the preference store of a fresh AppTestContext and read the links
 * afterwards, so a changed setting has to show without a restart. Because this state is static,
 * the class joins a collection whose classes xUnit does not run in parallel with each other.
 */
using Vellumine.Core;

namespace Vellumine.Tests.Core;

[Collection(AppStaticsCollection.Name)]
public sealed class ConstantsTests : IDisposable
{
    private readonly AppTestContext _context = new();

    public void Dispose() => _context.Dispose();

    /// <summary>
    /// The file, line-break and plain-text rows must give the same link as the null row, which
    /// leaves the setting unwritten. An accepted prefix gets the package name appended directly, so
    /// it has to bring its own final separator.
    /// </summary>
    [Theory]
    [InlineData(null, "https://play.google.com/store/apps/details?id=com.vellumine.app")]
    [InlineData("https://store.example/app/", "https://store.example/app/com.vellumine.app")]
    [InlineData("file:///etc/passwd?", "https://play.google.com/store/apps/details?id=com.vellumine.app")]
    [InlineData("https://store.example/\nx", "https://play.google.com/store/apps/details?id=com.vellumine.app")]
    [InlineData("not an address", "https://play.google.com/store/apps/details?id=com.vellumine.app")]
    public void The_store_page_is_the_configured_prefix_and_the_package_unless_the_setting_is_no_web_address(string? prefix, string expected)
    {
        if (prefix is not null) _context.Store.SetString(Constants.StoreDetailsPrefixPrefsKey, prefix);
        Assert.Equal(expected, Constants.gPlayAppLink);
    }

    [Fact]
    public void The_publisher_and_privacy_pages_follow_their_settings()
    {
        Assert.Equal((Constants.DefaultMoreAppsLink, Constants.DefaultPrivacyPolicyLink), (Constants.gPlayMoreAppsLink, Constants.privacyPolicyLink));
        _context.Store.SetString(Constants.MoreAppsLinkPrefsKey, "https://example.org/publisher");
        _context.Store.SetString(Constants.PrivacyPolicyLinkPrefsKey, "http://example.org/privacy");
        Assert.Equal(("https://example.org/publisher", "http://example.org/privacy"), (Constants.gPlayMoreAppsLink, Constants.privacyPolicyLink));
    }
}
