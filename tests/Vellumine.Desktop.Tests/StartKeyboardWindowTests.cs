using System.Numerics;
using System.Text.Json;
using SkiaSharp;
using Vellumine.Desktop.Tests.Harness;
using Xunit.Abstractions;

namespace Vellumine.Desktop.Tests;

/// <summary>The start screens in the real window by keyboard alone: the privacy form, the connection dialog and the age wheel.</summary>
[Collection(WindowTestsCollection.Name)]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class StartKeyboardWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>The form opens with the ring on decline (left); Tab takes it to accept (right); Enter or Space answers.</summary>
    [WindowTheory]
    [InlineData(0, "Return", "declined")]
    [InlineData(1, "space", "accepted")]
    [InlineData(2, "Return", "declined")]
    public void The_privacy_form_is_answered_by_keyboard_starting_on_decline(int tabs, string key, string answer)
    {
        using var session = new WindowSession("PrivacyFormByKeyboard", output, new ProgramSetup(Locale: "de_DE.UTF-8"));
        var program = session.Program;
        AssertRing(program, "form", ring => ring.X < 0, "on decline");
        for (var i = 0; i < tabs; i++) program.PressKey("Tab");
        AssertRing(program, "form-tabbed", ring => (ring.X > 0) == (answer == "accepted"), "on " + answer[..^1]);
        program.PressKey(key);
        Waiting.For(() => StoredString(program, "consentAnswer_prefs_key") == answer, $"the answer '{answer}' kept", Patience);
        program.PassSplash();
    }

    /// <summary>
    /// Offline, with a network settings program on the path, the dialog opens on "Continue offline" (the lower
    /// button); Tab moves to the settings, Enter starts them, and Space on "Continue offline" goes on to the splash.
    /// </summary>
    [WindowFact]
    public void The_connection_dialog_is_operated_by_keyboard_starting_on_continue_offline()
    {
        var bin = Directory.CreateTempSubdirectory("vellumine-fake-settings-");
        try
        {
            var opened = Path.Combine(bin.FullName, "opened");
            var editor = Path.Combine(bin.FullName, "nm-connection-editor");
            File.WriteAllText(editor, $"#!/bin/sh\ntouch '{opened}'\n");
            File.SetUnixFileMode(editor, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var path = bin.FullName + ":" + Environment.GetEnvironmentVariable("PATH");
            using var session = new WindowSession("ConnectionDialogByKeyboard", output, new ProgramSetup(Network: "offline",
                Environment: new Dictionary<string, string> { ["PATH"] = path, ["XDG_CURRENT_DESKTOP"] = "" }));
            var program = session.Program;
            var offline = AssertRing(program, "dialog", _ => true, "at the start");
            program.PressKey("Tab");
            var settings = AssertRing(program, "dialog-tabbed", ring => ring.Y < offline.Y - 20, "above, on the network settings");
            program.PressKey("Return");
            Waiting.For(() => File.Exists(opened), "the network settings started by Enter", Patience);
            program.PressKey("Tab");
            // The dialog may still have been settling from its show animation when the first ring was found.
            AssertRing(program, "dialog-back", ring => ring.Y > settings.Y + 20, "back below, on continue offline");
            program.PressKey("space");
            using var splash = program.ScreenshotWhen("splash", RunningProgram.ShowsSplash);
            Assert.True(RunningProgram.ShowsSplash(splash), $"Space on continue offline did not go on; see {splash.File}");
        }
        finally
        {
            bin.Delete(recursive: true);
        }
    }

    /// <summary>Five Down presses 100 ms apart turn the wheel five entries from its blank one: an age of 18, then one more a press.</summary>
    [WindowFact]
    public void Five_quick_presses_turn_the_age_wheel_five_entries()
    {
        using var session = new WindowSession("AgeWheelQuickPresses", output, new ProgramSetup(StatedAge: null));
        var program = session.Program;
        using (var wheel = program.ScreenshotWhen("wheel", AgeWheel.ShowsBlank))
            Assert.True(AgeWheel.ShowsBlank(wheel) && RingCentre(wheel) is null, $"no wheel on its blank entry, or a focus ring on it; see {wheel.File}");
        program.PressKeyRepeatedly("Down", 5, TimeSpan.FromMilliseconds(100));
        // Confirm takes the focus once a year shows; Enter presses it.
        AssertRing(program, "wheel-turned", ring => ring.Y > 0, "on confirm");
        program.PressKey("Return");
        Waiting.For(() => StoredInt(program, "userAgePrefsKey") is not null, "the age kept", Patience);
        Assert.Equal(22, StoredInt(program, "userAgePrefsKey"));
    }

    /// <summary>
    /// Waits for the focus ring to show where <paramref name="where"/> holds of its centre, in pixels from the window's
    /// centre, and returns that place.
    /// </summary>
    private static Vector2 AssertRing(RunningProgram program, string name, Func<Vector2, bool> where, string what)
    {
        using var shot = program.ScreenshotWhen(name, s => RingCentre(s) is { } c && where(c - s.Centre));
        var centre = RingCentre(shot) - shot.Centre;
        Assert.True(centre is { } c && where(c), $"no focus ring {what} (found at {centre?.ToString() ?? "none"} from the centre); see {shot.File}");
        return centre!.Value;
    }

    /// <summary>The middle of the cyan focus ring's pixels, or null where none shows.</summary>
    private static Vector2? RingCentre(Picture shot)
    {
        var (sum, count) = (Vector2.Zero, 0);
        for (var y = 0; y < shot.Height; y += 2)
            for (var x = 0; x < shot.Width; x += 2)
                if (IsRingCyan(shot[x, y]))
                {
                    sum += new Vector2(x, y);
                    count++;
                }
        return count < 20 ? null : sum / count;
    }

    private static bool IsRingCyan(SKColor c) => c is { Red: < 110, Green: > 160, Blue: > 190 };

    private static string? StoredString(RunningProgram program, string key) => Stored(program, key, "string")?.GetString();

    private static int? StoredInt(RunningProgram program, string key) => Stored(program, key, "int")?.GetInt32();

    private static JsonElement? Stored(RunningProgram program, string key, string kind)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(program.Home, "preferences.json")));
            return document.RootElement.TryGetProperty(key, out var entry) && entry.TryGetProperty(kind, out var value) ? value.Clone() : null;
        }
        // Not written yet, or caught while it is replaced.
        catch (Exception e) when (e is IOException or JsonException) { return null; }
    }
}
