/*
 * Tests localization from two sides: how a started LocalizationManager picks texts, fonts and
 * languages, and whether the XML resources it reads by position keep their form.
 * RepositoryResources finds the real resources folder for both. The manager tests set
 * UserConfiguration.ChosenLanguage, start a manager in a ServicesTestContext and read texts by
 * index; UseFolder swaps the real resources for a small folder written by the test. The resource
 * tests start no manager: they parse the language files themselves and compare them with the
 * LocalizedText constants.
 */
using System.Reflection;
using System.Text;
using System.Xml;
using Vellumine.Core;
using Vellumine.Engine.Input;
using Vellumine.Localization;
using Vellumine.Tests.Services;
using LaguageEnums = Vellumine.Localization.LocalizationManager.LaguageEnums;

namespace Vellumine.Tests.Localization;

/// <summary>The program's resources folder, found upwards from the test binaries.</summary>
public static class RepositoryResources
{
    public static string Folder { get; } = Find();

    public static string Localizations => Path.Combine(Folder, "Localizations");

    private static string Find()
    {
        // Climbs from the test binaries to the drive root, whose Parent is null. From
        // /repo/tests/bin it tries /repo/tests/bin/resources, /repo/tests/resources and then
        // /repo/resources.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources");
            // A folder merely called resources is not enough; without Localizations inside, the
            // search goes on upwards.
            if (Directory.Exists(Path.Combine(candidate, "Localizations"))) return candidate;
        }
        throw new DirectoryNotFoundException("No resources folder above " + AppContext.BaseDirectory);
    }
}

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the
/// chosen language is static and another class could change it in mid-test.
/// </summary>
[Collection(AppStaticsCollection.Name)]
public sealed class LocalizationManagerTests : IDisposable
{
    /// <summary>
    /// Not readonly, as UseFolder replaces it; Dispose then releases whichever context is current.
    /// </summary>
    private ServicesTestContext _context = new(RepositoryResources.Folder);

    public void Dispose() => _context.Dispose();

    /// <summary>
    /// Runs one frame after attaching the manager, so that it has started before a test reads from
    /// it. A test that depends on the first language sets ChosenLanguage before this call.
    /// </summary>
    private LocalizationManager Start(bool developerKeys = false)
    {
        var manager = new LocalizationManager { developerKeysEnabled = developerKeys };
        _context.Persistent(manager);
        _context.Frame();
        return manager;
    }

    private static bool HasScript(string text, char first, char last) => text.Any(c => c >= first && c <= last);

    [Fact]
    public void Arabic_texts_come_from_the_arabic_resource_right_to_left_and_a_change_to_french_reloads()
    {
        UserConfiguration.ChosenLanguage = LaguageEnums.ar;
        var manager = Start();
        // Opened after the start, so that the count of 1 below belongs to the switch to French
        // alone.
        using var relocalized = new EventCounter(CustomEvents.LocalizeUITexts);

        var arabic = manager.ReturnLocalizedText(LocalizedText.DialogQuitTitle);
        Assert.True(HasScript(arabic, '\u0600', '\u06FF'), arabic);
        Assert.Equal("Vellumine", manager.ReturnLocalizedAppName());
        Assert.Equal(manager.arabicFont, manager.FontFor(UserConfiguration.ChosenLanguage));
        Assert.True(LocalizationManager.IsRightToLeft(UserConfiguration.ChosenLanguage));

        // No frame runs after this line, so the switch has to take effect within the assignment.
        UserConfiguration.ChosenLanguage = LaguageEnums.fr;

        Assert.Equal(1, relocalized.Count);
        var french = manager.ReturnLocalizedText(LocalizedText.DialogQuitTitle);
        Assert.NotEqual(arabic, french);
        Assert.False(HasScript(french, '\u0600', '\u06FF'));
        Assert.Equal(manager.universalFont, manager.FontFor(LaguageEnums.fr));
        Assert.False(LocalizationManager.IsRightToLeft(LaguageEnums.fr));
    }

    /// <summary>
    /// The slots hold their own names instead of fonts, so the returned string tells which slot was
    /// picked. Russian, Vietnamese and NotDefined share the universal slot with English.
    /// </summary>
    [Theory]
    [InlineData(LaguageEnums.ar, "arabic")]
    [InlineData(LaguageEnums.ja, "japan")]
    [InlineData(LaguageEnums.ko, "korean")]
    [InlineData(LaguageEnums.th, "thai")]
    [InlineData(LaguageEnums.zh, "chinese")]
    [InlineData(LaguageEnums.en, "universal")]
    [InlineData(LaguageEnums.ru, "universal")]
    [InlineData(LaguageEnums.vi, "universal")]
    [InlineData(LaguageEnums.NotDefined, "universal")]
    public void Each_language_gets_the_font_of_its_script_and_only_arabic_reads_right_to_left(LaguageEnums language, string slot)
    {
        var manager = new LocalizationManager
        {
            universalFont = "universal",
            arabicFont = "arabic",
            japanFont = "japan",
            koreanFont = "korean",
            thaiFont = "thai",
            chineseFont = "chinese",
        };

        Assert.Equal(slot, manager.FontFor(language));
        Assert.Equal(language == LaguageEnums.ar, LocalizationManager.IsRightToLeft(language));
    }

    /// <summary>
    /// Leaves only two languages: en.xml with the given text and de.xml with the single entry
    /// Hallo. Call it before Start, because the old context is disposed here and a manager attached
    /// to it would be left behind.
    /// </summary>
    private void UseFolder(string englishResource)
    {
        _context.Dispose();
        _context = new ServicesTestContext();
        var folder = Path.Combine(_context.ResourcesFolder, "Localizations");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "en.xml"), englishResource);
        File.WriteAllText(Path.Combine(folder, "de.xml"), "<texts><t>Hallo</t></texts>");
    }

    /// <summary>
    /// The small folder has no file for either language, so entry 0 comes from en.xml. The later
    /// switch to German shows that the fallback does not stick.
    /// </summary>
    [Theory]
    [InlineData(LaguageEnums.fr)]
    [InlineData(LaguageEnums.NotDefined)]
    public void A_language_without_a_resource_reads_the_english_one(LaguageEnums language)
    {
        UseFolder("<texts><t>Hello</t></texts>");
        UserConfiguration.ChosenLanguage = language;
        var manager = Start();

        Assert.Equal("Hello", manager.ReturnLocalizedText(0));

        UserConfiguration.ChosenLanguage = LaguageEnums.de;
        Assert.Equal("Hallo", manager.ReturnLocalizedText(0));
    }

    /// <summary>
    /// The document type row is well-formed XML, yet it too must be refused rather than have its
    /// entity expanded. German samples say Hallo and the English file says Hello, so a single
    /// letter tells whether a broken file was partly used.
    /// </summary>
    [Theory]
    [InlineData("<texts><t>Hallo</t>")]
    [InlineData("not xml at all")]
    [InlineData("")]
    [InlineData("<!DOCTYPE texts [<!ENTITY a \"Hallo\">]><texts><t>&a;</t></texts>")]
    [InlineData("<texts><t>Hallo</t></texts><texts/>")]
    public void A_resource_that_is_not_valid_xml_reads_the_english_one_and_is_logged(string german)
    {
        UseFolder("<texts><t>Hello</t></texts>");
        File.WriteAllText(Path.Combine(_context.ResourcesFolder, "Localizations", "de.xml"), german);
        UserConfiguration.ChosenLanguage = LaguageEnums.de;

        var manager = Start();

        Assert.Equal("Hello", manager.ReturnLocalizedText(0));
        Assert.Contains(_context.World.Log.Recent, l => l.Contains("'de' could not be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// The tested entry sits at index 1; finding "last" at index 2 proves that nested elements and
    /// line breaks between entries are not counted. In the third row the space between the b and i
    /// elements is a node of its own, and a reader that drops whitespace would give "Twowords".
    /// </summary>
    [Theory]
    [InlineData("<t>Plain</t>", "Plain")]
    [InlineData("<t>Tap <b>here</b> now</t>", "Tap here now")]
    [InlineData("<t><b>Two</b> <i>words</i></t>", "Two words")]
    [InlineData("<t>A<x><y>deep</y></x>Z</t>", "AdeepZ")]
    [InlineData("<t>  spaced  </t>", "  spaced  ")]
    public void An_entry_reads_as_the_concatenation_of_all_its_text(string entry, string expected)
    {
        UseFolder("<texts>\n  <t>first</t>\n  " + entry + "\n  <t>last</t>\n</texts>");
        UserConfiguration.ChosenLanguage = LaguageEnums.en;
        var manager = Start();

        Assert.Equal(expected, manager.ReturnLocalizedText(1));
        Assert.Equal("last", manager.ReturnLocalizedText(2));
    }

    /// <summary>
    /// The entries have indexes 0 to 2, so -1 and 3 are the nearest misses on either side; both
    /// must give a text, not an exception.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void An_index_without_an_entry_reads_as_empty(int index)
    {
        UseFolder("<texts><t>a</t><t>b</t><t>c</t></texts>");
        var manager = Start();

        Assert.Equal("", manager.ReturnLocalizedText(index));
    }

    [Theory]
    [InlineData(LaguageEnums.NotDefined, "English")]
    [InlineData(LaguageEnums.en, "English")]
    [InlineData(LaguageEnums.uk, "Український")]
    [InlineData(LaguageEnums.ar, "العربية")]
    [InlineData(LaguageEnums.vi, "Tiếng Việt")]
    [InlineData(LaguageEnums.zh, "中文")]
    [InlineData((LaguageEnums)99, "English")]
    public void Languages_are_named_in_their_own_script(LaguageEnums language, string name)
    {
        Assert.Equal(name, LocalizationManager.GetLocalizedLanguageName(language));
        // Two languages sharing a name would merge in Distinct and lower the count. A language
        // added to the enum with a new name raises it, so 26 has to follow the enum.
        var named = Enum.GetValues<LaguageEnums>().Where(l => l != LaguageEnums.NotDefined).Select(LocalizationManager.GetLocalizedLanguageName);
        Assert.Equal(26, named.Distinct().Count());
    }

    /// <summary>
    /// The cursor ignores the chosen language and starts at 1 although Russian is set. Z steps
    /// forward to da and then de; X steps back past the start to zh and then vi. The rows give the
    /// last language before the first one, so two-press rows read backwards.
    /// </summary>
    [Theory]
    [InlineData(1, Key.Z, LaguageEnums.da)]
    [InlineData(2, Key.Z, LaguageEnums.de, LaguageEnums.da)]
    [InlineData(1, Key.X, LaguageEnums.zh)]
    [InlineData(2, Key.X, LaguageEnums.vi, LaguageEnums.zh)]
    public void The_developer_keys_step_their_own_cursor_from_1(int presses, Key key, LaguageEnums last, LaguageEnums? first = null)
    {
        UserConfiguration.ChosenLanguage = LaguageEnums.ru;
        var manager = Start(developerKeys: true);
        // Reads a text first, so that the null xmlHolder at the end is seen on a manager already
        // in use.
        manager.ReturnLocalizedText(0);

        var seen = new List<LaguageEnums>();
        for (var i = 0; i < presses; i++)
        {
            _context.Press(key);
            seen.Add(UserConfiguration.ChosenLanguage);
        }

        Assert.Equal(last, seen[^1]);
        if (first is { } earlier) Assert.Equal(earlier, seen[0]);
        Assert.Null(manager.xmlHolder);
    }

    /// <summary>
    /// Holding Z for three frames leaves the cursor at 26; the frame after the release moves it
    /// once, round to 1 and English.
    /// </summary>
    [Fact]
    public void Z_at_the_last_language_wraps_to_english_and_only_the_release_counts()
    {
        var manager = Start(developerKeys: true);
        manager.tempValueForTestingLocalisation = 26;

        _context.World.Input.FeedKeys([Key.Z]);
        _context.Frames(3);
        Assert.Equal(26, manager.tempValueForTestingLocalisation);
        _context.World.Input.FeedKeys([]);
        _context.Frame();

        Assert.Equal(LaguageEnums.en, UserConfiguration.ChosenLanguage);
        Assert.Equal(1, manager.tempValueForTestingLocalisation);
    }

    [Theory]
    [InlineData(false, Key.Z)]
    [InlineData(false, Key.X)]
    [InlineData(true, Key.Z, Key.LeftControl)]
    [InlineData(true, Key.X, Key.RightControl)]
    public void The_developer_keys_do_nothing_when_switched_off_or_with_ctrl_held(bool enabled, Key key, params Key[] held)
    {
        UserConfiguration.ChosenLanguage = LaguageEnums.ru;
        var manager = Start(enabled);
        // Created after Russian is set, so that only changes made by the key presses would be
        // counted.
        using var changes = new EventCounter(CustomEvents.LanguageChanged);

        _context.Press(key, held);
        _context.Press(key, held);

        Assert.Equal(LaguageEnums.ru, UserConfiguration.ChosenLanguage);
        Assert.Equal(0, changes.Count);
        Assert.Equal(1, manager.tempValueForTestingLocalisation);
    }
}

/// <summary>The interface text resources hold only what the positional lookup can count on.</summary>
public class LocalizationResourceTests
{
    private static readonly string[] Codes = Enum.GetValues<LaguageEnums>().Where(l => l != LaguageEnums.NotDefined).Select(l => l.ToString()).ToArray();

    public static TheoryData<string> Languages => new(Codes);

    /// <summary>
    /// Sorted by value, so that a constant's place in this array equals its index. That holds only
    /// while the values run from 0 without gaps, which the first test below checks.
    /// </summary>
    private static readonly string[] ConstantNames = typeof(LocalizedText)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral && f.FieldType == typeof(int))
        .OrderBy(f => (int)f.GetRawConstantValue()!)
        .Select(f => f.Name)
        .ToArray();

    private static string PathOf(string code) => Path.Combine(RepositoryResources.Localizations, code + ".xml");

    private static XmlElement Root(string code)
    {
        var document = new XmlDocument { PreserveWhitespace = true };
        document.LoadXml(File.ReadAllText(PathOf(code), Encoding.UTF8));
        return document.DocumentElement!;
    }

    /// <summary>
    /// Takes elements only, since the preserved line breaks between entries are child nodes too and
    /// would shift the positions.
    /// </summary>
    private static XmlElement[] Entries(string code) => Root(code).ChildNodes.OfType<XmlElement>().ToArray();

    [Fact]
    public void The_index_constants_run_from_0_without_gaps()
    {
        var values = typeof(LocalizedText).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral).Select(f => (int)f.GetRawConstantValue()!).Order();
        // A gap such as 0, 2 and a repeat such as 0, 1, 1 both break the match with 0, 1, 2.
        Assert.Equal(Enumerable.Range(0, ConstantNames.Length), values);
    }

    [Fact]
    public void There_is_one_resource_per_language_and_no_other()
    {
        // Both lists are sorted because GetFiles promises no order; a missing file and an extra
        // one each make them differ.
        var files = Directory.GetFiles(RepositoryResources.Localizations, "*.xml").Select(Path.GetFileNameWithoutExtension).Order();
        Assert.Equal(Codes.Order(), files);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_resource_starts_with_its_root_and_holds_nothing_between_entries_that_would_shift_an_index(string code)
    {
        var bytes = File.ReadAllBytes(PathOf(code));
        // Checked on the raw bytes, because GetString would keep the mark as an invisible first
        // character.
        Assert.False(bytes is [0xEF, 0xBB, 0xBF, ..], "starts with a byte order mark");
        // Throws on a malformed sequence, where the default decoder would quietly put in a
        // replacement character.
        var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        Assert.Matches("^<[A-Za-z_]", text);
        Assert.DoesNotContain("<!DOCTYPE", text, StringComparison.Ordinal);

        var document = new XmlDocument { PreserveWhitespace = true };
        document.LoadXml(text);
        Assert.Same(document.DocumentElement, document.FirstChild);
        // The path starts at the document, so it also reaches comments nested in an entry or
        // placed after the root.
        var all = document.DocumentElement!.SelectNodes("//node()")!.Cast<XmlNode>();
        Assert.DoesNotContain(all, n => n.NodeType is XmlNodeType.Comment or XmlNodeType.ProcessingInstruction);
        Assert.All(document.DocumentElement.ChildNodes.Cast<XmlNode>(),
            n => Assert.True(n is XmlElement || (n.NodeType == XmlNodeType.Whitespace), $"'{n.OuterXml}' between entries"));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_resource_has_one_named_non_empty_entry_per_index_constant(string code)
    {
        var entries = Entries(code);

        Assert.Equal(ConstantNames.Length, entries.Length);
        Assert.Equal("Vellumine", entries[0].InnerText);
        Assert.All(entries.Select((e, i) => (e, i)), pair =>
        {
            Assert.False(string.IsNullOrWhiteSpace(pair.e.InnerText), $"entry {pair.i} is empty");
            // The name is optional, but where present it must belong to this position, which
            // exposes two swapped entries even though the count is right.
            if (pair.e.HasAttribute("name")) Assert.Equal(ConstantNames[pair.i], pair.e.GetAttribute("name"));
        });
    }

    /// <summary>
    /// Compares the languages with one another and not with the constants, so a failure here means
    /// that one file is out of step with the rest.
    /// </summary>
    [Fact]
    public void All_resources_hold_the_same_number_of_entries()
    {
        var counts = Codes.ToDictionary(code => code, code => Entries(code).Length);
        Assert.Single(counts.Values.Distinct());
    }
}
