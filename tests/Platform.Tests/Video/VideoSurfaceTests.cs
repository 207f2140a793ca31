using Platform.Tests.Core;
using Platform.UI;
using Platform.Video;

namespace Platform.Tests.Video;

public class VideoSurfaceTests
{
    [Fact]
    public void A_surface_plays_on_real_time_while_the_game_is_paused_and_stops_with_its_object()
    {
        using var game = Host.Start();
        var file = Path.Combine(game.DataFolderPath, "clip.mp4");
        File.WriteAllBytes(file, [1, 2, 3, 4]);
        var obj = SceneObject.Create("video");
        var surface = obj.AddComponent<VideoSurface>();
        surface.Target = obj.AddComponent<RawImage>();
        Engine.Current.Time.TimeScale = 0f;

        surface.Player.Source = file;
        surface.Player.Play();
        game.Advance(1);
        Assert.True(surface.Player.IsPrepared);
        Assert.True(surface.Player.Time > 0.5);

        obj.SetActive(false);
        var time = surface.Player.Time;
        game.Advance(1);
        Assert.Equal(time, surface.Player.Time);
        Assert.False(surface.Player.IsPlaying);
    }
}
