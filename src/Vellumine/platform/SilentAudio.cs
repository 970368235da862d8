namespace Vellumine.Platform;

/// <summary>Audio without a device: sources keep their state and make no sound.</summary>
public sealed class SilentAudio : IAudio
{
    public bool IsAvailable => false;

    public IAudioSource Open(string resourcePath, bool loop) => new Source();

    private sealed class Source : IAudioSource
    {
        public float Volume { get; set; } = 1;
        public bool IsPlaying { get; private set; }
        public void Play() => IsPlaying = true;
        public void Stop() => IsPlaying = false;
    }
}
