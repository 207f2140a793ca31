/*
 * Drives the game's sound manager and checks what reached the audio system by reading its log of
 * plays, not by listening. The tests start their own headless game through ShellHost before
 * touching Sound, because that property reads the manager's static instance. Most checks then
 * filter the log by source name (Music, Sfx, Voice or Looping) and look at the latest entry, or
 * compare the log's length before and after a request.
 */
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform.Audio;
using Platform.Hosting;

namespace Game.Tests.Sound;

public class SoundManagerTests
{
    static SoundManager Sound => SoundManager.instance!;

    static IReadOnlyList<SoundPlay> Plays(GameHost game) => game.Engine.Service<AudioSystem>().Plays;

    /// <summary>
    /// Last throws when the source has played nothing, so a missing play fails the test here.
    /// </summary>
    static SoundPlay LastOn(GameHost game, string source) => Plays(game).Last(p => p.Source == source);

    [Fact]
    public void Home_music_plays_on_the_looping_music_source_from_start_up()
    {
        using var game = ShellHost.Boot();

        Assert.Equal(new SoundPlay("Music", "music_home", 1f, Loop: true), LastOn(game, "Music"));
    }

    [Theory]
    [InlineData(SfxOtherType.Grilling)]
    [InlineData(SfxOtherType.Stirring)]
    public void Grilling_and_stirring_are_dropped_while_the_effect_source_plays_and_play_once_it_is_quiet(SfxOtherType sizzle)
    {
        using var game = ShellHost.StartMain();
        Sound.PlayOtherSfx(SfxOtherType.Click);
        // Counted after the click is logged, so a dropped request shows as an unchanged count.
        int plays = Plays(game).Count;

        Sound.PlayOtherSfx(sizzle);
        Assert.Equal(plays, Plays(game).Count);

        // The sizzle is accepted only once the click has run out, so the game is stepped until
        // then.
        game.RunUntil(() => !Sound.sfx!.IsPlaying, "the effect to finish playing", timeoutSeconds: 5);
        Sound.PlayOtherSfx(sizzle);
        Assert.Equal("sfx_" + sizzle, LastOn(game, "Sfx").Clip);

        // Nor do they restart themselves.
        plays = Plays(game).Count;
        // The sizzle itself now occupies the effect source, so asking for it again is dropped like
        // before.
        Sound.PlayOtherSfx(sizzle);
        Assert.Equal(plays, Plays(game).Count);
    }

    [Fact]
    public void Any_other_effect_cuts_off_what_plays_and_starts_from_its_beginning()
    {
        using var game = ShellHost.StartMain();
        Sound.PlayOtherSfx(SfxOtherType.Grilling);
        // Two frames carry the first effect past its beginning; without them a position of zero
        // below would not show a restart.
        game.Step(2);

        Sound.PlayOtherSfx(SfxOtherType.Click);

        Assert.Equal("sfx_Click", LastOn(game, "Sfx").Clip);
        Assert.Equal(0, Sound.sfx!.Time);
    }

    [Fact]
    public void Voice_lines_follow_the_characters_voice_set_and_the_other_form_uses_both()
    {
        using var game = ShellHost.StartMain();

        Sound.PlayPomseySfx(SfxPomseyType.Hello, CharacterAnimation.SexType.Girl);
        Assert.Equal("voice_girl_Hello", LastOn(game, "Voice").Clip);
        Sound.PlayPomseySfx(SfxPomseyType.Hello, CharacterAnimation.SexType.Boy);
        Assert.Equal("voice_boy_Hello", LastOn(game, "Voice").Clip);

        var heard = new HashSet<string>();
        // The form without a sex picks between the sets. If both are equally likely, forty calls
        // miss one of them about twice in a million million runs.
        for (int i = 0; i < 40; i++)
        {
            Sound.PlayPomseySfx(SfxPomseyType.Wow);
            heard.Add(LastOn(game, "Voice").Clip);
        }
        Assert.Equal(["voice_boy_Wow", "voice_girl_Wow"], heard.Order());
    }

    [Fact]
    public void Muted_effects_go_on_playing_at_volume_zero_while_music_keeps_its_volume()
    {
        using var game = ShellHost.StartMain();

        Sound.MuteSound(SoundType.SFx);
        // Muted plays are still logged, which is why the checks below can read a volume of zero.
        Sound.PlayOtherSfx(SfxOtherType.Coin);
        Sound.PlayPomseySfx(SfxPomseyType.Cool);
        Sound.PlayHome();

        Assert.Equal(0f, LastOn(game, "Sfx").Volume);
        Assert.Equal(0f, LastOn(game, "Voice").Volume);
        Assert.Equal(1f, LastOn(game, "Music").Volume);
        Sound.EnableSound(SoundType.SFx);
        // The check reads the latest logged play, so a new one is needed to see the volume
        // restored.
        Sound.PlayOtherSfx(SfxOtherType.Coin);
        Assert.Equal(1f, LastOn(game, "Sfx").Volume);
    }

    [Fact]
    public void A_sound_without_a_clip_silences_its_source_and_blocks_nothing()
    {
        using var game = ShellHost.StartMain();
        Sound.sfxOthers[(int)SfxOtherType.Pickup] = null;
        // The click keeps the source busy, so its silence after the pickup shows that the request
        // without a clip stopped it.
        Sound.PlayOtherSfx(SfxOtherType.Click);

        Sound.PlayOtherSfx(SfxOtherType.Pickup);
        Assert.False(Sound.sfx!.IsPlaying);
        // The number speaker has no clips at all: nothing plays.
        Sound.PlayCountNumber(3);
        // Grilling is dropped while the source plays, so hearing it proves that nothing still
        // holds the source.
        Sound.PlayOtherSfx(SfxOtherType.Grilling);

        Assert.Equal("sfx_Grilling", LastOn(game, "Sfx").Clip);
    }

    [Fact]
    public void The_looping_source_loops_its_effect_until_turned_off()
    {
        using var game = ShellHost.StartMain();

        Sound.PlayLoopingSfx(SfxOtherType.BoilingWater);
        game.Advance(4);
        Assert.True(Sound.loopingAus!.IsPlaying);
        Assert.True(LastOn(game, "Looping").Loop);

        Sound.TurnOffLoop();
        Assert.False(Sound.loopingAus.IsPlaying);
    }
}
