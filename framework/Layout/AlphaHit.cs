using Platform;
using Platform.UI;

namespace Lumo.Common;

/// <summary>Makes the image on its object ignore taps where the picture is nearly transparent.</summary>
public sealed class AlphaHit : Component
{
    public const float MinimumAlpha = 0.1f;

    protected override void OnCreated()
    {
        var image = GetComponent<Image>();
        if (image is null)
        {
            Log.Warning($"[AlphaHit] No image on \"{Name}\" to set an alpha hit threshold on.");
            return;
        }
        image.AlphaHitThreshold = MinimumAlpha;
    }
}
