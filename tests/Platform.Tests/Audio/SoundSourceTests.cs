/*
 * Checks clip lengths read from files, and the playing, pausing, looping and stopping of sound
 * sources against the frame clock. Most tests start a host and then call Source, which adds its
 * object to the current engine's active scene and so needs a running engine. Frames last a
 * sixtieth of a second, so the usual half-second clip ends after 30 steps.
 */
using Platform.Audio;
using Platform.Tests.Core;
using Platform.Tests.Particles;
using Platform.Timing;

namespace Platform.Tests.Audio;

public class SoundSourceTests
{
    [Fact]
    public void Clip_lengths_are_read_from_wav_and_ogg_headers_and_unreadable_files_give_zero()
    {
        using var folder = new TestFolder();
        using var log = new LogCapture();
        SoundFiles.Wav(folder.File("pop.wav"), 0.5);
        // Two channels of 8 bits make 2 bytes per sample frame: 55125 frames give 110250 bytes,
        // which at 88200 bytes a second is 1.25 seconds.
        SoundFiles.Wav(folder.File("cheer.wav"), 1.25, rate: 44100, channels: 2, bits: 8);
        Directory.CreateDirectory(folder.File("music"));
        // The last page's position is 529200 samples; divided by the rate of 44100 it gives 12
        // seconds.
        SoundFiles.Ogg(folder.File("music/homeMusic.ogg"), samples: 44100 * 12);
        File.WriteAllText(folder.File("broken.ogg"), "not a sound");
        SoundClips.UseFolder(folder.Path);
        try
        {
            Assert.Equal(0.5, SoundClips.Get("pop")!.Length, 3);
            Assert.Equal(1.25, SoundClips.Get("cheer")!.Length, 3);
            // Found by its bare name although the file lies in a subfolder.
            var music = SoundClips.Get("homeMusic")!;
            Assert.Equal(12.0, music.Length, 3);
            Assert.True(music.IsStreamed);
            Assert.Equal(0.0, SoundClips.Get("broken")!.Length);
            Assert.True(log.Log.Contains("cannot read the length of broken.ogg", LogLevel.Warning));
            Assert.Null(SoundClips.Get("missing"));
        }
        finally
        {
            // The clip folder is static, so it is pointed back at the default for the tests that
            // follow.
            SoundClips.UseFolder(Path.Combine(AppContext.BaseDirectory, "assets", "sounds"));
        }
    }

    static SoundSource Source(string name = "effects", double length = 0.5)
    {
        var obj = Engine.Current.Scenes.Active.CreateRoot(name);
        var source = obj.AddComponent<SoundSource>();
        source.Clip = new SoundClip("pop", "pop.wav", length);
        return source;
    }

    [Fact]
    public void Without_a_device_a_play_is_recorded_and_ends_after_the_clip_length_on_the_unscaled_clock()
    {
        using var game = Host.Start();
        var source = Source();
        source.Volume = 0.7f;
        // Scaled time now stands still, so only the unscaled clock can end the play.
        Time.TimeScale = 0f;

        source.Play();
        Assert.True(source.IsPlaying);
        // 29 frames are about 0.483 seconds, just short of the clip's 0.5; the next step reaches
        // the end.
        game.Step(29);
        Assert.True(source.IsPlaying);
        game.Step();

        Assert.False(source.IsPlaying);
        Assert.False(game.Engine.Service<AudioSystem>().HasDevice);
        Assert.Equal([new SoundPlay("effects", "pop", 0.7f, false)], game.Engine.Service<AudioSystem>().Plays);
    }

    [Fact]
    public void A_looping_source_keeps_playing_past_the_clip_length()
    {
        using var game = Host.Start();
        var source = Source();
        source.Loop = true;
        source.Play();
        // 45 frames are 0.75 seconds: one full pass of 0.5 and 0.25 into the second.
        game.Step(45);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.25, source.Time, 3);
    }

    [Fact]
    public void Pausing_holds_the_place_and_unpausing_acts_only_on_a_paused_source()
    {
        using var game = Host.Start();
        var source = Source();
        source.Play();
        game.Step(6);
        source.Pause();
        // A paused second, twice the clip's length, must add nothing to the 6 frames (0.1 seconds)
        // already played.
        game.Step(60);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        source.UnPause();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.1, source.Time, 3);

        source.Stop();
        // Stopping also ends the paused state, so this call has nothing to resume.
        source.UnPause();
        Assert.False(source.IsPlaying);
        // Resuming continues the same play and logs no second one.
        Assert.Single(game.Engine.Service<AudioSystem>().Plays);
    }

    [Fact]
    public void Deactivation_stops_the_source_for_good()
    {
        using var game = Host.Start();
        var source = Source();
        source.Play();
        // Paused first, because UnPause acts only on a paused source; otherwise its failure below
        // would not show that deactivation dropped the pause.
        source.Pause();
        source.Owner.SetActive(false);
        source.Owner.SetActive(true);
        source.UnPause();

        Assert.False(source.IsPlaying);
        game.Step(60);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Every_source_of_the_loaded_scenes_can_be_enumerated_the_kept_scene_included()
    {
        using var game = Host.Start();
        var effects = Source("effects");
        var music = Source("music");
        // Music moves to the kept scene, so it is listed last although it was created before the
        // speaker.
        game.Engine.Scenes.Keep(music.Owner);
        var hidden = Source("speaker");
        hidden.Owner.SetActive(false);

        var all = game.Engine.Scenes.FindAll<SoundSource>(includeInactive: true, includeKept: true);

        Assert.Equal([effects, hidden, music], all);
    }

    [Fact]
    public void A_window_run_tries_the_device_and_without_one_plays_silently_on_the_same_clock()
    {
        using var folder = new TestFolder();
        SoundFiles.Wav(folder.File("pop.wav"), 0.5);
        using var engine = new Engine(new EngineOptions { Renderer = new RecordingRenderer() });
        var source = engine.Scenes.Active.CreateRoot("effects").AddComponent<SoundSource>();
        // Loaded from a real file, so that a machine with a device has something to play.
        source.Clip = SoundClip.FromFile(folder.File("pop.wav"));

        source.Play();
        Assert.True(source.IsPlaying);
        // 30 frames of a sixtieth add up to the clip's half second.
        for (int i = 0; i < 30; i++) engine.RunFrame(1 / 60.0, default);

        Assert.False(source.IsPlaying);
    }
}
