using Platform.Rendering;
using Platform.Timing;
using Platform.UI;

namespace Platform.Video;

/// <summary>
/// A video shown on a raw image: owns a player (decoded with ffmpeg in the window, scripted in headless runs),
/// advances it on real time while its object is active, and copies new frames into the image's texture.
/// </summary>
public sealed class VideoSurface : Component, IAnimationTick
{
    public RawImage? Target;
    public bool Loop;

    [NonSerialized] IVideoPlayer? player;
    [NonSerialized] Texture? texture;
    [NonSerialized] int shownVersion = -1;

    /// <summary>Makes the players of this run: set by hosts (headless runs script them).</summary>
    public static Func<Engine, IVideoPlayer> PlayerFactory { get; set; } = static engine =>
        engine.Renderer.DrawsFrames
            ? new FfmpegVideoPlayer(engine.MainThread, FfmpegTools.FromPath())
            : new ScriptedVideoPlayer(engine.MainThread);

    public IVideoPlayer Player => player ??= CreatePlayer();

    IVideoPlayer CreatePlayer()
    {
        var created = PlayerFactory(Engine.Current);
        created.IsLooping = Loop;
        return created;
    }

    public string TickName => $"video on \"{Name}\"";

    protected override void OnEnabled() => Engine.Current.Service<AnimationTicks>().Add(this);

    protected override void OnDisabled()
    {
        if (Engine.TryGetCurrent(out var engine)) engine.Service<AnimationTicks>().Remove(this);
        player?.Pause();
    }

    protected override void OnDestroyed()
    {
        player?.Dispose();
        player = null;
    }

    public void Tick(GameClock clock)
    {
        if (player is null) return;
        player.Advance(clock.UnscaledDeltaTime);
        var frame = player.Frame;
        if (frame.Version == shownVersion || frame.Width == 0 || Target is null) return;
        shownVersion = frame.Version;
        if (texture is null || texture.Width != frame.Width || texture.Height != frame.Height)
            texture = new Texture("video", frame.Width, frame.Height, new byte[frame.Width * frame.Height * 4]);
        frame.Rgba.CopyTo(texture.Pixels);
        texture.MarkChanged();
        Target.Texture = texture;
    }
}
