/*
 * Checks which of three background tracks a newly made SoundManager plays, and how loud its button
 * is, for a stored track number and the music switch.
 */
using Vellumine.Core;
using Vellumine.Tests.Services;
using Vellumine.Ui.Settings;

namespace Vellumine.Tests.Ui.Settings;

[Collection(AppStaticsCollection.Name)]
public sealed class SoundManagerTests : IDisposable
{
    private readonly ServicesTestContext _context = new();

    public void Dispose() => _context.Dispose();

    [Theory]
    [InlineData(1, true, new[] { true, false, false })]
    [InlineData(2, true, new[] { false, true, false })]
    [InlineData(3, true, new[] { false, false, true })]
    [InlineData(3, false, new[] { false, false, false })]
    public void The_stored_track_alone_plays_from_launch_while_music_is_on(int stored, bool musicOn, bool[] playing)
    {
        // Both settings are static, so they are set before the manager exists and runs its first
        // frame; 2 with music on gives false, true, false.
        UserConfiguration.backgroundMusic = stored;
        UserConfiguration.MusicOn = musicOn;
        var sound = new SoundManager();
        _context.Persistent(sound);
        _context.Frame();

        Assert.Equal(playing, new[] { sound.background1!.IsPlaying, sound.background2!.IsPlaying, sound.background3!.IsPlaying });
        Assert.Equal(musicOn ? 1f : 0f, sound.button!.Volume);
    }
}
