using Platform.Content;
using Platform.Pictures;

namespace Lumo.Common;

/// <summary>The framework's one way to load its settings assets and templates from the built-in resources.</summary>
public static class LoadSource
{
    /// <summary>A serialisable list of pictures, as settings assets hold them.</summary>
    [Serializable]
    public sealed class SpriteArr
    {
        public Picture[] spriteArr = [];
    }

    /// <summary>The asset of type T stored at <paramref name="path"/>, or null when there is none (the caller decides what that means).</summary>
    public static T? LoadObject<T>(string path) where T : class => Resources.Load<T>(path);
}
