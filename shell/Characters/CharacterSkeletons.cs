/*
 * Hands out a skeleton by name, preferring an authored one and otherwise building a substitute in
 * code and keeping it for later calls. Get is the entry: on a cache miss StandIn picks a build
 * method by name, and names other than the coin, book and gift become a character. Each build
 * method lays out bones, slots and attachments first, then adds its skins or animations, and ends
 * with Build, which turns picture names into pictures through Skeletons.PictureResolver. The
 * animation and skin names are a contract with the controllers, which ask for them by the same
 * strings.
 */
using Platform;
using Platform.Rendering;
using Platform.Skeletons;

namespace CookingGame.Shell;

/// <summary>
/// The skeletons of the hall's characters, coins, menu book and gift box, by name. The authored file of that
/// name is used when the game ships one; until then a simple stand-in built here plays every animation and skin
/// the controllers ask for, so the halls are playable and look friendly in the meantime.
/// </summary>
public static class CharacterSkeletons
{
    public const string Coin = "Coin";
    public const string MenuBook = "MenuBook";
    public const string Gift = "Gift";
    public const string Hero = "Hero";

    /// <summary>Skins of the coin and the gift box, indexed by their controllers' colour enumerations.</summary>
    public static readonly string[] ColourSkins = ["Red", "RedDecor", "Purple", "Green", "Blue"];
    /// <summary>
    /// The order follows MenuAnimation.ColorType (Red 0, Blue 1). StandInBook reads entries 0 and 1
    /// directly, so a further entry needs its own Skin call there.
    /// </summary>
    public static readonly string[] BookSkins = ["Red", "Blue"];

    /// <summary>Every animation a character controller may play.</summary>
    public static readonly string[] CharacterAnimations =
        ["idle", "run", "walk", "laugh", "jump", "happy", "sad", "special", "wavehand", "handup", "holdhand", "throwing", "eat", "disagree", "dizzy", "sit", "takephoto"];

    static readonly Dictionary<string, SkeletonAsset?> standIns = new(StringComparer.Ordinal);

    /// <summary>The skeleton of that name: the authored file when there is one, else the stand-in.</summary>
    public static SkeletonAsset? Get(string name)
    {
        if (Skeletons.Names.Contains(name)) return Skeletons.Get(name);
        // The lock is held during the build as well, so two threads asking for one name share a
        // single asset. If the build throws, nothing is stored and the next call tries again.
        lock (standIns)
        {
            if (!standIns.TryGetValue(name, out var asset)) standIns[name] = asset = StandIn(name);
            return asset;
        }
    }

    /// <summary>
    /// The last arm accepts any name, so an unknown one yields the default character rather than an
    /// error.
    /// </summary>
    static SkeletonAsset? StandIn(string name) => name switch
    {
        Coin => StandInCoin(),
        MenuBook => StandInBook(),
        Gift => StandInGift(),
        _ => StandInCharacter(name),
    };

    /// <summary>Who each character is in the stand-in: a boy or a girl, a shirt colour, and a crown for the special customers.</summary>
    static (bool Girl, Color Shirt, bool Crown) Look(string name) => name switch
    {
        "Customer_EU_1" => (false, Color.FromBytes(0x4A, 0x9B, 0xD6), false),
        "Customer_EU_2" => (true, Color.FromBytes(0xF2, 0x8D, 0xB2), false),
        "Customer_EU_3" => (false, Color.FromBytes(0x6D, 0xB5, 0x4A), false),
        "Customer_EU_4" => (true, Color.FromBytes(0x9B, 0x6C, 0xC9), true),
        "Customer_JP_1" => (false, Color.FromBytes(0xE8, 0x55, 0x3B), false),
        "Customer_JP_2" => (true, Color.FromBytes(0xF3, 0x9A, 0x3B), false),
        "Customer_JP_3" => (false, Color.FromBytes(0x3F, 0xB3, 0xA5), false),
        "Customer_JP_4" => (true, Color.FromBytes(0xF6, 0xC4, 0x45), true),
        "Friend_2" => (true, Color.FromBytes(0x4A, 0x9B, 0xD6), false),
        "Friend_1" => (false, Color.FromBytes(0x6D, 0xB5, 0x4A), false),
        _ => (false, Color.FromBytes(0xE8, 0x55, 0x3B), false),
    };

    /// <summary>A child standing on its feet at the origin: body, two arms and a head, 360 x 560 units.</summary>
    static SkeletonAsset? StandInCharacter(string name)
    {
        var (girl, shirt, crown) = Look(name);
        // Head and arms hang from the body bone, so moving the body carries them along, and root
        // moves the whole figure. Offsets add up: the head picture rests at 290 + 95 = 385 above
        // the body bone. Arm and hand pictures sit below their bone (-50 and -112), which makes
        // the bone a shoulder that they swing around.
        var b = new SkeletonBuilder(name).Size(360, 560, 0.5f, 0f)
            .Bone("root").Bone("body", "root").Bone("head", "body", y: 290)
            .Bone("armL", "body", x: -95, y: 250).Bone("armR", "body", x: 95, y: 250)
            .Slot("armL", "armL", "arm", shirt).Slot("armR", "armR", "arm", shirt)
            .Slot("handL", "armL", "hand").Slot("handR", "armR", "hand")
            .Slot("body", "body", "body", shirt).Slot("head", "head", "head")
            .Attachment("armL", "arm", "standin_arm", y: -50).Attachment("armR", "arm", "standin_arm", y: -50)
            .Attachment("handL", "hand", "standin_hand", y: -112).Attachment("handR", "hand", "standin_hand", y: -112)
            .Attachment("body", "body", "standin_body", y: 150)
            .Attachment("head", "head", girl ? "standin_head_girl" : "standin_head_boy", y: 95);
        // The crown rides on the head bone, at 290 + 190 = 480 above the body bone, so it follows
        // each nod without keys of its own.
        if (crown) b.Slot("crown", "head", "crown").Attachment("crown", "crown", "standin_crown", y: 190);
        foreach (var animation in CharacterAnimations) b.Animation(animation, CharacterLength(animation), a => CharacterKeys(animation, a));
        return b.Build(Skeletons.PictureResolver);
    }

    /// <summary>
    /// Must agree with the last key time in CharacterKeys: "eat" is 1.6 here and its keys end at
    /// 1.6. The default of 1.2 serves idle, laugh, happy, special, wavehand, dizzy, sit and
    /// takephoto, so changing it means moving the keys of all eight.
    /// </summary>
    static float CharacterLength(string animation) => animation switch
    {
        "run" => 0.5f,
        "walk" => 0.8f,
        "jump" or "handup" or "holdhand" or "throwing" => 0.8f,
        "disagree" => 0.9f,
        "sad" => 1.4f,
        "eat" => 1.6f,
        _ => 1.2f,
    };

    /// <summary>
    /// Each key starts with its time in seconds, followed by an angle for Rotate or by x and y for
    /// Translate and Scale. The arms mirror each other, so a raise is negative on armL and positive
    /// on armR. Motions meant to repeat end on their first value; sad, handup, holdhand, sit and
    /// takephoto end in a held pose instead, and would jump back if looped.
    /// </summary>
    static void CharacterKeys(string animation, AnimationBuilder a)
    {
        switch (animation)
        {
            case "run":
                // Runs on the spot: x stays 0 and only the height changes, so travel has to come
                // from moving the node. The arms swing in opposite phase, one at -35 while the
                // other is at 35.
                a.Translate("body", (0f, 0f, 0f), (0.25f, 0f, 14f), (0.5f, 0f, 0f))
                    .Rotate("armL", (0f, -35f), (0.25f, 35f), (0.5f, -35f)).Rotate("armR", (0f, 35f), (0.25f, -35f), (0.5f, 35f));
                break;
            case "walk":
                a.Translate("body", (0f, 0f, 0f), (0.4f, 0f, 6f), (0.8f, 0f, 0f))
                    .Rotate("armL", (0f, -15f), (0.4f, 15f), (0.8f, -15f)).Rotate("armR", (0f, 15f), (0.4f, -15f), (0.8f, 15f));
                break;
            case "laugh":
                // Widening to 1.03 while flattening to 0.97 leaves the body's area almost
                // unchanged (0.9991), which reads as a shake rather than growth.
                a.Rotate("head", (0f, 0f), (0.2f, 8f), (0.4f, -4f), (0.6f, 8f), (0.8f, -4f), (1.2f, 0f))
                    .Scale("body", (0f, 1f, 1f), (0.3f, 1.03f, 0.97f), (0.6f, 1f, 1f), (0.9f, 1.03f, 0.97f), (1.2f, 1f, 1f));
                break;
            case "jump":
                a.Translate("root", (0f, 0f, 0f), (0.4f, 0f, 110f), (0.8f, 0f, 0f))
                    .Rotate("armL", (0f, 0f), (0.4f, -120f), (0.8f, 0f)).Rotate("armR", (0f, 0f), (0.4f, 120f), (0.8f, 0f));
                break;
            case "happy":
                a.Rotate("armL", (0f, 0f), (0.3f, -150f), (0.6f, -130f), (0.9f, -150f), (1.2f, 0f))
                    .Rotate("armR", (0f, 0f), (0.3f, 150f), (0.6f, 130f), (0.9f, 150f), (1.2f, 0f))
                    .Translate("root", (0f, 0f, 0f), (0.3f, 0f, 40f), (0.6f, 0f, 0f), (0.9f, 0f, 40f), (1.2f, 0f, 0f));
                break;
            case "sad":
                a.Rotate("head", (0f, 0f), (0.5f, -14f), (1.4f, -14f)).Scale("body", (0f, 1f, 1f), (0.5f, 1f, 0.95f), (1.4f, 1f, 0.95f))
                    .Rotate("armL", (0f, 0f), (0.5f, 8f), (1.4f, 8f)).Rotate("armR", (0f, 0f), (0.5f, -8f), (1.4f, -8f));
                break;
            case "special":
                // A horizontal scale of -1 mirrors the figure, so going from 1 to -1 and back
                // twice looks like two turns. While mirrored, the raised right arm shows on the
                // other side.
                a.Scale("root", (0f, 1f, 1f), (0.3f, -1f, 1f), (0.6f, 1f, 1f), (0.9f, -1f, 1f), (1.2f, 1f, 1f))
                    .Rotate("armR", (0f, 0f), (0.6f, 160f), (1.2f, 0f));
                break;
            case "wavehand":
                a.Rotate("armR", (0f, 0f), (0.25f, 150f), (0.45f, 120f), (0.65f, 150f), (0.85f, 120f), (1.2f, 0f))
                    .Rotate("head", (0f, 0f), (0.4f, -6f), (1.2f, 0f));
                break;
            case "handup":
                a.Rotate("armR", (0f, 0f), (0.3f, 170f), (0.8f, 170f));
                break;
            case "holdhand":
                a.Rotate("armL", (0f, 0f), (0.3f, -60f), (0.8f, -60f)).Rotate("armR", (0f, 0f), (0.3f, 60f), (0.8f, 60f));
                break;
            case "throwing":
                // The arm hangs at 0 and points straight up at 180, so 200 winds it back past the
                // top before it swings forward through 60.
                a.Rotate("armR", (0f, 0f), (0.3f, 200f), (0.5f, 60f), (0.8f, 0f));
                break;
            case "eat":
                // Three dips of the head, at 0.25, 0.75 and 1.25, fall within the time the arm is
                // held up (0.3 to 1.3) or just before it; only the first two also squash the head.
                a.Rotate("head", (0f, 0f), (0.25f, -10f), (0.5f, 4f), (0.75f, -10f), (1f, 4f), (1.25f, -10f), (1.6f, 0f))
                    .Scale("head", (0f, 1f, 1f), (0.25f, 1.05f, 0.95f), (0.5f, 1f, 1f), (0.75f, 1.05f, 0.95f), (1f, 1f, 1f), (1.6f, 1f, 1f))
                    .Rotate("armR", (0f, 0f), (0.3f, 110f), (1.3f, 110f), (1.6f, 0f));
                break;
            case "disagree":
                a.Rotate("head", (0f, 0f), (0.15f, 14f), (0.3f, -14f), (0.45f, 14f), (0.6f, -14f), (0.9f, 0f))
                    .Rotate("armL", (0f, 0f), (0.3f, -25f), (0.9f, 0f)).Rotate("armR", (0f, 0f), (0.3f, 25f), (0.9f, 0f));
                break;
            case "dizzy":
                // The body leans against the head. As the head bone is its child the angles add:
                // at 0.3 the head stands at 18 - 4 = 14.
                a.Rotate("head", (0f, 0f), (0.3f, 18f), (0.6f, 0f), (0.9f, -18f), (1.2f, 0f))
                    .Rotate("body", (0f, 0f), (0.3f, -4f), (0.6f, 0f), (0.9f, 4f), (1.2f, 0f));
                break;
            case "sit":
                a.Translate("body", (0f, 0f, 0f), (0.4f, 0f, -60f), (1.2f, 0f, -60f));
                break;
            case "takephoto":
                a.Rotate("armL", (0f, 0f), (0.3f, -140f), (1.2f, -140f)).Rotate("armR", (0f, 0f), (0.3f, 140f), (1.2f, 140f));
                break;
            // Also catches a name added to CharacterAnimations without a case here, which then
            // plays these idle keys.
            default: // idle
                a.Scale("body", (0f, 1f, 1f), (0.6f, 1.02f, 1.03f), (1.2f, 1f, 1f))
                    .Rotate("head", (0f, 0f), (0.6f, 3f), (1.2f, 0f));
                break;
        }
    }

    /// <summary>A gold coin, 120 units, that bobs at rest and spins when it runs.</summary>
    static SkeletonAsset? StandInCoin()
    {
        var b = new SkeletonBuilder(Coin).Size(120, 120).Bone("root").Slot("coin", "root", "coin").Attachment("coin", "coin", "coin_gold");
        // Paired with ColourSkins by position, so both need the same length and order; a sixth
        // skin without a sixth tint would run past the end of this array.
        Color[] tints = [Color.FromBytes(0xF2, 0x8A, 0x7A), Color.FromBytes(0xF7, 0xB0, 0x9F), Color.FromBytes(0xC9, 0xA8, 0xEE), Color.FromBytes(0xB8, 0xE3, 0x9A), Color.FromBytes(0xA8, 0xD4, 0xF5)];
        for (int i = 0; i < ColourSkins.Length; i++)
        {
            // Declared inside the loop so that each lambda captures its own colour. Capturing i
            // instead would share one variable, which has moved on if a lambda runs later.
            var tint = tints[i];
            b.Skin(ColourSkins[i], s => s.Attachment("coin", "coin", "coin_gold", color: tint));
        }
        // Shrinking the width to 0.1 and back shows the coin edge-on at 0.3, and CoinAnimation
        // loops it into a steady spin. The spelling "excute" has to match that controller's
        // excuteAnim.
        return b
            .Animation("idle", 1f, a => a.Translate("root", (0f, 0f, 0f), (0.5f, 0f, 6f), (1f, 0f, 0f)))
            .Animation("excute", 0.6f, a => a.Scale("root", (0f, 1f, 1f), (0.3f, 0.1f, 1f), (0.6f, 1f, 1f)))
            .Build(Skeletons.PictureResolver);
    }

    /// <summary>The menu book: a cover when closed, the open pages when open, 1120 x 800 units standing on its bottom edge.</summary>
    static SkeletonAsset? StandInBook()
    {
        // The set-up pose is the closed book: pages starts with no attachment.
        // AnimationHelper.ShowSkin returns the slots to this pose. The cover bone and the pages
        // picture share the height 400, half of 800, so one replaces the other in place.
        var b = new SkeletonBuilder(MenuBook).Size(1120, 800, 0.5f, 0f).Bone("root").Bone("cover", "root", y: 400)
            .Slot("pages", "root", null).Slot("cover", "cover", "cover")
            .Attachment("pages", "pages", "book_pages", y: 400).Attachment("cover", "cover", "book_cover");
        // The skins replace only the cover; the pages look the same in both.
        b.Skin(BookSkins[0], s => s.Attachment("cover", "cover", "book_cover", color: Color.FromBytes(0xE8, 0x55, 0x3B)));
        b.Skin(BookSkins[1], s => s.Attachment("cover", "cover", "book_cover", color: Color.FromBytes(0x4A, 0x9B, 0xD6)));
        // Each animation keys both slots at time 0, so it starts correctly whatever was showing
        // before. Covers and pages swap while the book is narrow, at 0.5 in firstExcute and 0.4 in
        // closeExcute. MenuAnimation calls back after the swap: 1.5 - 0.7 = 0.8 for opening and
        // 0.8 - 0.2 = 0.6 for closing. Shortening an animation moves that moment too.
        return b
            .Animation("closeIdle", 1f, a => a.Attachment("pages", (0f, null)).Attachment("cover", (0f, "cover"))
                .Scale("cover", (0f, 1f, 1f), (0.5f, 1.02f, 1.02f), (1f, 1f, 1f)))
            .Animation("openIdle", 1f, a => a.Attachment("pages", (0f, "pages")).Attachment("cover", (0f, null)))
            .Animation("firstExcute", 1.5f, a => a.Attachment("pages", (0f, null), (0.5f, "pages")).Attachment("cover", (0f, "cover"), (0.5f, null))
                .Scale("cover", (0f, 1f, 1f), (0.5f, 0.05f, 1f)).Scale("root", (0.5f, 0.3f, 1f), (1f, 1.05f, 1f), (1.5f, 1f, 1f)))
            .Animation("excute", 1.2f, a => a.Attachment("pages", (0f, "pages")).Attachment("cover", (0f, null))
                .Scale("root", (0f, 1f, 1f), (0.6f, 0.9f, 1f), (1.2f, 1f, 1f)))
            .Animation("closeExcute", 0.8f, a => a.Attachment("pages", (0f, "pages"), (0.4f, null)).Attachment("cover", (0f, null), (0.4f, "cover"))
                .Scale("root", (0f, 1f, 1f), (0.4f, 0.3f, 1f), (0.8f, 1f, 1f)))
            .Build(Skeletons.PictureResolver);
    }

    /// <summary>The gift box, 320 x 360 units: its lid lifts off to open and comes down to close.</summary>
    static SkeletonAsset? StandInGift()
    {
        var b = new SkeletonBuilder(Gift).Size(320, 360, 0.5f, 0f).Bone("root").Bone("lid", "root", y: 250)
            .Slot("box", "root", "box").Slot("lid", "lid", "lid")
            .Attachment("box", "box", "gift_box", y: 120).Attachment("lid", "lid", "gift_lid");
        // Matched to ColourSkins by position, as for the coin, but with this box's own colours.
        Color[] tints = [Color.FromBytes(0xE8, 0x55, 0x3B), Color.FromBytes(0xF2, 0x8D, 0xB2), Color.FromBytes(0x9B, 0x6C, 0xC9), Color.FromBytes(0x6D, 0xB5, 0x4A), Color.FromBytes(0x4A, 0x9B, 0xD6)];
        for (int i = 0; i < ColourSkins.Length; i++)
        {
            var tint = tints[i];
            // Both parts are tinted so box and lid keep one colour. The box repeats y: 120 because
            // the skin's attachment carries its own offset.
            b.Skin(ColourSkins[i], s => s.Attachment("box", "box", "gift_box", y: 120, color: tint).Attachment("lid", "lid", "gift_lid", color: tint));
        }
        // The lid's poses chain: open ends at height 160 and angle 20, where openIdle rests and
        // close begins, so changing one means changing all three. GiftAnimation reads these
        // lengths: PlayOpenAnim reveals at 1.5 - 0.5 = 1 s, and after a put-in item the callback
        // comes 0.5 + 2 = 2.5 s after closing starts.
        return b
            .Animation("idle", 1f, a => a.Scale("root", (0f, 1f, 1f), (0.5f, 1.03f, 0.97f), (1f, 1f, 1f)))
            .Animation("openIdle", 1f, a => a.Translate("lid", (0f, 0f, 160f), (1f, 0f, 160f)).Rotate("lid", (0f, 20f), (0.5f, 24f), (1f, 20f)))
            .Animation("open", 1.5f, a => a.Translate("lid", (0f, 0f, 0f), (0.6f, 0f, 260f), (1.5f, 0f, 160f)).Rotate("lid", (0f, 0f), (0.6f, 40f), (1.5f, 20f)))
            .Animation("close", 0.5f, a => a.Translate("lid", (0f, 0f, 160f), (0.5f, 0f, 0f)).Rotate("lid", (0f, 20f), (0.5f, 0f)))
            .Build(Skeletons.PictureResolver);
    }
}
