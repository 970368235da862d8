/*
 * Boots the real program without a window, clicks through the splash to the board, then goes
 * through the languages on that one running world. For each language it raises the toasts with a
 * localized notice, ticks, and asks the typeface of each active label's font whether it holds the
 * label's visible characters. Misses are gathered across all languages and reported together at
 * the end.
 */
using Vellumine.Core;
using Vellumine.Core.Scenes;
using Vellumine.Desktop.Tests.Harness;
using Vellumine.Desktop.Tests.Platform;
using Vellumine.Desktop.Ui;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Testing;
using Vellumine.Ui;
using LaguageEnums = Vellumine.Localization.LocalizationManager.LaguageEnums;

namespace Vellumine.Desktop.Tests.Ui;

/// <summary>
/// Every label shown on the board, with every notice up, in every language, is drawn in a font that holds
/// each of its characters: a text set in code with the universal font shows empty boxes in Arabic, Thai or CJK.
/// </summary>
[Collection(ProgramStaticsCollection.Name)]
public sealed class GlyphCoverageTests : IDisposable
{
    [Fact]
    public void Every_shown_label_and_notice_of_every_language_has_a_glyph_for_each_character()
    {
        using var fonts = new FontLibrary(HeadlessProgram.Resources);
        var world = HeadlessProgram.Boot(400, 900);
        HeadlessProgram.Until(world, 1 / 60f, () => SplashScreenController.instance?.continueBtn?.GameObject.ActiveSelf == true, "the end of loading");
        SplashScreenController.instance!.continueBtn!.Click();
        HeadlessProgram.Until(world, 1 / 60f, () => world.Scenes.ActiveScene?.BuildIndex == SceneIndex.Drawing, "the board");

        var missing = new List<string>();
        var checkedLabels = 0;
        foreach (var language in Enum.GetValues<LaguageEnums>().Where(l => l != LaguageEnums.NotDefined))
        {
            // The language is set before a tick and the notice is read after it; the second tick
            // lets the toasts just shown take effect before labels are read.
            UserConfiguration.ChosenLanguage = language;
            world.Tick(1 / 60f);
            var notice = LocalizationManager.instance!.ReturnLocalizedText(LocalizedText.SavedNotice);
            foreach (var toast in world.Scenes.AllRoots.SelectMany(r => r.GetComponentsInChildren<Toast>()).ToArray()) toast.Show(notice);
            world.Tick(1 / 60f);

            foreach (var label in world.Scenes.AllRoots.SelectMany(r => r.GetComponentsInChildren<UiLabel>()))
            {
                if (!label.GameObject.ActiveInHierarchy || string.IsNullOrEmpty(label.Text)) continue;
                checkedLabels++;
                // Spaces, line breaks and format characters such as a zero-width joiner draw
                // nothing themselves, so a font without them is no miss. Surrogate halves pass the
                // filter, which keeps pairs whole.
                var visible = new string([.. label.Text.Where(c => !char.IsWhiteSpace(c) && !char.IsControl(c)
                    && char.GetUnicodeCategory(c) != System.Globalization.UnicodeCategory.Format)]);
                if (!fonts.Get(label.Font).Typeface.ContainsGlyphs(visible))
                    missing.Add($"{language} {label.GameObject.Name} ({label.Font}): \"{label.Text}\"");
            }
        }

        // Guards against an empty pass: with no labels found, nothing could be missing. More than
        // 260 must have been checked.
        Assert.True(checkedLabels > 26 * 10, "labels checked: " + checkedLabels);
        Assert.True(missing.Count == 0, string.Join("\n", missing.Take(40)));
        foreach (var root in world.Scenes.AllRoots.ToArray()) root.Destroy();
    }

    public void Dispose() => ProcessState.Reset();
}
