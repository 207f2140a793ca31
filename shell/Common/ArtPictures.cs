using Platform.Pictures;
using Platform.Rendering;

namespace CookingGame.Shell;

/// <summary>
/// Pictures for authored content. A missing file is logged once by the picture library and stands in as an
/// empty picture, so the parallel lists of the catalogues keep their lengths and nothing breaks downstream.
/// </summary>
public static class ArtPictures
{
    static readonly Picture empty = Picture.FromTexture(new Texture("empty", 1, 1, new byte[4]), "empty");

    /// <summary>Plain white, to be tinted: a flat colour that reaches its edges however far it is stretched.</summary>
    public static Picture White { get; } = Picture.FromTexture(Texture.Solid("white", 4, 4, Platform.Color.White), "white");

    public static Picture Get(string name) => Pictures.Get(name) ?? empty;

    public static List<Picture> List(params string[] names) => [.. names.Select(Get)];
}
