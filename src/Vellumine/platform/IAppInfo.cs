namespace Vellumine.Platform;

/// <summary>Facts about the installed program.</summary>
public interface IAppInfo
{
    /// <summary>The installed version as one integer, larger for later versions.</summary>
    int VersionCode { get; }
}
