using System.Collections;
using System.Numerics;
using Platform;
using Platform.Pictures;
using Platform.Rendering;
using Platform.Storage;
using Platform.Web;

namespace Lumo.Common;

/// <summary>
/// Files of the data folder by short path (a name or relative path under it; paths that could leave it are
/// refused), pictures to and from PNG, and downloads run as routines on a host component, answering
/// (success, result). A download succeeds only on a successful reply, a picture only with a decoded picture; a
/// failure logs "Error: " and the request's error text, which never holds the address.
/// </summary>
public static class FileLib
{
    /// <summary>The data folder, "/", then the short path; null (logged) for a short path that is refused.</summary>
    public static string? ConvertShortPathToFullPath(string shortPath) => DataFiles.FullPath(shortPath);

    /// <summary>Creates or replaces the whole file; a reader never sees a part of it.</summary>
    public static void SaveFileOnDisk(string shortPath, byte[] bytes) => DataFiles.WriteAllBytes(shortPath, bytes);

    /// <summary>The file's bytes, or null when there is no such file.</summary>
    public static byte[]? LoadFileOnDisk(string shortPath) => DataFiles.Exists(shortPath) ? DataFiles.ReadAllBytes(shortPath) : null;

    public static bool CheckFileOnDisk(string shortPath) => DataFiles.Exists(shortPath);

    /// <summary>Copies a file; an existing destination is an I/O error (callers delete it first).</summary>
    public static void CopyFile(string sourceShortPath, string desShortPath) => DataFiles.Copy(sourceShortPath, desShortPath);

    /// <summary>Deleting a file that is not there does nothing.</summary>
    public static void DeleteFile(string shortPath) => DataFiles.Delete(shortPath);

    /// <summary>PNG of the picture's whole texture, not only its rectangle (an SVG picture's own pixels: its atlas page holds others').</summary>
    public static byte[] ConvertSpriteToBytes(Picture sp)
    {
        var texture = sp.ReadPixels();
        return PngCodec.Encode(new DecodedImage(texture.Width, texture.Height, texture.Pixels));
    }

    /// <summary>A picture over the whole decoded texture, pivot at its bottom-left corner; null (logged) for bytes that are no PNG or JPEG.</summary>
    public static Picture? ConvertBytesToSprite(byte[] bytes)
    {
        var image = PngCodec.TryDecode(bytes);
        if (image is not null) return ToPicture(image);
        Log.Warning("[FileLib] The bytes are not a readable picture.");
        return null;
    }

    public static void DownloadText(Component mono, string URL, Action<bool, string?>? onComplete, Action<float>? onProgress = null) =>
        mono.StartRoutine(DownloadTextIE(URL, onComplete, onProgress));

    public static void DownloadTexture(Component mono, string imageURL, Action<bool, Picture?>? onComplete, Action<float>? onProgress = null) =>
        mono.StartRoutine(DownloadTextureIE(imageURL, onComplete, onProgress));

    public static void DownloadAndSaveVideo(Component mono, string videoURL, string shortPath, Action<bool, string?>? onComplete,
        Action<float>? onProgress = null) =>
        mono.StartRoutine(DownloadAndSaveVideoIE(videoURL, shortPath, onComplete, onProgress));

    public static IEnumerator DownloadTextIE(string URL, Action<bool, string?>? onComplete, Action<float>? onProgress = null)
    {
        var request = Engine.Current.Web.GetText(URL);
        yield return Poll(request, onProgress);
        if (request.Result == WebResult.Success) onComplete?.Invoke(true, request.Text);
        else Fail(request.Error, onComplete);
    }

    public static IEnumerator DownloadTextureIE(string imageURL, Action<bool, Picture?>? onComplete, Action<float>? onProgress = null)
    {
        var request = Engine.Current.Web.GetPicture(imageURL);
        yield return Poll(request, onProgress);
        if (request.Result == WebResult.Success && request.Picture is { Width: > 0, Height: > 0 } image) onComplete?.Invoke(true, ToPicture(image));
        else Fail(request.Error.Length > 0 ? request.Error : "The reply holds no picture", onComplete);
    }

    /// <summary>
    /// Writes the video only once it has fully arrived, through a temporary file renamed over the target, so a
    /// broken download never replaces a good file. Answers the full path.
    /// </summary>
    public static IEnumerator DownloadAndSaveVideoIE(string videoURL, string shortPath, Action<bool, string?>? onComplete, Action<float>? onProgress = null)
    {
        var request = Engine.Current.Web.GetBytes(videoURL);
        yield return Poll(request, onProgress);
        if (request.Result != WebResult.Success)
        {
            Fail(request.Error, onComplete);
            yield break;
        }
        string? saved;
        try { saved = DataFiles.WriteAllBytes(shortPath, request.Bytes) ? ConvertShortPathToFullPath(shortPath) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message, onComplete);
            yield break;
        }
        if (saved is null) Fail($"The video cannot be kept as \"{shortPath}\"", onComplete);
        else onComplete?.Invoke(true, saved);
    }

    /// <summary>Reports the progress in the frame of the call and every frame after, until the request is done.</summary>
    static IEnumerator Poll(WebRequest request, Action<float>? onProgress)
    {
        while (!request.IsDone)
        {
            onProgress?.Invoke(request.DownloadProgress);
            yield return null;
        }
    }

    static void Fail<T>(string error, Action<bool, T?>? onComplete) where T : class
    {
        Log.Error("Error: " + error);
        onComplete?.Invoke(false, null);
    }

    static Picture ToPicture(DecodedImage image) =>
        Picture.FromTexture(new Texture("picture", image.Width, image.Height, image.Rgba), pivot: Vector2.Zero);
}
