/*
 * Boots the program headless, takes it to the drawing board and checks whether the header and the
 * footer show words or icons for a list of languages and window sizes. Each test keeps one world
 * for all its cases, so the bars must also switch back and forth between the two looks. A case
 * sets the size and the language, ticks, lets the label painter measure the bar's canvas, ticks
 * again and only then reads the result. The chosen language is static state, which Dispose resets
 * after each test.
 */
using Vellumine.Core;
using Vellumine.Core.Scenes;
using Vellumine.Desktop.Tests.Harness;
using Vellumine.Desktop.Tests.Platform;
using Vellumine.Desktop.Ui;
using Vellumine.Engine.Ui;
using Vellumine.Testing;
using Vellumine.Ui.Bars;
using LaguageEnums = Vellumine.Localization.LocalizationManager.LaguageEnums;

namespace Vellumine.Desktop.Tests.Ui;

/// <summary>The header's and the footer's words measured by the real text rasteriser: words where all fit their buttons at the body size, icons otherwise.</summary>
[Collection(ProgramStaticsCollection.Name)]
public sealed class HeaderCaptionsTests : IDisposable
{
    [Fact]
    public void The_header_shows_icons_where_a_word_cannot_fit_its_button_at_the_body_size()
    {
        (LaguageEnums Language, int Width, int Height, bool Icons)[] cases =
        [
            (LaguageEnums.en, 1300, 760, false),
            (LaguageEnums.en, 579, 1260, true),
            (LaguageEnums.ru, 579, 1260, true),
            (LaguageEnums.ja, 1920, 1080, false),
            (LaguageEnums.de, 1920, 1080, true),
            (LaguageEnums.es, 1920, 1080, false),
            (LaguageEnums.de, 270, 475, true),
        ];
        using var fonts = new FontLibrary(HeadlessProgram.Resources);
        using var cache = new LabelCache(fonts);
        var painter = new LabelPainter(cache);
        // The world starts at the first case's size; later cases only resize it.
        var world = Board(cases[0].Width, cases[0].Height);
        var captions = world.Scenes.AllActive<HeaderCaptions>().Single();
        var header = world.Scenes.AllActive<Canvas>().Single(c => c.GameObject.Name == "HeaderCanvas");

        // The outcomes are gathered as text and compared after the loop, so one failure lists the
        // result of each case and not just the first wrong one.
        var shown = new List<string>();
        foreach (var (language, width, height, icons) in cases)
        {
            (world.Screen.Width, world.Screen.Height) = (width, height);
            UserConfiguration.ChosenLanguage = language;
            world.Tick(1 / 60f);
            // Called for its effect on the measured sizes; the result is dropped. It has to come
            // after the tick that takes in the new size and language, and before the tick whose
            // outcome is read.
            painter.SharedSizes(UiTree.Resolve(header));
            world.Tick(1 / 60f);
            shown.Add($"{language} {width}x{height}: {(captions.ShowsIcons ? "icons" : "words")}");
            Assert.All(captions.captions, c => Assert.Equal(captions.ShowsIcons, c.Icon.ActiveSelf));
            // A word is hidden by an alpha of 0, while an icon is switched by its object's active
            // flag, so the two checks together rule out a button showing both or neither.
            Assert.All(captions.captions, c => Assert.Equal(captions.ShowsIcons ? 0 : 1, c.Label.Color.A));
        }

        Assert.Equal(cases.Select(c => $"{c.Language} {c.Width}x{c.Height}: {(c.Icons ? "icons" : "words")}"), shown);
        foreach (var root in world.Scenes.AllRoots.ToArray()) root.Destroy();
    }

    [Fact]
    public void The_footer_shows_its_captions_at_the_body_size_or_its_icons_alone()
    {
        (LaguageEnums Language, int Width, int Height, bool Captions)[] cases =
        [
            (LaguageEnums.en, 1920, 1080, true),
            (LaguageEnums.en, 579, 1260, false),
            (LaguageEnums.ar, 579, 1260, true),
            (LaguageEnums.ja, 579, 1260, false),
            (LaguageEnums.ar, 270, 475, false),
            (LaguageEnums.de, 1300, 760, true),
        ];
        using var fonts = new FontLibrary(HeadlessProgram.Resources);
        using var cache = new LabelCache(fonts);
        var painter = new LabelPainter(cache);
        var world = Board(cases[0].Width, cases[0].Height);
        var footer = world.Scenes.AllActive<Canvas>().Single(c => c.GameObject.Name == "FooterCanvas");
        // Taken before the first case as the baseline that shown captions must return to.
        var captions = footer.GameObject.GetComponentsInChildren<UiLabel>().ToList();
        // Each tab's three looks: the lit one, the plain one and the faded one of a tab that cannot be used.
        var opacities = captions.Select(c => c.Color.A).ToList();
        // Without a half-faded caption the comparison below could not tell a restored opacity from
        // one simply set to 1.
        Assert.Contains(opacities, a => a is > 0 and < 1);

        var shown = new List<string>();
        foreach (var (language, width, height, _) in cases)
        {
            (world.Screen.Width, world.Screen.Height) = (width, height);
            UserConfiguration.ChosenLanguage = language;
            world.Tick(1 / 60f);
            painter.SharedSizes(UiTree.Resolve(footer));
            world.Tick(1 / 60f);
            // One caption at 0 makes this false, and the next assertion then wants 0 from all of
            // them, so a footer with only some captions hidden fails. When it is true, each
            // caption must have its own opacity from the baseline again.
            var words = captions.All(c => c.Color.A > 0);
            shown.Add($"{language} {width}x{height}: {(words ? "captions" : "icons")}");
            Assert.Equal(captions.Select((c, i) => words ? opacities[i] : 0), captions.Select(c => c.Color.A));
        }

        Assert.Equal(cases.Select(c => $"{c.Language} {c.Width}x{c.Height}: {(c.Captions ? "captions" : "icons")}"), shown);
        foreach (var root in world.Scenes.AllRoots.ToArray()) root.Destroy();
    }

    /// <summary>The program started headless on an empty board.</summary>
    private static Engine.GameWorld Board(int width, int height)
    {
        var world = HeadlessProgram.Boot(width, height);
        // Ticks until the splash screen's continue button is active. The comparison with true also
        // covers the time when the controller or its button is still null.
        HeadlessProgram.Until(world, 1 / 60f, () => SplashScreenController.instance?.continueBtn?.GameObject.ActiveSelf == true, "the end of loading");
        SplashScreenController.instance!.continueBtn!.Click();
        // The click does not have to change the scene at once, so the world is ticked until the
        // board is the active scene.
        HeadlessProgram.Until(world, 1 / 60f, () => world.Scenes.ActiveScene?.BuildIndex == SceneIndex.Drawing, "the board");
        return world;
    }

    /// <summary>
    /// Clears the static state the booted program leaves behind, so that the next test does not
    /// start with this one's language.
    /// </summary>
    public void Dispose() => ProcessState.Reset();
}
