using Raylib_cs;

namespace Platform.Audio;

/// <summary>One source's hold on a clip on the audio device.</summary>
internal interface IVoice : IDisposable
{
    void Play(float volume);
    void Stop();
    void Pause();
    void Resume();
    void SetVolume(float volume);
    /// <summary>Called every frame while playing: streams refill their buffers here.</summary>
    void Update();
}

/// <summary>
/// The audio device, over Raylib. Opened lazily on the first play of a window run and only if a device is
/// really there; otherwise every source stays silent and only its play state moves on. Raylib faults (a
/// missing native library, a file it cannot decode) switch the output off or skip the clip, logged, never thrown.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    readonly Dictionary<string, Sound> loadedSounds = new(StringComparer.Ordinal);
    bool tried;
    bool open;

    public bool IsOpen => open;

    /// <summary>A voice for the clip, or null when silent.</summary>
    public IVoice? CreateVoice(SoundClip clip, bool wantDevice)
    {
        if (!wantDevice || !EnsureOpen()) return null;
        try
        {
            if (clip.IsStreamed)
            {
                var music = Raylib.LoadMusicStream(clip.Path);
                music.Looping = false;
                if (Raylib.IsMusicValid(music)) return new StreamVoice(music);
            }
            else if (LoadedSound(clip) is { } sound) return new SoundVoice(Raylib.LoadSoundAlias(sound));
            Log.Warning($"Sound \"{clip.Name}\" could not be decoded; it plays silently.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            SwitchOff(e);
        }
        return null;
    }

    Sound? LoadedSound(SoundClip clip)
    {
        if (loadedSounds.TryGetValue(clip.Path, out var sound)) return sound;
        sound = Raylib.LoadSound(clip.Path);
        if (!Raylib.IsSoundValid(sound)) return null;
        loadedSounds[clip.Path] = sound;
        return sound;
    }

    bool EnsureOpen()
    {
        if (tried) return open;
        tried = true;
        try
        {
            Raylib.InitAudioDevice();
            open = Raylib.IsAudioDeviceReady();
            if (!open) Log.Warning("No audio device: sounds play silently.");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            SwitchOff(e);
        }
        return open;
    }

    void SwitchOff(Exception e)
    {
        open = false;
        Log.Warning($"Audio is off ({e.GetType().Name}: {e.Message}); sounds play silently.");
    }

    public void Dispose()
    {
        if (!open) return;
        foreach (var sound in loadedSounds.Values) Raylib.UnloadSound(sound);
        loadedSounds.Clear();
        Raylib.CloseAudioDevice();
        open = false;
    }

    sealed class SoundVoice(Sound alias) : IVoice
    {
        public void Play(float volume)
        {
            Raylib.SetSoundVolume(alias, volume);
            Raylib.PlaySound(alias);
        }

        public void Stop() => Raylib.StopSound(alias);
        public void Pause() => Raylib.PauseSound(alias);
        public void Resume() => Raylib.ResumeSound(alias);
        public void SetVolume(float volume) => Raylib.SetSoundVolume(alias, volume);
        public void Update() { }
        public void Dispose() => Raylib.UnloadSoundAlias(alias);
    }

    /// <summary>Music: streamed from disk, refilled each frame. The source's own clock decides when it loops or ends.</summary>
    sealed class StreamVoice(Music music) : IVoice
    {
        public void Play(float volume)
        {
            Raylib.SetMusicVolume(music, volume);
            Raylib.StopMusicStream(music);
            Raylib.PlayMusicStream(music);
        }

        public void Stop() => Raylib.StopMusicStream(music);
        public void Pause() => Raylib.PauseMusicStream(music);
        public void Resume() => Raylib.ResumeMusicStream(music);
        public void SetVolume(float volume) => Raylib.SetMusicVolume(music, volume);
        public void Update() => Raylib.UpdateMusicStream(music);
        public void Dispose() => Raylib.UnloadMusicStream(music);
    }
}
