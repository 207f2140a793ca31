using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo.ActionLib;
using Platform;
using Platform.Content;
using Platform.Particles;
using Platform.Rendering;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// Grilled beef step 1 as a template. Back to front: the kitchen wall and counter, the oven tray with its foil
/// (off screen until the foil's turn), the cutting board with the beef, the sauce tray with the two bottles, the
/// bay-leaf shaker, and the touch blocker. The beef lies on the board, so it leaves with it; the foil with its pad
/// and cutter rides on the oven tray, so it arrives with it.
/// A parked prop's middle waits only 2.4 world units beyond the screen's edge, so each moved prop stands on a point
/// no farther than that from its edge on the side it leaves by, and its picture lies beyond the point: parked, none
/// of it shows and none of it can be touched.
/// </summary>
public static class BeefMarinated1Template
{
    /// <summary>How far a parked prop may reach back towards the screen from the point it stands on, in canvas units.</summary>
    const float ParkedReach = 236f;
    const float TrayWidth = 960f, BoardWidth = 720f, SauceTrayWidth = 560f;
    const float TrayRim = 40f;
    const float SheetWidth = 880f, SheetHeight = 330f;
    /// <summary>The roll's middle sits this far right of the sheet's unrolled edge.</summary>
    const float RollHalfWidth = 40f;
    const float CutLineHeight = 300f;
    const int CutSteps = 20;
    /// <summary>The shaker's skeleton box, about the height of the seasoning bottles.</summary>
    static readonly Vector2 ShakerSize = new(330f, 410f);
    /// <summary>Where the shaken leaves lie on the beef: under the shaker's fall point, right of and above the middle.</summary>
    static readonly Vector2 LeavesOnBeef = new(70f, 30f);

    public static void Register(ContentRegistry registry) =>
        registry.Register(TemplateKit.StepPath<SessionBeefMarinated1>(), static () => Build());

    /// <summary>The counter of the grilled-beef kitchen's backdrop, from its top edge down, in the picture's units.</summary>
    public static readonly SurfaceRect Counter = new(0f, 600f, 1920f, 480f);

    static SceneObject Build()
    {
        var root = UiParts.ScreenRoot(nameof(SessionBeefMarinated1));
        var step = root.AddComponent<SessionBeefMarinated1>();
        var node = root.Node;

        BackdropSurfaces.Add(UiParts.FullScreenImage(node, "Background", "gb1_kitchen_bg", Color.White, raycast: true), Counter);
        step.fryTray = FryTray(node);
        (step.beefPlate, step.beef, step.bayLeavesImg) = BoardWithBeef(node);
        // The sauce tray leaves to the right, so it stands near its left end.
        (step.tray, step.sauceBottles) = SeasoningTray.Build(node, 500f, -360f, SauceTrayWidth / 2f - ParkedReach);
        step.iconBottles = SeasoningTray.Icons();
        step.bayLeafBottle = Shaker(node);
        step.pausePanel = UiParts.FullScreenImage(node, "PausePanel", null, Color.Clear, raycast: true);
        return root;
    }

    /// <summary>
    /// The oven tray leaves to the right, so it stands near its left end, where the beef will land; the foil starts
    /// there and unrolls to the right over the rest of the tray.
    /// </summary>
    static Tray FryTray(SceneNode parent)
    {
        var (tray, picture) = Moved<Tray>(parent, "FryTray", "gb1_oven_tray", -240f, -170f, TrayWidth / 2f - ParkedReach);
        // The foil lies inside the tray's rim.
        Foil(picture.Node.Parent!, -ParkedReach + TrayRim);
        return tray;
    }

    /// <summary>
    /// The foil: the sheet, the flat cut sheet and the folded parcel in one place, the roll with its cutting line
    /// and cutter, the swipe arrow, the fold hint, and the invisible swipe pad over the roll, on top.
    /// </summary>
    static void Foil(SceneNode tray, float left)
    {
        var foilRect = UiParts.Point(tray, "Foil", 0f, 10f);
        foilRect.SizeDelta = new Vector2(SheetWidth, SheetHeight);
        var foil = foilRect.Owner.AddComponent<SilverPaper>();
        var box = new Vector2(SheetWidth, SheetHeight);

        float middle = left + SheetWidth / 2f;
        var sheet = UiParts.Picture(foilRect.Node, "Sheet", "gb1_foil_sheet", middle, 0f, box);
        sheet.Type = ImageType.Filled;
        sheet.FillMethod = FillMethod.Horizontal;
        sheet.Alpha = 0.8f;
        foil.cuttingPaperImg = sheet;
        foil.flatPaperImg = UiParts.Picture(foilRect.Node, "Flat", "gb1_foil_flat", middle, 0f, box);
        // Folded, the foil is a parcel around where the beef lands.
        foil.foldPaperImg = UiParts.Picture(foilRect.Node, "Parcel", "gb1_foil_parcel", 0f, 0f, new Vector2(2f * ParkedReach, SheetHeight));

        float waitX = left, endX = left + SheetWidth * 0.9f + RollHalfWidth;
        foil.movePosPaperRoll = [UiParts.Point(foilRect.Node, "RollWait", waitX, 0f).Node, UiParts.Point(foilRect.Node, "RollEnd", endX, 0f).Node];

        var roll = UiParts.Picture(foilRect.Node, "Roll", "gb1_foil_roll", waitX, 0f, raycast: false);
        foil.paperRollImg = roll;
        // The sheet is cut where it leaves the roll, down the roll's left side.
        float cutX = -RollHalfWidth - 14f;
        foil.redLineImg = UiParts.Picture(roll.Node, "CutLine", "gb1_cut_line", cutX, 0f, raycast: false);
        foil.dragFollowPath = Cutter(roll.Node, cutX);

        foil.arrowImg = UiParts.Picture(foilRect.Node, "Arrow", "gb1_arrow", waitX + 190f, 0f, raycast: false);
        var hint = UiParts.Picture(foilRect.Node, "FoldHint", "gb1_fold_hint", middle, 0f, raycast: false);
        foil.arrowTutObj = hint.Owner;

        var pad = UiParts.FullScreenImage(foilRect.Node, "SwipePad", null, Color.Clear, raycast: true);
        pad.Rect.SizeDelta = new Vector2(2f * RollHalfWidth + 120f, SheetHeight + 60f);
        pad.Rect.AnchoredPosition = new Vector2(waitX + 60f, 0f);
        foil.pointDrag = pad.Owner.AddComponent<PointDrag>();
    }

    /// <summary>A straight cutting line from top to bottom, drawn down, and the cutter that runs along it.</summary>
    static DragFollowPath Cutter(SceneNode roll, float x)
    {
        var holder = new SceneObject("CutPath", roll);
        holder.Rect().SizeDelta = Vector2.Zero;
        var path = new PathBuilder("Path")
            .Point(new Vector3(x, CutLineHeight / 2f, 0f), PointDir.DirOption.Down)
            .Point(new Vector3(x, -CutLineHeight / 2f, 0f))
            .Build(holder.Node);
        // It waits on the roll until the cut: beside the line it would show while the tray is parked.
        var cutter = UiParts.Picture(roll, "Cutter", "gb1_cutter", 10f, CutLineHeight / 2f);
        var follow = holder.AddComponent<DragFollowPath>();
        follow.dragObject = cutter.Owner.AddComponent<EventTrigger>();
        follow.movePath = path;
        follow.breakPoint = CutSteps;
        return follow;
    }

    /// <summary>
    /// The board leaves to the left, so it stands near its right end; the beef lies in its middle, the shaken leaves
    /// over its cooked look, so they stay in sight on the beef to the end.
    /// </summary>
    static (Plate, Beef, Image Leaves) BoardWithBeef(SceneNode parent)
    {
        var (plate, board) = Moved<Plate>(parent, "BeefPlate", "gb1_board", -180f, -190f, -(BoardWidth / 2f - ParkedReach));

        var picture = UiParts.Picture(board.Node, "Beef", "gb1_beef", 0f, 15f);
        var beef = picture.Owner.AddComponent<Beef>();
        beef.itemImg = picture;
        beef.sauceBeefImg = UiParts.Picture(picture.Node, "Marinade", "gb1_beef_marinade", 0f, 0f, raycast: false);
        beef.fryedBeefImg = UiParts.Picture(picture.Node, "Cooked", "gb1_beef_cooked", 0f, 0f, raycast: false);
        var leaves = UiParts.Picture(picture.Node, "BayLeaves", "gb1_bay_leaves", LeavesOnBeef.X, LeavesOnBeef.Y, raycast: false);
        var smoke = EuropeanEffects.At(picture.Node, "Smoke", "gb1_fx_smoke", 0f, 60f, s =>
        {
            s.Looping = true;
            s.RateOverTime = 8f;
            s.Shape = new EmitShape { Kind = EmitShapeKind.Box, Size = new Vector2(300f, 20f) };
            s.StartLifetime = new FloatRange(1.2f, 1.8f);
            s.StartSpeed = new FloatRange(60f, 110f);
            s.StartSize = new FloatRange(60f, 110f);
            s.ColorOverLifetime = [new(0f, new Color(1f, 1f, 1f, 0.7f)), new(1f, new Color(1f, 1f, 1f, 0f))];
            s.SizeOverLifetime = [new(0f, 0.5f), new(1f, 1.4f)];
        });
        beef.smokeFx = smoke;

        var bubble = UiParts.Picture(picture.Node, "Bubble", "gb1_bubble", 270f, 250f, raycast: false);
        UiParts.Picture(bubble.Node, "Icon", "gb1_icon_salt", 0f, 18f, new Vector2(130f, 130f), raycast: false);
        beef.bubbleImg = bubble;
        return (plate, beef, leaves);
    }

    /// <summary>The shaker is its skeleton: the jar the finger drags, and the leaves that fall from under it when tipped.</summary>
    static BayLeafBottle Shaker(SceneNode parent)
    {
        var rect = UiParts.Point(parent, "BayLeafBottle", 500f, -120f);
        var animation = PropSkeletons.Attach<BayLeafAnimation>(rect.Owner);
        rect.SizeDelta = ShakerSize;
        var shaker = rect.Owner.AddComponent<BayLeafBottle>();
        shaker.bayLeafAnimation = animation;
        shaker.falledTrans = UiParts.Point(rect.Node, "LeafFall", -55f, -118f).Node;
        return shaker;
    }

    /// <summary>A prop that code moves, standing at (x, y) with its picture <paramref name="pictureOffset"/> to the side.</summary>
    static (T Prop, Image Picture) Moved<T>(SceneNode parent, string name, string picture, float x, float y, float pictureOffset) where T : ItemMove, new()
    {
        var point = UiParts.Point(parent, name, x, y);
        var image = UiParts.Picture(point.Node, "Picture", picture, pictureOffset, 0f, raycast: false);
        var prop = point.Owner.AddComponent<T>();
        prop.itemImg = image;
        return (prop, image);
    }

}
