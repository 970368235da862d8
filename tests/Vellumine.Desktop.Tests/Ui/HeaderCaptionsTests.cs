using Vellumine.Core;
using Vellumine.Core.Scenes;
using Vellumine.Desktop.Tests.Harness;
using Vellumine.Desktop.Tests.Platform;
using Vellumine.Desktop.Ui;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Testing;
using Vellumine.Ui.Bars;
using LaguageEnums = Vellumine.Localization.LocalizationManager.LaguageEnums;

namespace Vellumine.Desktop.Tests.Ui;

/// <summary>The header's words measured by the real text rasteriser: words where all fit their buttons at the body size, icons otherwise.</summary>
[Collection(ProgramStaticsCollection.Name)]
public sealed class HeaderCaptionsTests : IDisposable
{
    [Theory]
    [InlineData(LaguageEnums.en, 1300, 760, false)]
    [InlineData(LaguageEnums.en, 579, 1260, true)]
    [InlineData(LaguageEnums.ru, 579, 1260, true)]
    [InlineData(LaguageEnums.ja, 1920, 1080, false)]
    [InlineData(LaguageEnums.de, 1920, 1080, false)]
    [InlineData(LaguageEnums.de, 270, 475, true)]
    public void The_header_shows_icons_where_a_word_cannot_fit_its_button_at_the_body_size(LaguageEnums language, int width, int height, bool icons)
    {
        using var fonts = new FontLibrary(HeadlessProgram.Resources);
        using var cache = new LabelCache(fonts);
        var world = HeadlessProgram.Boot(width, height);
        HeadlessProgram.Until(world, 1 / 60f, () => SplashScreenController.instance?.continueBtn?.GameObject.ActiveSelf == true, "the end of loading");
        SplashScreenController.instance!.continueBtn!.Click();
        HeadlessProgram.Until(world, 1 / 60f, () => world.Scenes.ActiveScene?.BuildIndex == SceneIndex.Drawing, "the board");
        UserConfiguration.ChosenLanguage = language;
        LocalizationManager.instance!.ChangeLanguage();
        world.Tick(1 / 60f);

        var header = world.Scenes.AllActive<Canvas>().Single(c => c.GameObject.Name == "HeaderCanvas");
        new LabelPainter(cache).SharedSizes(UiTree.Resolve(header));
        world.Tick(1 / 60f);

        var captions = world.Scenes.AllActive<HeaderCaptions>().Single();
        Assert.Equal(icons, captions.ShowsIcons);
        Assert.All(captions.captions, c => Assert.Equal(icons, c.Icon.ActiveSelf));
        Assert.All(captions.captions, c => Assert.Equal(icons ? 0 : 1, c.Label.Color.A));
    }

    public void Dispose() => ProcessState.Reset();
}
