using Platform;
using Platform.Audio;
using Platform.Randomness;

namespace CookingGame.Shell;

/// <summary>
/// Plays all sound through five sources: effects, voice lines, one looping effect, music and a speaker for
/// spoken numbers and letters. Callers name a sound by its enumeration value; a value without a clip plays
/// nothing. Every play sets the source's clip and starts it from the beginning, except that the grilling and
/// stirring sounds are dropped while the effect source plays anything, so they neither cut another effect off
/// nor restart themselves.
/// </summary>
public sealed class SoundManager : Component
{
    public SoundSource? sfx;
    public SoundSource? pomsey;
    public SoundSource? loopingAus;
    public SoundSource? music;
    public SoundSource? speaker;

    public SoundClip? homeMusic;
    public List<SoundClip?> ingameMusics = [];
    public List<SoundClip?> otherBacks = [];
    /// <summary>The hero's voice set, by <see cref="SfxPomseyType"/>.</summary>
    public List<SoundClip?> sfxPomsey = [];
    /// <summary>The girl's voice set, by <see cref="SfxPomseyType"/>.</summary>
    public List<SoundClip?> sfxMirel = [];
    /// <summary>Effects by <see cref="SfxOtherType"/>, the looping ones included.</summary>
    public List<SoundClip?> sfxOthers = [];
    public List<SoundClip?> sfxNumbers = [];
    public List<SoundClip?> sfxAlphas = [];

    public static SoundManager? instance => SceneInstance<SoundManager>.Current;

    protected override void OnCreated() => SceneInstance<SoundManager>.Claim(this);

    // The music source may sit on a child object, which is not active yet while this one is being created.
    protected override void OnStart() => PlayHome();

    public void PlayOtherSfx(SfxOtherType type)
    {
        if (type is SfxOtherType.Grilling or SfxOtherType.Stirring && sfx is { IsPlaying: true }) return;
        Play(sfx, sfxOthers, (int)type);
    }

    /// <summary>The voice line from either voice set, drawn with equal chance.</summary>
    public void PlayPomseySfx(SfxPomseyType type) =>
        Play(pomsey, GameRandom.Range(0, 2) == 0 ? sfxPomsey : sfxMirel, (int)type);

    /// <summary>The voice line in the character's own voice set.</summary>
    public void PlayPomseySfx(SfxPomseyType type, CharacterAnimation.SexType sexType) =>
        Play(pomsey, sexType == CharacterAnimation.SexType.Girl ? sfxMirel : sfxPomsey, (int)type);

    public void PlayLoopingSfx(SfxOtherType type) => Play(loopingAus, sfxOthers, (int)type);

    public void TurnOffLoop() => loopingAus?.Stop();

    public void PlayHome() => Play(music, homeMusic);

    public void PlayIngame()
    {
        if (ingameMusics.Count > 0) Play(music, ingameMusics, GameRandom.Range(0, ingameMusics.Count));
    }

    public void PlayOtherBackMusic(OtherBackSoundType type) => Play(music, otherBacks, (int)type);

    public void PlayCountNumber(int idx)
    {
        if (sfxNumbers.Count > 0) Play(speaker, sfxNumbers, idx);
    }

    public void SpeakAlpha(int idx) => Play(speaker, sfxAlphas, idx);

    public void MuteSound(SoundType type) => SetVolume(type, 0f);

    public void EnableSound(SoundType type) => SetVolume(type, 1f);

    /// <summary>Music is the music source; effects are the effect, speaker, voice and looping sources. Sounds go on playing at the new volume.</summary>
    void SetVolume(SoundType type, float volume)
    {
        if (type == SoundType.Music)
        {
            if (music is not null) music.Volume = volume;
            return;
        }
        foreach (var source in (ReadOnlySpan<SoundSource?>)[sfx, speaker, pomsey, loopingAus])
            if (source is not null) source.Volume = volume;
    }

    static void Play(SoundSource? source, List<SoundClip?> clips, int index) =>
        Play(source, index >= 0 && index < clips.Count ? clips[index] : null);

    /// <summary>Replaces what the source plays; a missing clip leaves it silent rather than playing the old one on.</summary>
    static void Play(SoundSource? source, SoundClip? clip)
    {
        if (source is null) return;
        source.Stop();
        source.Clip = clip;
        source.Play();
    }
}
