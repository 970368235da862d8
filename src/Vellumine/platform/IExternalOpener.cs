namespace Vellumine.Platform;

/// <summary>Hands web addresses and texts to the system: its web opener and its share sheet.</summary>
public interface IExternalOpener
{
    /// <summary>Opens an http or https address; false when the system could not be asked to.</summary>
    bool OpenUrl(string url);

    /// <summary>Offers a text to the system's sharing; false when it could not.</summary>
    bool ShareText(string text);
}
