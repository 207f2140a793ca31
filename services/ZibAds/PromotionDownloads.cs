using System.Collections;
using System.Numerics;
using Platform;
using Platform.Pictures;
using Platform.Rendering;
using Platform.Storage;
using Platform.Timing;
using Platform.Web;

namespace Lumo.Ads;

/// <summary>
/// Downloads of promotion pictures and videos as routines on a host component, answering (success, result) once.
/// Anything but a successful transfer is a failure: an undecodable picture or an oversized file included.
/// </summary>
internal static class PromotionDownloads
{
    public static void DownloadTexture(Component host, string url, Action<bool, Picture?> onComplete) =>
        host.StartRoutine(Download(Engine.Current.Web.GetPicture(url), request =>
        {
            var image = request.Picture!;
            var texture = new Texture("promotion", image.Width, image.Height, image.Rgba);
            onComplete(true, Picture.FromTexture(texture, pivot: Vector2.Zero));
        }, () => onComplete(false, null)));

    /// <summary>Writes the video atomically, so a failed transfer never leaves half a file behind.</summary>
    public static void DownloadAndSaveVideo(Component host, string url, string shortPath, Action<bool, string?> onComplete) =>
        host.StartRoutine(Download(Engine.Current.Web.GetBytes(url), request =>
        {
            try
            {
                DataFiles.WriteAllBytes(shortPath, request.Bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Error: " + shortPath + " could not be written (" + e.Message + ")");
                onComplete(false, null);
                return;
            }
            onComplete(true, DataFiles.FullPath(shortPath));
        }, () => onComplete(false, null)));

    static IEnumerator Download(WebRequest request, Action<WebRequest> onSuccess, Action onFailure)
    {
        yield return new WaitUntil(() => request.IsDone);
        if (request.Result == WebResult.Success)
        {
            onSuccess(request);
            yield break;
        }
        Log.Error("Error: " + request.Error);
        onFailure();
    }

    /// <summary>A picture's whole texture as PNG bytes.</summary>
    public static byte[] ConvertSpriteToBytes(Picture picture)
    {
        var texture = picture.Resolve(1f).Texture;
        return PngCodec.Encode(new DecodedImage(texture.Width, texture.Height, texture.Pixels));
    }

    /// <summary>A picture over the whole decoded image, pivot at its corner; null when the bytes do not decode.</summary>
    public static Picture? ConvertBytesToSprite(byte[] bytes, string name)
    {
        var image = PngCodec.TryDecode(bytes);
        return image is null ? null : Picture.FromTexture(new Texture(name, image.Width, image.Height, image.Rgba), pivot: Vector2.Zero);
    }
}
