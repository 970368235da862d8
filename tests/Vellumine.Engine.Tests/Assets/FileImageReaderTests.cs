/*
 * Checks that the handle of a file read owns the texture it produced: the texture stays usable
 * while the handle is held, and releasing the handle releases it and clears the result. The read
 * is given the world's main-thread queue, so the test ticks the world while it waits.
 */
using Vellumine.Engine.Assets;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;

namespace Vellumine.Engine.Tests.Assets;

/// <summary>A picture read from a file gives its texture back with its handle, so the host frees the GPU copy.</summary>
public class FileImageReaderTests
{
    [Fact]
    public void Releasing_the_handle_releases_the_texture_it_read()
    {
        using var folder = new TempFolder();
        var file = folder.File("thumb.png");
        using (var png = File.Create(file)) PngWriter.Write(new Texture2D(8, 8, new byte[8 * 8 * 4]), png);
        var world = new GameWorld(folder.Path, new MemoryPreferenceStore());

        var read = FileImageReader.Read(file, 8, world.MainThread);
        // Ten seconds bound the wait, so a read that never finishes ends in a failed assertion and
        // not in a hung run.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!read.IsDone && DateTime.UtcNow < deadline)
        {
            world.Tick(0.01f);
            Thread.Sleep(5);
        }
        var texture = Assert.IsType<Sprite>(read.Result).Texture;
        Assert.False(texture.IsReleased);

        read.Release();
        Assert.True(texture.IsReleased);
        Assert.Null(read.Result);
    }
}
