namespace Vellumine.Platform;

/// <summary>Facts about the installed program.</summary>
public interface IAppInfo
{
    /// <summary>The installed version as one integer, larger for later versions.</summary>
    int VersionCode { get; }

    /// <summary>The program's identifier in the store, the last part of its store page's address.</summary>
    string PackageIdentifier { get; }
}
