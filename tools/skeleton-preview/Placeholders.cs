using Platform;
using Platform.Pictures;
using Platform.Rendering;

namespace SkeletonPreview;

/// <summary>Stand-in pictures: a square of a colour picked from the picture's name, so parts tell apart.</summary>
public static class Placeholders
{
    static readonly Dictionary<string, Picture> made = [];

    public static Picture For(string name)
    {
        if (made.TryGetValue(name, out var picture)) return picture;
        uint hash = 2166136261;
        foreach (char c in name) hash = (hash ^ c) * 16777619;
        var color = new Color(0.35f + (hash & 0xFF) / 400f, 0.35f + ((hash >> 8) & 0xFF) / 400f, 0.35f + ((hash >> 16) & 0xFF) / 400f, 0.85f);
        picture = Picture.FromTexture(Texture.Solid(name, 60, 60, color));
        made[name] = picture;
        return picture;
    }
}
