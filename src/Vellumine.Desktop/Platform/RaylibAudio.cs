/*
 * Plays short sounds whole and looping ones as streams through raylib. TryOpen starts the audio
 * device and is the one way to an instance; Open then loads a file, keeps its raylib handle in a
 * list and wraps the same handle in a source. Update has to run regularly while music plays, and
 * Dispose frees the listed handles, so sources must not be used after it.
 */
using Raylib_cs;
using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>Sounds and looping music through raylib; music streams are fed once a frame by <see cref="Update"/>.</summary>
public sealed class RaylibAudio : IAudio, IDisposable
{
    private readonly List<Music> _music = new();
    private readonly List<Sound> _sounds = new();
    private readonly string _resourcesFolder;
    private readonly Action<string> _log;

    private RaylibAudio(string resourcesFolder, Action<string> log)
    {
        _resourcesFolder = resourcesFolder;
        _log = log;
    }

    /// <summary>The sound device, or null where the machine has none.</summary>
    public static RaylibAudio? TryOpen(string resourcesFolder, Action<string> log)
    {
        AlsaMessages.Silence();
        // The log says it once; raylib's own warning would repeat it.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        // The trace level is global to raylib: from here on it is Warning, whatever it was before
        // the call.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady() ? new RaylibAudio(resourcesFolder, log) : null;
    }

    /// <summary>
    /// Constant, because an instance is made only once raylib reports the device ready.
    /// </summary>
    public bool IsAvailable => true;

    public IAudioSource Open(string resourcePath, bool loop)
    {
        var file = Path.Combine(_resourcesFolder, resourcePath);
        if (!File.Exists(file)) return Skipped(resourcePath, loop, "it is missing");
        if (loop)
        {
            var music = Raylib.LoadMusicStream(file);
            if (!Raylib.IsMusicValid(music)) return Skipped(resourcePath, loop, "it could not be decoded");
            // Listed only after the validity check, so Update and Dispose meet no handle that
            // failed to load.
            _music.Add(music);
            return new MusicSource(music);
        }
        var sound = Raylib.LoadSound(file);
        if (!Raylib.IsSoundValid(sound)) return Skipped(resourcePath, loop, "it could not be decoded");
        _sounds.Add(sound);
        return new SoundSource(sound);
    }

    /// <summary>A sound that cannot play stays silent; the others play on.</summary>
    private IAudioSource Skipped(string resourcePath, bool loop, string reason)
    {
        _log($"The sound {resourcePath} is skipped: {reason}.");
        return new SilentAudio().Open(resourcePath, loop);
    }

    public void Update()
    {
        // Refills the buffers already played out; when calls come too late, the music stutters.
        foreach (var music in _music) Raylib.UpdateMusicStream(music);
    }

    public void Dispose()
    {
        // Streams and sounds belong to the device, so they are unloaded before it closes.
        foreach (var music in _music) Raylib.UnloadMusicStream(music);
        foreach (var sound in _sounds) Raylib.UnloadSound(sound);
        // Emptied so that a second Dispose does not unload the same handles again.
        _music.Clear();
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class MusicSource(Music music) : IAudioSource
    {
        /// <summary>
        /// Kept here because raylib has no volume getter; 1 matches its full volume after loading.
        /// </summary>
        private float _volume = 1;

        public float Volume
        {
            get => _volume;
            set { _volume = value; Raylib.SetMusicVolume(music, value); }
        }

        public bool IsPlaying => Raylib.IsMusicStreamPlaying(music);
        public void Play() => Raylib.PlayMusicStream(music);
        /// <summary>
        /// Stopping also rewinds, so the next Play begins at the start.
        /// </summary>
        public void Stop() => Raylib.StopMusicStream(music);
    }

    private sealed class SoundSource(Sound sound) : IAudioSource
    {
        private float _volume = 1;

        public float Volume
        {
            get => _volume;
            set { _volume = value; Raylib.SetSoundVolume(sound, value); }
        }

        public bool IsPlaying => Raylib.IsSoundPlaying(sound);
        /// <summary>
        /// Playing a sound that is still sounding restarts it instead of layering a second copy.
        /// </summary>
        public void Play() => Raylib.PlaySound(sound);
        public void Stop() => Raylib.StopSound(sound);
    }
}
