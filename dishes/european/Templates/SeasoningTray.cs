using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Particles;
using Platform.Pictures;
using Platform.Rendering;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// The sauce tray with the salt and the pepper shakers that the European dishes season their meat from, and the
/// bubble icons that ask for them. Canvas units.
/// </summary>
public static class SeasoningTray
{
    /// <summary>The two seasonings, in the order the meat asks for them: salt, then pepper.</summary>
    static readonly string[] Seasonings = ["salt", "pepper"];
    static readonly Color[] GrainColours = [Color.FromBytes(0xFF, 0xFB, 0xF2), Color.FromBytes(0x4A, 0x36, 0x2A)];
    const float BottleSpacing = 120f, BottleOnTray = 190f;
    /// <summary>Where a shaker's cap is while it pours upside down: below its middle.</summary>
    const float BottleMouth = -150f;

    /// <summary>The bubble's icon of each seasoning, in the order the meat asks for them.</summary>
    public static List<Picture> Icons() => ArtPictures.List([.. Seasonings.Select(s => "gb1_icon_" + s)]);

    /// <summary>
    /// The tray standing at (x, y) with its picture <paramref name="pictureOffset"/> to the side (a tray that is
    /// parked off screen keeps its picture beyond the point it stands on), and a shaker on each side of its middle.
    /// </summary>
    public static (Tray Tray, List<SauceBottle> Bottles) Build(SceneNode parent, float x, float y, float pictureOffset = 0f)
    {
        var point = UiParts.Point(parent, "SauceTray", x, y);
        var picture = UiParts.Picture(point.Node, "Picture", "gb1_sauce_tray", pictureOffset, 0f, raycast: false);
        var tray = point.Owner.AddComponent<Tray>();
        tray.itemImg = picture;
        var bottles = new List<SauceBottle>();
        for (int i = 0; i < Seasonings.Length; i++)
            bottles.Add(Bottle(picture.Node, Seasonings[i], GrainColours[i], (i - (Seasonings.Length - 1) / 2f) * 2f * BottleSpacing));
        return (tray, bottles);
    }

    /// <summary>
    /// A shaker standing on the tray. Its mouth point is where the cap is while it pours (upside down, below its
    /// middle), so a pour brings the bottle up over the meat with the seasoning falling from the cap.
    /// </summary>
    static SauceBottle Bottle(SceneNode tray, string seasoning, Color grain, float x)
    {
        var picture = UiParts.Picture(tray, seasoning + "Bottle", "gb1_" + seasoning + "_idle", x, BottleOnTray);
        var bottle = picture.Owner.AddComponent<SauceBottle>();
        bottle.itemImg = picture;
        bottle.stateSprites = ArtPictures.List("gb1_" + seasoning + "_idle", "gb1_" + seasoning + "_pour");
        var mouth = UiParts.Point(picture.Node, "Mouth", 0f, BottleMouth);
        bottle.endSauceTrans = mouth.Node;
        bottle.sauceFx = EuropeanEffects.At(mouth.Node, "Grains", "gb1_fx_grain", 0f, 0f, s =>
        {
            s.Looping = true;
            s.RateOverTime = 70f;
            s.Shape = new EmitShape { Kind = EmitShapeKind.Box, Size = new Vector2(50f, 6f) };
            s.StartLifetime = new FloatRange(0.2f, 0.35f);
            s.StartSpeed = new FloatRange(-260f, -160f);
            s.StartSize = new FloatRange(10f, 18f);
            s.StartRotation = new FloatRange(0f, 360f);
            s.StartColor = grain;
            s.Gravity = new Vector2(0f, -700f);
            // Grains that have left the bottle fall where they are, whatever the bottle does next.
            s.SimulationSpace = SimulationSpace.World;
        });
        return bottle;
    }
}
