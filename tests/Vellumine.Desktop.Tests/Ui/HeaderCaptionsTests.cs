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

/// <summary>The header's words measured by the real text rasteriser: words where all fit their buttons at the body size, icons otherwise.</summary>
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
        var world = HeadlessProgram.Boot(cases[0].Width, cases[0].Height);
        HeadlessProgram.Until(world, 1 / 60f, () => SplashScreenController.instance?.continueBtn?.GameObject.ActiveSelf == true, "the end of loading");
        SplashScreenController.instance!.continueBtn!.Click();
        HeadlessProgram.Until(world, 1 / 60f, () => world.Scenes.ActiveScene?.BuildIndex == SceneIndex.Drawing, "the board");
        var captions = world.Scenes.AllActive<HeaderCaptions>().Single();
        var header = world.Scenes.AllActive<Canvas>().Single(c => c.GameObject.Name == "HeaderCanvas");

        var shown = new List<string>();
        foreach (var (language, width, height, icons) in cases)
        {
            (world.Screen.Width, world.Screen.Height) = (width, height);
            UserConfiguration.ChosenLanguage = language;
            world.Tick(1 / 60f);
            painter.SharedSizes(UiTree.Resolve(header));
            world.Tick(1 / 60f);
            shown.Add($"{language} {width}x{height}: {(captions.ShowsIcons ? "icons" : "words")}");
            Assert.All(captions.captions, c => Assert.Equal(captions.ShowsIcons, c.Icon.ActiveSelf));
            Assert.All(captions.captions, c => Assert.Equal(captions.ShowsIcons ? 0 : 1, c.Label.Color.A));
        }

        Assert.Equal(cases.Select(c => $"{c.Language} {c.Width}x{c.Height}: {(c.Icons ? "icons" : "words")}"), shown);
        foreach (var root in world.Scenes.AllRoots.ToArray()) root.Destroy();
    }

    public void Dispose() => ProcessState.Reset();
}
