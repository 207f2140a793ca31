using CookingGame.Shell;
using Platform;
using Platform.Audio;
using Platform.Hosting;
using Platform.Pictures;
using Platform.Rendering;
using Platform.Skeletons;

namespace Game.Tests;

/// <summary>Skeleton kinds built in code for tests: one bone that turns in every named animation, with chosen lengths.</summary>
public static class TestSkeletons
{
    static Picture? Solid(string name) => Picture.FromTexture(Texture.Solid(name, 10, 10, Color.White), name);

    /// <summary>A kind with these animations and lengths, and these skins.</summary>
    public static SkeletonAsset Build(string name, IEnumerable<(string Name, float Length)> animations, params string[] skins)
    {
        var builder = new SkeletonBuilder(name).Size(100, 100).Bone("root").Slot("body", "root", attachment: "body").Attachment("body", "body", "Body");
        foreach (var skin in skins) builder.Skin(skin, s => s.Attachment("body", "body", "Body" + skin));
        foreach (var (animation, length) in animations) builder.Animation(animation, length, a => a.Rotate("root", (0f, 0f), (length, 10f)));
        return builder.Build(Solid)!;
    }

    /// <summary>The voice lines played so far, by clip name.</summary>
    public static List<string> Voices(this GameHost game) =>
        [.. game.Engine.Service<AudioSystem>().Plays.Where(p => p.Source == "Voice").Select(p => p.Clip)];

    /// <summary>The effects played so far, by clip name.</summary>
    public static List<string> Effects(this GameHost game) =>
        [.. game.Engine.Service<AudioSystem>().Plays.Where(p => p.Source == "Sfx").Select(p => p.Clip)];

    /// <summary>What track 0 of the skeleton plays now.</summary>
    public static string? Playing(this UISkeleton skeleton) => skeleton.Skeleton.Tracks?.GetCurrent(0)?.AnimationName;
}
