namespace Vellumine.Platform;

/// <summary>Hands web addresses to the system's web opener.</summary>
public interface IExternalOpener
{
    /// <summary>Opens an http or https address; false when the system could not be asked to.</summary>
    bool OpenUrl(string url);
}
