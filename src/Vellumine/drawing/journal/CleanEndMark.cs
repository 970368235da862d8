using System.Text;
using System.Text.RegularExpressions;

namespace Vellumine.Drawing.Journal;

/// <summary>
/// A small file beside the journal that a clean end writes and the next start takes away: it says that the
/// journal was left on purpose, and names the saved work the drawing continues (empty for none). A kill leaves
/// no mark, so that drawing is offered, not shown.
/// </summary>
internal sealed partial class CleanEndMark(string path, Action<string> log)
{
    public const string FileName = "drawing-journal.kept";

    /// <summary>A work's file name as saves make it; anything else read here is no name at all.</summary>
    [GeneratedRegex(@"^[0-9]{1,19}\.jpg$")]
    private static partial Regex WorkNamePattern();

    /// <summary>The work named by the mark, "" for none; null when there was no mark. The mark is gone afterwards.</summary>
    public string? Take()
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            var text = info.Length <= 256 ? File.ReadAllText(path, Encoding.UTF8).Trim() : "";
            File.Delete(path);
            return WorkNamePattern().IsMatch(text) ? text : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The mark of a clean end could not be read ({e.Message}).");
            return null;
        }
    }

    public void Put(string workName)
    {
        var temporary = path + ".tmp";
        try
        {
            File.WriteAllText(temporary, workName, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The mark of a clean end could not be written ({e.Message}); the drawing will be offered instead.");
        }
    }
}
