using Platform.Threading;
using Platform.Video;

namespace Platform.Tests.Video;

public sealed class FfmpegVideoPlayerTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("ffmpeg-tests").FullName;
    readonly MainThreadQueue queue = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Without_ffmpeg_a_player_never_prepares()
    {
        var path = Path.Combine(folder, "clip.mp4");
        File.WriteAllBytes(path, VideoTestKit.Mp4((640, 360, 0)));
        using var player = new FfmpegVideoPlayer(queue, tools: null) { Source = path };
        player.Play();

        for (int i = 0; i < 20; i++)
        {
            queue.Drain();
            player.Advance(0.05);
        }
        Assert.False(player.IsPrepared);
        Assert.False(player.IsPlaying);
    }

    [FfmpegFact]
    public void A_generated_clip_prepares_plays_frames_and_loops()
    {
        var path = Path.Combine(folder, "clip.mp4");
        VideoTestKit.MakeClip(path);
        using var player = new FfmpegVideoPlayer(queue, FfmpegTools.FromPath(), fps: 10) { Source = path, IsLooping = true };
        int loops = 0;
        player.LoopPointReached += () => loops++;
        player.Play();

        RunFrames(player, () => player.IsPrepared);
        Assert.Equal((64, 48), (player.Width, player.Height));
        Assert.InRange(player.Length, 0.9, 1.1);

        RunFrames(player, () => player.Frame.Version >= 3 && loops >= 1);
        Assert.Equal((64, 48), (player.Frame.Width, player.Frame.Height));
        Assert.Equal(64 * 48 * 4, player.Frame.Rgba.Length);
        Assert.True(player.IsPlaying);
    }

    [FfmpegFact]
    public void A_file_that_is_not_a_video_never_prepares()
    {
        var path = Path.Combine(folder, "clip.mp4");
        File.WriteAllText(path, "<html>not a video</html>");
        using var player = new FfmpegVideoPlayer(queue, FfmpegTools.FromPath()) { Source = path };
        player.Prepare();

        Thread.Sleep(500);
        queue.Drain();
        Assert.False(player.IsPrepared);
    }

    void RunFrames(FfmpegVideoPlayer player, Func<bool> until)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!until())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out");
            queue.Drain();
            player.Advance(0.05);
            Thread.Sleep(10);
        }
    }
}
