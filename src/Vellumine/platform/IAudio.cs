namespace Vellumine.Platform;

/// <summary>Plays the program's sounds; silent where the machine has no sound device.</summary>
public interface IAudio
{
    /// <summary>Whether a sound device plays what the sources are given.</summary>
    bool IsAvailable { get; }

    /// <summary>A source for the clip at a resource path, looping for music.</summary>
    IAudioSource Open(string resourcePath, bool loop);
}

public interface IAudioSource
{
    float Volume { get; set; }
    bool IsPlaying { get; }
    void Play();
    void Stop();
}
