using Platform.Timing;

namespace Platform.Audio;

/// <summary>
/// Plays a clip. Its play state runs on the unscaled clock (sounds ignore the time scale) for the clip's
/// length, device or not, so <see cref="IsPlaying"/> is right in silent and headless runs. Deactivating the
/// object stops it for good: unpausing later does not bring it back.
/// </summary>
public sealed class SoundSource : Component, IAnimationTick
{
    enum State { Stopped, Playing, Paused }

    public SoundClip? Clip;
    public bool Loop;
    public bool PlayOnActivation;
    [Serialized] float volume = 1f;

    [NonSerialized] State state;
    [NonSerialized] double position;
    [NonSerialized] IVoice? voice;
    [NonSerialized] SoundClip? voiceClip;

    /// <summary>0..1; 0 keeps the sound playing silently.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            voice?.SetVolume(volume);
        }
    }

    /// <summary>Playing and not paused.</summary>
    public bool IsPlaying => state == State.Playing;

    public bool IsPaused => state == State.Paused;

    /// <summary>Seconds into the clip.</summary>
    public double Time => position;

    public string TickName => $"sound source on \"{Owner.Name}\"";

    /// <summary>Plays the clip from its start (restarting it if it plays already).</summary>
    public void Play()
    {
        if (Clip is null) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"Sound source on \"{Owner.Name}\" is inactive; \"{Clip.Name}\" not played.");
            return;
        }
        var audio = Engine.Current.Service<AudioSystem>();
        audio.Record(new SoundPlay(Owner.Name, Clip.Name, volume, Loop));
        state = State.Playing;
        position = 0;
        if (voiceClip != Clip) ReplaceVoice(audio.CreateVoice(Clip));
        voice?.Play(volume);
    }

    public void Stop()
    {
        if (state == State.Stopped) return;
        state = State.Stopped;
        position = 0;
        voice?.Stop();
    }

    public void Pause()
    {
        if (state != State.Playing) return;
        state = State.Paused;
        voice?.Pause();
    }

    /// <summary>Resumes a paused source; does nothing otherwise (never restarts a stopped one).</summary>
    public void UnPause()
    {
        if (state != State.Paused) return;
        state = State.Playing;
        voice?.Resume();
    }

    public void Tick(GameClock clock)
    {
        if (state != State.Playing || Clip is null) return;
        voice?.Update();
        position += clock.UnscaledDeltaTime;
        if (position < Clip.Length) return;
        if (!Loop || Clip.Length <= 0)
        {
            Stop();
            return;
        }
        position %= Clip.Length;
        voice?.Play(volume);
    }

    protected override void OnEnabled()
    {
        Engine.Current.Service<AnimationTicks>().Add(this);
        if (PlayOnActivation) Play();
    }

    protected override void OnDisabled()
    {
        Stop();
        if (Engine.TryGetCurrent(out var engine)) engine.Service<AnimationTicks>().Remove(this);
    }

    protected override void OnDestroyed() => ReplaceVoice(null);

    void ReplaceVoice(IVoice? next)
    {
        voice?.Dispose();
        voice = next;
        voiceClip = next is null ? null : Clip;
    }
}
