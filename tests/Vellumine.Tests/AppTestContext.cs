/*
 * Sets up a known app for a test: a context that resets the class-wide state and installs fake
 * platform services, a counter for hub events, and builders for small catalog records. A test
 * creates the context first, steers the app through the fakes it exposes, and disposes it so that
 * the state is reset again. The services sit in class-wide holders, so tests that use the context
 * must not run beside each other.
 */
using Vellumine.Catalog;
using Vellumine.Engine.Events;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;
using Vellumine.Platform;
using Vellumine.Testing;

namespace Vellumine.Tests;

public sealed class FakeLocale : ISystemLocale
{
    public string? LanguageCode { get; set; } = "en";
}

public sealed class FakeAppInfo : IAppInfo
{
    public int VersionCode { get; set; } = 4217;
    public string PackageIdentifier { get; set; } = "com.vellumine.app";
}

/// <summary>A sound device that plays nothing: its sources only keep their state.</summary>
public sealed class FakeAudio : IAudio
{
    private readonly SilentAudio _sources = new();

    public bool IsAvailable => true;

    public IAudioSource Open(string resourcePath, bool loop) => _sources.Open(resourcePath, loop);
}

/// <summary>
/// A fresh process as far as the app's class-wide state goes, over an empty preference store, an English
/// locale and a seeded generator.
/// </summary>
public sealed class AppTestContext : IDisposable
{
    public const int Seed = 1234;

    public AppTestContext()
    {
        // The reset has to come before the assignments, because it would put the holders back and
        // drop any service installed earlier. The property initialisers have already run here, so
        // Store, Locale and AppInfo exist.
        ProcessState.Reset();
        Platform.Platform.Preferences = Store;
        Platform.Platform.Locale = Locale;
        Platform.Platform.AppInfo = AppInfo;
        // A new generator with the same seed gives each context the same random sequence, so
        // results do not depend on which tests ran before.
        Platform.Platform.Random = new Random(Seed);
        Platform.Platform.CrashReporter = new BreadcrumbRing();
        Platform.Platform.RemoteConfig = new Offline();
        Platform.Platform.Analytics = new Offline();
        Platform.Platform.InAppReview = new NoInAppReview();
    }

    public MemoryPreferenceStore Store { get; } = new();
    public FakeLocale Locale { get; } = new();
    public FakeAppInfo AppInfo { get; } = new();

    public void Dispose() => ProcessState.Reset();
}

/// <summary>Counts the raises of a hub event; the subscription ends with <see cref="Dispose"/>.</summary>
public sealed class EventCounter : IDisposable
{
    private readonly HubEvent _event;
    private readonly Owner _owner = new();
    /// <summary>
    /// Kept in a field so that Dispose unsubscribes with the very owner and delegate that were
    /// subscribed.
    /// </summary>
    private readonly Action _handler;

    public EventCounter(HubEvent hubEvent, Action? onRaise = null)
    {
        _event = hubEvent;
        _handler = () =>
        {
            // The count goes up before the callback runs, so onRaise already sees the current
            // raise in Count.
            Count++;
            onRaise?.Invoke();
        };
        hubEvent.Subscribe(_owner, _handler);
    }

    public int Count { get; private set; }

    public void Dispose() => _event.Unsubscribe(_owner, _handler);

    private sealed class Owner : Component;
}

/// <summary>Small catalogs built in code.</summary>
public static class Catalogs
{
    /// <summary>Palette "1": the default colour "#711963FF" first, then seven more.</summary>
    public static readonly string[] PaletteOne =
        ["#711963FF", "#FF0000FF", "#00FF00FF", "#0000FFFF", "#FFFF00FF", "#00FFFFFF", "#FF00FFFF", "#808080FF"];

    public static readonly string[] PaletteTwo = ["#102030FF", "#405060FF", "#708090FF"];

    public static ColorObject Colour(string category, string hex) => new()
    {
        CategoryID = category,
        ColorHex = hex,
        ColorStruct = FromHex(hex),
    };

    /// <summary>Fills the colour palette with palettes "1" and "2".</summary>
    public static void FillColours()
    {
        ColorPallete.InitializeAllCategoriesDictionary([new ColorCategory { CategoryId = "1" }, new ColorCategory { CategoryId = "2" }]);
        // Registers 8 + 3 = 11 colours, those of palette "1" first.
        ColorPallete.InitializeAllColorsDictionary(
            PaletteOne.Select(h => Colour("1", h)).Concat(PaletteTwo.Select(h => Colour("2", h))).ToList());
    }

    /// <summary>
    /// Needs a '#' and eight hex digits, two each for red, green, blue and alpha: "#711963FF" gives
    /// the bytes 113, 25, 99, 255. A shorter text such as "#123456" throws, because the slice for
    /// alpha runs past its end.
    /// </summary>
    public static Color FromHex(string hex) => Color.FromBytes(
        Convert.ToByte(hex[1..3], 16), Convert.ToByte(hex[3..5], 16), Convert.ToByte(hex[5..7], 16), Convert.ToByte(hex[7..9], 16));

    public static BrushObject Brush(string category, string name, BrushObject.TypeOfBrush type, float scale = 0.25f, int variants = 0) => new()
    {
        CategoryId = category,
        BrushName = name,
        BrushType = type,
        BrushScaleFactor = scale,
        RandomNumOfBrushes = variants,
        BrushLogLabel = name,
    };

    public static BackgroundObject Background(string category, string name, BackgroundObject.TypeOfBackground type) => new()
    {
        CategoryId = category,
        BackgroundName = name,
        BackgroundType = type,
    };
}
