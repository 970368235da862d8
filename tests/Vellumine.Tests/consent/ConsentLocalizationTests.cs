/*
 * Checks which texts, font and reading direction the start scene takes from the device language.
 * Most tests go through Start, which sets the fake locale, creates the manager and one label bound
 * to an entry, and runs a frame so that the label is filled. The others read the resource files
 * directly or step the languages with developer keys in a full run.
 */
using Vellumine.Consent;
using Vellumine.Core;
using Vellumine.Core.Scenes;
using Vellumine.Engine.Input;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Tests.Core;
using Vellumine.Tests.Localization;
using Vellumine.Tests.Services;
using LaguageEnums = Vellumine.Consent.LocalizationManagerGdpr.LaguageEnums;

namespace Vellumine.Tests.Consent;

/// <summary>The start scene's own texts: the device language only, its resource or the English one, its fonts and direction.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class ConsentLocalizationTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the test for broken resources replaces it; Dispose then cleans up
    /// whichever context is current.
    /// </summary>
    private ServicesTestContext _context = new(RepositoryResources.Folder);

    public void Dispose() => _context.Dispose();

    /// <summary>
    /// The order matters: the locale is set before the manager exists, and the manager before the
    /// label's controller, which fills the text during the frame.
    /// </summary>
    private (LocalizationManagerGdpr Manager, UiLabel Label) Start(string? locale, int index = GdprText.AgeTitle)
    {
        ((FakeLocale)Platform.Platform.Locale).LanguageCode = locale;
        var manager = new LocalizationManagerGdpr();
        _context.Persistent(manager);
        var label = UiKit.Label(UiKit.Canvas(_context.World, "canvas"), "label", UiPlace.Fill(), "", 40);
        label.GameObject.AddComponent(new LocalizationObjectControllerGdpr { indexInXml = index });
        _context.Frame();
        return (manager, label);
    }

    /// <summary>
    /// "pt_BR" is cut down to pt and the three-letter "zho" leads to zh. "DE" in capitals is not
    /// recognised and gets English, as do the unsupported hu and a missing locale.
    /// </summary>
    [Theory]
    [InlineData("de", LaguageEnums.de, "Wann bist du geboren?")]
    [InlineData("pt_BR", LaguageEnums.pt, "Em que ano você nasceu?")]
    [InlineData("zho", LaguageEnums.zh, "你是哪一年出生的？")]
    [InlineData("hu", LaguageEnums.en, "When were you born?")]
    [InlineData("DE", LaguageEnums.en, "When were you born?")]
    [InlineData(null, LaguageEnums.en, "When were you born?")]
    public void The_device_language_picks_the_resource_and_any_other_gives_english(string? locale, LaguageEnums language, string title)
    {
        var (manager, label) = Start(locale);
        Assert.Equal(language, manager.SystemDeviceLang);
        Assert.Equal(title, label.Text);
    }

    [Fact]
    public void The_chosen_interface_language_does_not_move_the_scene_texts()
    {
        // Three languages could show up here: the chosen French, the device's Japanese and the
        // English fallback. Only the Japanese title passes.
        UserConfiguration.ChosenLanguage = LocalizationManager.LaguageEnums.fr;
        var (_, label) = Start("ja");
        Assert.Equal("生まれた年は？", label.Text);
    }

    [Theory]
    [InlineData("ar", "Fonts/Arabic.ttf", true)]
    [InlineData("ja", "Fonts/Japanese.ttf", false)]
    [InlineData("ko", "Fonts/Korean.ttf", false)]
    [InlineData("zh", "Fonts/Chinese.ttf", false)]
    [InlineData("ru", "Fonts/Universal.ttf", false)]
    public void Each_language_has_its_font_and_only_arabic_reads_right_to_left(string locale, string font, bool rightToLeft)
    {
        var (_, label) = Start(locale);
        Assert.Equal(font, label.Font);
        Assert.Equal(rightToLeft, label.RightToLeft);
    }

    [Fact]
    public void Every_language_of_the_scene_has_its_resource_with_every_entry()
    {
        // Goes through the enum, so a new language without a resource file fails here. The file
        // name is the member's name, as in "de.xml".
        foreach (var language in Enum.GetValues<LaguageEnums>())
        {
            var file = Path.Combine(RepositoryResources.Folder, LocalizationManagerGdpr.ResourceFolder, language + ".xml");
            var document = System.Xml.Linq.XDocument.Load(file);
            var entries = document.Root!.Elements().ToList();
            // Entries are addressed by index, so a missing one would shift those after it.
            Assert.Equal(GdprText.Count, entries.Count);
            Assert.All(entries, e => Assert.False(string.IsNullOrWhiteSpace(e.Value), $"{language}: {e}"));
        }
    }

    /// <summary>
    /// Cut-off XML, well-formed XML without entries, and no file at all.
    /// </summary>
    [Theory]
    [InlineData("<texts><t>kaputt")]
    [InlineData("<texts/>")]
    [InlineData(null)]
    public void A_missing_or_broken_resource_falls_back_to_english(string? german)
    {
        // The first context reads the repository's resources, so it is exchanged for one with its
        // own folder, which gets only en.xml and the given German file.
        _context.Dispose();
        _context = new ServicesTestContext();
        var folder = Path.Combine(_context.ResourcesFolder, LocalizationManagerGdpr.ResourceFolder);
        Directory.CreateDirectory(folder);
        File.Copy(Path.Combine(RepositoryResources.Folder, LocalizationManagerGdpr.ResourceFolder, "en.xml"), Path.Combine(folder, "en.xml"));
        if (german is not null) File.WriteAllText(Path.Combine(folder, "de.xml"), german);

        var (_, label) = Start("de");
        Assert.Equal("When were you born?", label.Text);
    }

    [Fact]
    public void Z_and_x_step_the_scene_languages_only_with_developer_keys_and_only_in_the_start_scene()
    {
        using var run = new AppRun(statedAge: null);
        run.TickUntil(() => GDPRController.wasGdprOrNeutralAgeScreenShown, "the age wheel");
        var manager = LocalizationManagerGdpr.instance!;
        var before = manager.SystemDeviceLang;
        // The same key is pressed first without developer keys, to show that it then has no
        // effect.
        run.Context.Press(Key.Z);
        Assert.Equal(before, manager.SystemDeviceLang);

        manager.developerKeysEnabled = true;
        var interfaceLanguage = UserConfiguration.ChosenLanguage;
        run.Context.Press(Key.Z);
        Assert.Equal(LaguageEnums.ar, manager.SystemDeviceLang);
        Assert.Equal(interfaceLanguage, UserConfiguration.ChosenLanguage);
        // X steps the other way: the first press undoes the Z, the second goes on to nl.
        run.Context.Press(Key.X);
        run.Context.Press(Key.X);
        Assert.Equal(LaguageEnums.nl, manager.SystemDeviceLang);
        // The title is read from the running scene, so the step must have refreshed the visible
        // label without loading the scene again.
        var title = run.World.Scenes.Find("title")!.GetComponent<UiLabel>()!;
        Assert.Equal("Wanneer ben je geboren?", title.Text);
        Assert.Equal(SceneIndex.Consent, run.ActiveScene);
    }
}
