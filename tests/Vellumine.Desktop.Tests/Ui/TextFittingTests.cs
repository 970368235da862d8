/*
 * Boots the program headless at 400 x 900 and measures the texts of all languages against the
 * labels of two scenes, without switching the language. Texts loads each language's entries as a
 * list, LocalizedLabels finds the labels and the index each one uses, and Overflows combines the
 * two through the text rasteriser. The splash has to be measured before its continue button is
 * clicked, since the board is a different scene. Failures from both scenes are gathered and
 * reported together.
 */
using System.Xml;
using Vellumine.Consent;
using Vellumine.Core;
using Vellumine.Core.Scenes;
using Vellumine.Desktop.Tests.Harness;
using Vellumine.Desktop.Tests.Platform;
using Vellumine.Desktop.Ui;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Storage;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Platform;
using Vellumine.Testing;
using Xunit.Abstractions;
using AppPlatform = Vellumine.Platform.Platform;
using LaguageEnums = Vellumine.Localization.LocalizationManager.LaguageEnums;

namespace Vellumine.Desktop.Tests.Ui;

/// <summary>
/// Every fixed interface text of every language, laid out by the real text rasteriser in its label's
/// rectangle on the narrowest usual window: nothing may overflow, even at the smallest size a label may shrink to.
/// </summary>
[Collection(ProgramStaticsCollection.Name)]
public sealed class TextFittingTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 400;
    private const int Height = 900;

    [Fact]
    public void Every_fixed_text_of_every_language_fits_its_label_on_the_splash_and_the_board()
    {
        using var fonts = new FontLibrary(HeadlessProgram.Resources);
        var texts = Enum.GetValues<LaguageEnums>().Where(l => l != LaguageEnums.NotDefined).ToDictionary(l => l, Texts);
        var world = HeadlessProgram.Boot(Width, Height);
        // Waiting for the button covers loading as well: the null checks make the condition false
        // until the controller and its button exist.
        HeadlessProgram.Until(world, 1 / 60f, () => SplashScreenController.instance?.continueBtn?.GameObject.ActiveSelf == true, "the end of loading");
        var overflows = Overflows(world, fonts, texts);
        SplashScreenController.instance!.continueBtn!.Click();
        HeadlessProgram.Until(world, 1 / 60f, () => world.Scenes.ActiveScene?.BuildIndex == SceneIndex.Drawing, "the board");
        // One more frame runs after the board's scene becomes active, before its labels are
        // measured.
        world.Tick(1 / 60f);
        overflows.AddRange(Overflows(world, fonts, texts));

        // The test output lists every overflow, while the assertion message stops at 40.
        foreach (var line in overflows) output.WriteLine(line);
        Assert.True(overflows.Count == 0, $"{overflows.Count} texts overflow their labels:\n" + string.Join("\n", overflows.Take(40)));
        // ToArray takes a snapshot, so destroying a root cannot disturb the loop over them.
        foreach (var root in world.Scenes.AllRoots.ToArray()) root.Destroy();
    }

    private static List<string> Overflows(GameWorld world, FontLibrary fonts, Dictionary<LaguageEnums, List<string>> texts)
    {
        var manager = LocalizationManager.instance!;
        var found = new List<string>();
        foreach (var (label, index, canvas) in LocalizedLabels(world))
        {
            // The rectangle is read once per label and serves all languages, because only the
            // text, font and direction are replaced below.
            var frame = UiKit.RectOf(label).Frame;
            foreach (var (language, entries) in texts)
            {
                // A language with no entry at this index, or an empty one, is passed over and does
                // not count as an overflow.
                if (index >= entries.Count || entries[index].Length == 0) continue;
                // Size, frame and the other settings come from the live label; the language's own
                // font and direction matter because both belong to how its text is laid out.
                var request = LabelRequest.Of(label, frame, canvas.ScaleFactor) with
                {
                    Text = entries[index],
                    Font = manager.FontFor(language),
                    RightToLeft = LocalizationManager.IsRightToLeft(language),
                };
                var face = fonts.Get(request.Font);
                // FittedSize picks the size and Fits then checks the text at that size, so a text
                // is reported only when shrinking did not help.
                if (!TextRasterizer.Fits(face, request, TextRasterizer.FittedSize(face, request)))
                    found.Add($"{language} {PathOf(label.GameObject)}: \"{entries[index]}\"");
            }
        }
        return found;
    }

    /// <summary>Labels with a fixed localized text, shown or not, with their text's index and their canvas.</summary>
    private static IEnumerable<(UiLabel, int, Canvas)> LocalizedLabels(GameWorld world)
    {
        // An explicit stack walks the tree, each object paired with the canvas inherited from its
        // ancestors, null at the roots.
        var stack = new Stack<(GameObject, Canvas?)>(world.Scenes.AllRoots.Select(r => (r, (Canvas?)null)));
        while (stack.Count > 0)
        {
            var (o, canvas) = stack.Pop();
            if (o.IsDestroyed) continue;
            // An object's own canvas replaces the inherited one for itself and everything below
            // it; a label under no canvas fails the overlay test.
            canvas = o.GetComponent<Canvas>() ?? canvas;
            // A label with a readable floor gives way to an icon when it does not fit at that size, so it never shows shrunk.
            if (canvas is { IsOverlay: true } && o.GetComponent<UiLabel>() is { SizeGroup.ReadableSize: 0 } label
                && o.GetComponent<LocalizationObjectController>() is { } text)
                yield return (label, text.indexInXml, canvas);
            foreach (var child in o.Transform.Children) stack.Push((child.GameObject, canvas));
        }
    }

    /// <summary>
    /// Climbs to the root first, giving names such as "root/panel/label" for the failure list.
    /// </summary>
    private static string PathOf(GameObject o) =>
        o.Transform.Parent is { } parent ? PathOf(parent.GameObject) + "/" + o.Name : o.Name;

    /// <summary>
    /// An entry's index is its position among the root's child nodes. Whitespace is preserved so
    /// that blanks inside entries survive, which also keeps the line breaks between entries as
    /// nodes; these are filtered out, or they would shift the indices.
    /// </summary>
    private static List<string> Texts(LaguageEnums language)
    {
        var document = new XmlDocument { PreserveWhitespace = true };
        document.Load(Path.Combine(HeadlessProgram.Resources, LocalizationManager.ResourceFolder, language + ".xml"));
        return document.DocumentElement!.ChildNodes.OfType<XmlNode>().Where(n => n is not XmlWhitespace).Select(n => n.InnerText).ToList();
    }

    /// <summary>
    /// The booted program leaves static instances behind, so the reset has to run after a failed
    /// test too.
    /// </summary>
    public void Dispose() => ProcessState.Reset();
}
