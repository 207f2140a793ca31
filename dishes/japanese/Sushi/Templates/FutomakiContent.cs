using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.Skeletons;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The template of the thick roll: the seaweed sheet left of the middle with its three rice marks and four bar
/// marks, the rice tub and paddle on the right, then two trays of topping bars there; the bamboo mat that rolls
/// over the sheet; the cutting board with the roll in six slices, the knife above it and the two slice plates on
/// its left. All of it stands on the counter. Places are canvas units from the screen's centre.
/// </summary>
public static class FutomakiContent
{
    public const string RollerPath = "Sushi/Futomaki/Roller";
    public const int RiceMarks = 3, Slices = 6;
    const float SliceWidth = 170f;
    static readonly Vector2 SheetAt = new(-280f, -250f), BowlAt = new(620f, -300f), PaddleAt = new(620f, 250f);
    static readonly float[] RiceMarkX = [-220f, 0f, 220f];
    static readonly float[] BarMarkY = [60f, 20f, -20f, -60f];
    static readonly Vector2 TrayAt = new(560f, -300f);
    static readonly Vector2[] TraySlots = [new(0f, 40f), new(0f, -40f)];
    static readonly string[][] TrayBars = [["futomaki_bar_cucumber", "futomaki_bar_egg"], ["futomaki_bar_crab", "futomaki_bar_carrot"]];
    static readonly float[] BarTilt = [-6f, 5f];
    /// <summary>The board's middle; it is placed by its right end, so that off the left edge none of it shows.</summary>
    static readonly Vector2 BoardAt = new(100f, -230f);
    const float BoardWidth = 1180f, RollRight = 510f, FirstMoveX = -700f;
    static readonly Vector2 SlicePlateAt = new(-700f, -400f), KnifeAbove = new(0f, 190f), SaleAt = new(1500f, -300f);
    static readonly Vector2[] SlicePlateSlots = [new(-110f, 0f), new(0f, 10f), new(110f, 0f)];
    static readonly Vector2[] SaleSlots = [new(-135f, 0f), new(-45f, 10f), new(45f, 10f), new(135f, 0f)];
    const float MatFrameRate = 3f, ArrowBelow = -170f;
    static readonly Vector2 PadSize = new(760f, 420f);

    public static void Register(ContentRegistry registry)
    {
        registry.Register(TemplateKit.StepPath<SessionFutomaki>(), static () => Build());
        registry.Register(RollerPath, static () => Roller());
    }

    static SceneObject Build()
    {
        var root = UiParts.ScreenRoot(nameof(SessionFutomaki));
        var node = root.Node;
        var step = root.AddComponent<SessionFutomaki>();

        step.seaweed = Sheet(node);
        for (int i = 0; i < TrayBars.Length; i++) step.plates.Add(Tray(node, i));
        step.bowl = RiceContent.RiceBowl(node, BowlAt, RiceMarks, spread: ArtPictures.Get(RiceContent.SpreadPicture));
        step.spoonRice = RiceContent.Paddle(node, PaddleAt);

        for (int i = 0; i < 2; i++)
        {
            var plate = ServingTemplates.Plate(node, "SlicePlate" + i, SlicePlateSlots, picture: "plate_sushi_slate");
            plate.Rect().AnchoredPosition = SlicePlateAt;
            step.plateEmptys.Add(plate);
        }
        float firstSliceX = RollRight - SliceWidth * (Slices - 0.5f);
        step.knife = ToolTemplates.Knife(node, BoardAt.X + firstSliceX + KnifeAbove.X, BoardAt.Y + KnifeAbove.Y);
        (step.cuttingBoardImg, step.cuttingSushi) = Board(node, step.plateEmptys, step.knife);

        step.plateSale = ServingTemplates.Plate(node, "SalePlate", SaleSlots, picture: "plate_sushi_wood");
        step.plateSale.Rect().AnchoredPosition = SaleAt;
        step.rollSushiAnimPb = Resources.Load<RollSushiFutomaki>(RollerPath);
        return root;
    }

    /// <summary>The sheet under its holder, which the step shows at its start and hides once the mat has rolled it.</summary>
    static Seaweed Sheet(SceneNode parent)
    {
        var holder = UiParts.Point(parent, "Sheet", SheetAt.X, SheetAt.Y).Owner;
        holder.SetActive(false);
        var image = UiParts.Picture(holder.Node, "Seaweed", "futomaki_sheet", 0f, 0f, raycast: false);
        var seaweed = image.Owner.AddComponent<Seaweed>();
        seaweed.itemImg = image;
        foreach (float x in RiceMarkX) seaweed.riceImgs.Add(Mark(image.Node, "RiceMark", "futomaki_rice_mark", x, 0f));
        foreach (float y in BarMarkY) seaweed.toppingImgs.Add(Mark(image.Node, "BarMark", "futomaki_bar_mark", 0f, y));
        return seaweed;
    }

    /// <summary>A mark shows only while the paddle or a bar is dragged.</summary>
    static Image Mark(SceneNode sheet, string name, string picture, float x, float y)
    {
        var mark = UiParts.Picture(sheet, name + sheet.ChildCount, picture, x, y, raycast: false);
        mark.Enabled = false;
        return mark;
    }

    static Plate Tray(SceneNode parent, int index)
    {
        var tray = ServingTemplates.Plate(parent, "ToppingTray" + index, TraySlots, picture: "futomaki_tray");
        tray.Rect().AnchoredPosition = TrayAt;
        for (int k = 0; k < TraySlots.Length; k++)
        {
            var bar = UiParts.Picture(tray.capacityZone!.GetChild(k), "Bar", TrayBars[index][k], 0f, 0f);
            bar.Node.LocalEulerAngles = new Vector3(0f, 0f, BarTilt[k]);
            var topping = bar.Owner.AddComponent<ToppingBar>();
            topping.itemImg = bar;
            // Taken only once the step has armed it, with its tray in place.
            topping.canDrag = false;
        }
        return tray;
    }

    /// <summary>The board with the roll in slices from left to right, the place cut slices slide to, and its cutting logic.</summary>
    static (Image, CuttingSushi) Board(SceneNode parent, List<Plate> plates, Knife knife)
    {
        var board = UiParts.Picture(parent, "CuttingBoard", "futomaki_board", 0f, 0f, raycast: false);
        board.Rect.Pivot = new Vector2(1f, 0.5f);
        board.Rect.AnchoredPosition = BoardAt + new Vector2(BoardWidth / 2f, 0f);
        var roll = UiParts.Picture(board.Node, "Roll", "futomaki_roll", 0f, 0f, raycast: false);
        // The roll shortens from its left end as the slices come off.
        roll.Rect.Pivot = new Vector2(1f, 0.5f);
        roll.Rect.AnchoredPosition = new Vector2(RollRight, 0f);
        var cutting = new SceneObject("CuttingLogic", board.Node).AddComponent<CuttingSushi>();
        cutting.sushiBar = roll;
        for (int k = 0; k < Slices; k++)
        {
            float x = RollRight - SliceWidth * (Slices - k - 0.5f);
            var segment = UiParts.Picture(board.Node, "Slice" + k, "futomaki_segment", x, 0f);
            var slice = segment.Owner.AddComponent<SushiCutPiece>();
            slice.itemImg = segment;
            slice.pieceSprite = ArtPictures.Get("futomaki_slice");
            cutting.sushiPieces.Add(slice);
        }
        cutting.firstMove = UiParts.Point(board.Node, "FirstMove", FirstMoveX, 0f).Node;
        cutting.plates = plates;
        cutting.knife = knife;
        return (board, cutting);
    }

    /// <summary>The bamboo mat with the sheet on it, its bouncing arrow and the pad that takes the swipe.</summary>
    static SceneObject Roller()
    {
        var mat = new SceneObject(nameof(RollSushiFutomaki)).AddComponent<Image>();
        mat.Picture = ArtPictures.Get("futomaki_mat_0");
        mat.SetNativeSize();
        mat.Rect.AnchoredPosition = SheetAt;
        mat.RaycastTarget = false;
        var animator = mat.Owner.AddComponent<FrameAnimator>();
        animator.States.Add(new FrameAnimation { Name = "Idle", Frames = [ArtPictures.Get("futomaki_mat_0")] });
        animator.States.Add(new FrameAnimation
        {
            Name = RollSushiFutomaki.RollState,
            Frames = [.. ArtPictures.List("futomaki_mat_1", "futomaki_mat_2", "futomaki_mat_3")],
            FrameRate = MatFrameRate,
            Loop = false,
        });
        animator.DefaultState = "Idle";
        var roller = mat.Owner.AddComponent<RollSushiFutomaki>();
        roller.animator = animator;
        roller.arrowImg = UiParts.Picture(mat.Node, "Arrow", "futomaki_arrow", 0f, ArrowBelow, raycast: false);
        var pad = UiParts.FullScreenImage(mat.Node, "Pad", null, Color.Clear, raycast: true);
        pad.Rect.SizeDelta = PadSize;
        roller.pointDrag = pad.Owner.AddComponent<PointDrag>();
        return mat.Owner;
    }
}
