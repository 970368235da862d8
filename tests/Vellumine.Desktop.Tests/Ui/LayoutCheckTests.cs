/*
 * Runs the Python layout check as a separate process on one dump at a time and compares its
 * printed lines and exit status with what the dump should give. The test copies the dump into a
 * temporary folder laid out as language, then size, which is where the check's line prefix comes
 * from.
 */
using System.Diagnostics;
using Vellumine.Desktop.Tests.Harness;

namespace Vellumine.Desktop.Tests.Ui;

/// <summary>
/// The layout check over the tour's dumps (tools/screens/check.py): each small dump holds one kind of fault, or
/// none, with look-alikes it must let pass (text hidden under a dialog, a ring at the window's edge, a button scrolled
/// out of its list's clip, a badge inside its button).
/// </summary>
public class LayoutCheckTests
{
    /// <summary>
    /// Pairs a fixture's name with the faults expected, without their prefix. Rectangles are x, y,
    /// width, height: work7 ends at 950 + 200 = 1150, past its container's bottom at 200 + 900 =
    /// 1100.
    /// </summary>
    public static TheoryData<string, string[]> Dumps => new()
    {
        { "clean", [] },
        { "small-text", ["text smaller than the body text (19.5 px < 24.66 px): Panel/caption \"Could not open the page https://example.\""] },
        { "text-over-text", ["text over text: Settings/title \"Settings\" and Notice/text \"Could not open https://example.org\""] },
        { "text-across-button", ["text across a button's edge: Export/message \"The last line touches the size buttons\" over Export/size2048"] },
        { "clipped-rings", ["focus ring cut by the window or its clip: ring [-5, 1175, 125, 90] shown in [0, 0, 579, 1260]"] },
        { "button-over-button", ["button over button: Share/actions/continueBtn [453, 675, 192, 56] and Share/startNewBtn [453, 675, 393, 56]"] },
        { "ring-around-cut-button", ["focus ring around a button its container cuts: Works/grid/work7 [20, 950, 200, 200] in [0, 200, 579, 900]"] },
    };

    [Theory]
    [MemberData(nameof(Dumps))]
    public void Finds_each_fault_once_and_names_the_screen_size_and_language(string fixture, string[] expected)
    {
        var shots = Directory.CreateTempSubdirectory("layout-check-");
        try
        {
            var folder = Directory.CreateDirectory(Path.Combine(shots.FullName, "de", "579x1260"));
            File.Copy(Path.Combine(Repository.Root, "tests/Vellumine.Desktop.Tests/Fixtures/Layout", fixture + ".json"),
                Path.Combine(folder.FullName, "07-" + fixture + ".json"));

            var (status, output) = Check(shots.FullName);

            // Compares order and count too, so a fault reported twice fails.
            Assert.Equal(expected.Select(f => $"de 579x1260 07-{fixture}: {f}"), output);
            // The check exits with 0 when it finds nothing and with 1 when it reports a fault.
            Assert.Equal(expected.Length == 0 ? 0 : 1, status);
        }
        finally
        {
            shots.Delete(recursive: true);
        }
    }

    private static (int Status, string[] Lines) Check(string folder)
    {
        var start = new ProcessStartInfo("python3") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(Repository.Root, "tools/screens/check.py"));
        start.ArgumentList.Add(folder);
        using var process = Process.Start(start)!;
        // Drained while standard output is read, since a full error pipe would block the script
        // and leave both sides waiting.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        _ = errors.Result;
        // Dropping empty entries removes the one after the last newline, and makes no output an
        // empty array, as the clean dump expects.
        return (process.ExitCode, output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
