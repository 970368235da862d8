/*
 * Loads text and images by address from a resources folder built afresh for each test, and checks
 * results, sharing, release and refusals. A load is prepared away from the main thread and queued
 * on the world's MainThread; its handle stays unfinished until a Tick. The tests therefore start a
 * load, wait until something is pending, check that the handle is not done, tick, and only then
 * read it. LoadFailing wraps that sequence for the loads that must fail.
 */
using SkiaSharp;
using Vellumine.Engine.Assets;
using Vellumine.Engine.Storage;

namespace Vellumine.Engine.Tests.Assets;

public sealed class AssetStoreTests : IDisposable
{
    /// <summary>
    /// Row by row for a 3 × 2 image, so pixel n takes bytes 4n to 4n + 3. The half-transparent one
    /// tells straight alpha from premultiplied: 200, 100, 50 would come back as about 100, 50, 25
    /// if multiplied by 128/255.
    /// </summary>
    private static readonly SKColor[] Pixels =
    [
        new(255, 0, 0), new(0, 255, 0), new(0, 0, 255),
        new(255, 255, 255), new(200, 100, 50, 128), new(0, 0, 0, 0),
    ];

    private readonly TempFolder _folder = new();
    /// <summary>
    /// Lies one level below the temporary folder, which leaves room for a file just outside it that
    /// an address with ".." could reach.
    /// </summary>
    private readonly string _root;
    private readonly GameWorld _world;

    public AssetStoreTests()
    {
        _root = Directory.CreateDirectory(_folder.File("resources")).FullName;
        Directory.CreateDirectory(Path.Combine(_root, "Assets", "Images"));
        // The é takes two bytes in UTF-8, so reading the file in a single-byte encoding would
        // spoil the comparison.
        File.WriteAllText(Path.Combine(_root, "Assets", "note.txt"), "héllo\nworld");
        File.WriteAllBytes(Path.Combine(_root, "Assets", "Images", "tiny.png"), Png(3, 2, Pixels));
        File.WriteAllText(Path.Combine(_root, "Assets", "Images", "fake.png"), "not an image");
        _world = new GameWorld(_root, new MemoryPreferenceStore());
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_text_load_completes_on_the_main_thread_at_the_next_tick()
    {
        var handle = _world.Assets.LoadTextAsync("Assets/note.txt");
        int? completedOn = null;
        handle.Completed += _ => completedOn = Environment.CurrentManagedThreadId;

        // Waiting does not run the queued work, so the handle must still be unfinished although
        // the worker has delivered.
        WaitForWorker();
        Assert.False(handle.IsDone);
        Assert.Null(completedOn);
        _world.Tick(0.1f);

        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        Assert.Equal("héllo\nworld", handle.Result?.Text);
        Assert.Equal(Environment.CurrentManagedThreadId, completedOn);
        // A handler added after completion is called at once, without another tick.
        var late = 0;
        handle.Completed += _ => late++;
        Assert.Equal(1, late);
    }

    [Fact]
    public void Loads_of_one_image_share_it_and_an_image_given_back_before_it_arrives_is_freed()
    {
        var first = _world.Assets.LoadSpriteAsync("Assets/Images/tiny.png");
        var second = _world.Assets.LoadSpriteAsync("Assets/Images/tiny.png");
        WaitForWorker();
        _world.Tick(0.1f);
        Assert.Same(first.Result, second.Result);
        var shared = first.Result!.Texture;
        // Both handles hold the same sprite. The first release must leave the texture alive for
        // the second holder, and the last one frees it.
        first.Release();
        Assert.False(shared.IsReleased);
        second.Release();
        Assert.True(shared.IsReleased);

        LoadOutcome? arrived = null;
        var early = _world.Assets.LoadSpriteAsync("Assets/Images/tiny.png");
        early.Completed += h => arrived = new LoadOutcome(h.Status, h.Result);
        // Released before the tick that would deliver it: Completed still fires with Succeeded,
        // but the result is null and no sprite stays counted as loaded.
        early.Release();
        WaitForWorker();
        _world.Tick(0.1f);
        Assert.Equal(new LoadOutcome(AssetStatus.Succeeded, null), arrived);
        Assert.Equal(0, _world.Assets.LoadedSpriteCount);
    }

    /// <summary>
    /// A record compares by value, so status and result can be checked in one assertion.
    /// </summary>
    private sealed record LoadOutcome(AssetStatus Status, Vellumine.Engine.Rendering.Sprite? Result);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sprite_load_gives_straight_rgba_rows_from_the_top(bool rootWithTrailingSlash)
    {
        var world = new GameWorld(rootWithTrailingSlash ? _root + Path.DirectorySeparatorChar : _root, new MemoryPreferenceStore());
        var handle = world.Assets.LoadSpriteAsync("Assets/Images/tiny.png");
        // Waits on this test's own world; WaitForWorker looks at the shared field and would never
        // see this load.
        Assert.True(SpinWait.SpinUntil(() => world.MainThread.Pending > 0, TimeSpan.FromSeconds(10)));
        Assert.False(handle.IsDone);
        world.Tick(0.1f);

        Assert.Equal(AssetStatus.Succeeded, handle.Status);
        var texture = handle.Result!.Texture;
        Assert.Equal((3, 2), (texture.Width, texture.Height));
        var expected = Pixels.SelectMany(c => new[] { c.Red, c.Green, c.Blue, c.Alpha }).ToArray();
        // The fully transparent pixel's colour channels carry no meaning.
        expected[20] = texture.Pixels[20];
        expected[21] = texture.Pixels[21];
        expected[22] = texture.Pixels[22];
        Assert.Equal(expected, texture.Pixels);

        handle.Release();
        Assert.True(texture.IsReleased);
        Assert.False(handle.IsValid);
    }

    [Theory]
    [InlineData("Assets/missing.txt", false)]
    [InlineData("Missing/note.txt", false)]
    [InlineData("Assets/Images", false)]
    [InlineData("Assets/Images/fake.png", true)]
    [InlineData("Assets/Images/missing.png", true)]
    public void A_load_of_nothing_readable_fails(string address, bool asSprite)
    {
        var error = asSprite ? LoadFailing(_world.Assets.LoadSpriteAsync(address)) : LoadFailing(_world.Assets.LoadTextAsync(address));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("a/../../x")]
    [InlineData("/etc/passwd")]
    [InlineData("a\\b")]
    [InlineData("")]
    [InlineData("a//b")]
    [InlineData("./a/b")]
    [InlineData("  ")]
    [InlineData("Assets/na\0me.png")]
    [InlineData("Assets/line\nbreak.png")]
    public void An_address_that_leaves_the_folder_fails_without_reading(string address)
    {
        // Every one of these names a file that exists, inside the folder or out of it.
        File.WriteAllText(_folder.File("x"), "outside");
        Directory.CreateDirectory(Path.Combine(_root, "a"));
        File.WriteAllText(Path.Combine(_root, "a", "b"), "inside");
        // Where a backslash is not a separator this makes a file in the root with a backslash in
        // its name; where it is one, it writes a/b again.
        File.WriteAllText(Path.Combine(_root, "a\\b"), "inside");

        // The same address must be refused by each of the three ways in: resolving, loading
        // through a handle and reading built-in text.
        Assert.Null(_world.Assets.Resolve(address));
        Assert.Contains("not an asset address", LoadFailing(_world.Assets.LoadTextAsync(address)));
        Assert.Null(_world.Assets.LoadBuiltInText(address));
    }

    [Theory]
    [InlineData(100_000, 100_000, "8192")]
    [InlineData(ImageDecoder.MaxSide + 1, 1, "8192")]
    [InlineData(0, 0, "")]
    public void An_image_whose_header_claims_too_much_fails_before_decoding_and_the_load_ends(int width, int height, string reason)
    {
        File.WriteAllBytes(Path.Combine(_root, "Assets", "Images", "huge.png"), PngClaiming(width, height));

        var error = LoadFailing(_world.Assets.LoadSpriteAsync("Assets/Images/huge.png"));

        Assert.Contains(reason, error);
    }

    [Fact]
    public void A_cut_off_image_fails_and_the_load_ends()
    {
        var png = Png(3, 2, Pixels);
        // Half the bytes keep the signature and the header, so the failure comes from the missing
        // data that follows.
        File.WriteAllBytes(Path.Combine(_root, "Assets", "Images", "cut.png"), png[..(png.Length / 2)]);

        Assert.NotNull(LoadFailing(_world.Assets.LoadSpriteAsync("Assets/Images/cut.png")));
    }

    /// <summary>A small PNG whose header says it is <paramref name="width"/> × <paramref name="height"/>, with a correct header checksum.</summary>
    private static byte[] PngClaiming(int width, int height)
    {
        var png = Png(3, 2, Pixels);
        // A PNG starts with an 8-byte signature, then the header chunk's length (4) and type (4),
        // which puts the width at byte 16 and the height at 20.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        // The checksum covers the chunk's type and its 13 data bytes, 17 in all from byte 12, and
        // is stored at 29. Left stale, it could make a decoder reject the file before the size is
        // looked at.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), System.IO.Hashing.Crc32.HashToUInt32(png.AsSpan(12, 17)));
        return png;
    }

    /// <summary>
    /// Runs a load to its end on the shared world and returns the error text. It also asserts that
    /// the failure is delivered by the tick and not earlier, and that no result comes with it.
    /// </summary>
    private string? LoadFailing<T>(AssetHandle<T> handle) where T : class
    {
        WaitForWorker();
        Assert.False(handle.IsDone);
        _world.Tick(0.1f);
        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Null(handle.Result);
        return handle.Error;
    }

    /// <summary>
    /// Spins for up to 10 seconds until work is queued. The caller must not have other work
    /// pending, or the wait ends before its own load has arrived.
    /// </summary>
    private void WaitForWorker() =>
        Assert.True(SpinWait.SpinUntil(() => _world.MainThread.Pending > 0, TimeSpan.FromSeconds(10)));

    private static byte[] Png(int width, int height, SKColor[] pixels)
    {
        // Unpremultiplied, so that the half-transparent pixel is stored with the colour it was
        // given.
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // Index 4 at width 3 lands on column 1, row 1.
        for (var i = 0; i < pixels.Length; i++) bitmap.SetPixel(i % width, i / width, pixels[i]);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
