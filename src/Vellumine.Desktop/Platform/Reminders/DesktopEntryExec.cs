using System.Text;

namespace Vellumine.Desktop.Platform.Reminders;

/// <summary>A command line as a desktop entry's Exec value: every argument quoted and escaped as launchers read it.</summary>
public static class DesktopEntryExec
{
    public static string Of(IEnumerable<string> arguments) => string.Join(' ', arguments.Select(Quote));

    private static string Quote(string argument)
    {
        if (argument.Any(char.IsControl)) throw new ArgumentException("An Exec argument cannot hold a control character: " + argument);
        var quoted = new StringBuilder("\"");
        foreach (var c in argument)
        {
            // Inside quotes these four take a backslash; the value's own escaping then doubles every backslash.
            if (c is '"' or '`' or '$' or '\\') quoted.Append('\\');
            quoted.Append(c == '%' ? "%%" : c.ToString());
        }
        return quoted.Append('"').ToString().Replace("\\", "\\\\");
    }
}
