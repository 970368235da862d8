namespace Vellumine.Platform;

/// <summary>How a hand-over to the desktop went.</summary>
public enum ShareOutcome
{
    Done,

    /// <summary>The program that does it is not installed; <see cref="ShareResult.Package"/> names what brings it.</summary>
    ToolMissing,
    Failed,
}

public sealed record ShareResult(ShareOutcome Outcome, string? Package = null)
{
    public static readonly ShareResult Done = new(ShareOutcome.Done);
    public static readonly ShareResult Failed = new(ShareOutcome.Failed);

    public static ShareResult Missing(string package) => new(ShareOutcome.ToolMissing, package);
}

/// <summary>
/// The desktop's ways of passing a picture or a text on: the clipboard, another program chosen by the user, and
/// an e-mail. Each call may wait on another program for a few seconds, so callers keep them off the main thread.
/// </summary>
public interface IDesktopShare
{
    /// <summary>Puts the picture on the clipboard as a PNG.</summary>
    ShareResult CopyImage(string imagePath);

    ShareResult CopyText(string text);

    /// <summary>Lets the user choose the program that opens the picture.</summary>
    ShareResult OpenWith(string imagePath);

    /// <summary>Starts an e-mail with the picture attached.</summary>
    ShareResult Email(string imagePath, string subject);
}
