using Platform.Threading;
using Platform.Video;

namespace Platform.Tests.Video;

public sealed class ScriptedVideoPlayerTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("video-tests").FullName;
    readonly MainThreadQueue queue = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string File(string name, byte[] content)
    {
        var path = Path.Combine(folder, name);
        System.IO.File.WriteAllBytes(path, content);
        return path;
    }

    /// <summary>One engine frame: the queue is drained at its start, then the player advances.</summary>
    void Frame(ScriptedVideoPlayer player, double delta = 1.0 / 60)
    {
        queue.Drain();
        player.Advance(delta);
    }

    [Fact]
    public void An_existing_non_empty_file_prepares_after_the_set_frames_and_only_at_a_drain()
    {
        var player = new ScriptedVideoPlayer(queue) { FramesToPrepare = 3, Source = File("clip.mp4", [1, 2, 3]) };
        int prepared = 0;
        player.Prepared += () => prepared++;
        player.Prepare();

        for (int i = 0; i < 3; i++) Frame(player);
        Assert.False(player.IsPrepared);
        queue.Drain();

        Assert.True(player.IsPrepared);
        Assert.Equal(1, prepared);
        Assert.Equal((1280, 720), (player.Width, player.Height));
        Assert.Equal(1, player.Frame.Version);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("never")]
    [InlineData("address")]
    public void Missing_empty_refused_or_switched_off_sources_never_prepare(string kind)
    {
        var player = new ScriptedVideoPlayer(queue) { FramesToPrepare = 1 };
        player.Source = kind switch
        {
            "missing" => Path.Combine(folder, "nothing.mp4"),
            "empty" => File("empty.mp4", []),
            "address" => "https://cdn.example.com/video.mp4",
            _ => File("clip.mp4", [1]),
        };
        player.NeverPrepares = kind == "never";
        player.Prepared += () => Assert.Fail("must not prepare");
        player.Prepare();
        player.Play();

        for (int i = 0; i < 10; i++) Frame(player);
        Assert.False(player.IsPrepared);
        Assert.False(player.IsPlaying);
        Assert.Equal(0, player.Frame.Version);
    }

    [Fact]
    public void The_size_comes_from_the_first_video_track_header()
    {
        var player = new ScriptedVideoPlayer(queue) { FramesToPrepare = 0 };
        player.Source = File("promo.mp4", VideoTestKit.Mp4((0, 0, 0), (640, 360, 1)));
        player.Prepare();
        queue.Drain();

        Assert.Equal((640, 360), (player.Width, player.Height));
    }

    [Fact]
    public void Playback_follows_real_time_with_pause_resume_stop_and_a_loop_point()
    {
        var player = new ScriptedVideoPlayer(queue) { FramesToPrepare = 0, ClipLength = 2, IsLooping = true };
        player.Source = File("clip.mp4", [1]);
        int loops = 0;
        player.LoopPointReached += () => loops++;
        player.Play();
        Assert.False(player.IsPlaying);

        Frame(player, 0.5);
        Assert.True(player.IsPlaying);
        Frame(player, 0.5);
        Assert.Equal(1.0, player.Time, 6);
        player.Pause();
        Frame(player, 5.0);
        Assert.Equal(1.0, player.Time, 6);
        player.Play();
        Frame(player, 1.5);
        Assert.Equal(1, loops);
        Assert.Equal(0.5, player.Time, 6);

        player.IsLooping = false;
        Frame(player, 2.0);
        Assert.Equal(2, loops);
        Assert.False(player.IsPlaying);
        player.Stop();
        Assert.Equal(0, player.Time);
        Assert.True(player.IsPrepared);
        Assert.Equal(["Source " + player.Source, "Play", "Pause", "Play", "Stop"], player.Calls);
    }

    [Fact]
    public void A_new_source_forgets_a_preparation_still_under_way()
    {
        var player = new ScriptedVideoPlayer(queue) { FramesToPrepare = 0, Source = File("a.mp4", [1]) };
        player.Prepare();
        player.Source = Path.Combine(folder, "missing.mp4");
        queue.Drain();

        Assert.False(player.IsPrepared);
    }

    [Fact]
    public void The_file_can_be_replaced_while_the_player_has_it_open()
    {
        var path = File("default_video.mp4", VideoTestKit.Mp4((320, 240, 0)));
        using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var player = new ScriptedVideoPlayer(queue) { FramesToPrepare = 0, Source = path };
        player.Prepare();
        queue.Drain();

        Assert.True(player.IsPrepared);
        System.IO.File.Delete(path);
        Assert.False(System.IO.File.Exists(path));
    }
}
