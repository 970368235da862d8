/*
 * Checks that ProcessState really restores the class-wide fields. One test changes the writable
 * fields it can, fills two collections, resets and compares; the other looks for a few known names
 * among the captured fields. The tests rewrite state of the whole process, so they belong to the
 * collection that runs alone.
 */
using System.Runtime.CompilerServices;
using Vellumine.Catalog;
using Vellumine.Core.Scenes;
using Vellumine.Engine.Objects;
using Vellumine.Localization;
using Vellumine.Testing;
using Vellumine.Ui.Bars;

namespace Vellumine.Tests;

[Collection(AppStaticsCollection.Name)]
public sealed class ProcessStateTests : IDisposable
{
    public void Dispose() => ProcessState.Reset();

    [Fact]
    public void Every_class_wide_field_a_test_changed_is_as_in_a_new_process_after_the_reset()
    {
        ProcessState.Reset();
        // Read-only fields are left out because they cannot be assigned; their collections are
        // checked by the Empty assertions below.
        var before = ProcessState.Fields.Where(f => !f.IsInitOnly).ToDictionary(f => f, f => f.GetValue(null));
        // A null component field gets an object made without running its constructor, so nothing
        // but the field itself changes.
        foreach (var field in before.Keys) field.SetValue(null, Changed(field.FieldType, field.GetValue(null)));
        BrushPalette.InitializeAllBrushesDictionary([Catalogs.Brush("default", "brush_1", BrushObject.TypeOfBrush.NeonLine)]);
        LocalizationManager.loacalizedEnumNames[LocalizationManager.LaguageEnums.en] = "English";

        ProcessState.Reset();

        Assert.All(before, pair => Assert.Equal(pair.Value, pair.Key.GetValue(null)));
        Assert.Empty(BrushPalette.allBrushesDictionary);
        Assert.Empty(LocalizationManager.loacalizedEnumNames);
        Assert.Empty(SafeAreaCanvas.helpers);
    }

    [Fact]
    public void Fields_no_hand_kept_list_named_are_reset_too()
    {
        // The declaring type is part of the name because several classes may use the same field
        // name.
        var names = ProcessState.Fields.Select(f => f.DeclaringType!.Name + "." + f.Name).ToHashSet();

        Assert.Contains(nameof(FooterController) + "." + nameof(FooterController.instance), names);
        Assert.Contains("BorderMarkersController.topBoarderForScrollers", names);
        Assert.Contains("DeviceStorage._dataFolder", names);
    }

    /// <summary>A value of the field's type that differs from the current one, where one is easily made.</summary>
    private static object? Changed(Type type, object? current) => current switch
    {
        bool b => !b,
        int i => i + 1,
        float f => f + 1,
        string s => s + "x",
        null when type.IsSubclassOf(typeof(Component)) && !type.IsAbstract => RuntimeHelpers.GetUninitializedObject(type),
        _ => current,
    };
}
