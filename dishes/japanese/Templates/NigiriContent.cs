using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo.ActionLib;
using Platform;
using Platform.Content;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The nigiri's templates: the container with its chopping board, the cutting screen (a sheet of three seaweed
/// squares, the scissors and the tray the pieces land on) and the rolling screen (rice tub, paddle, the rolls'
/// places, the topping scroll and the nigiri plate). Places are canvas units from the screen's centre.
/// </summary>
public static class NigiriContent
{
    public const int PieceCount = 3;
    const float PieceSize = 240f;
    static readonly Vector2 BoardAt = new(-150f, -240f);

    // Cutting: the sheet slides in from the left onto the board; the tray comes in from the right.
    static readonly Vector2 SheetStart = new(-1500f, -220f), SheetSlideTo = new(-450f, -220f), SheetOnBoard = new(-150f, -220f);
    static readonly Vector2 TrayStart = new(1300f, -330f), TrayStop = new(640f, -330f), ScissorsAt = new(700f, 300f);
    const float CutReach = 150f, HandleSize = 160f, ScissorScale = 0.6f;
    const int CutSteps = 20;
    /// <summary>The scissors point their blades down the cut; their pin is the cutting point.</summary>
    static readonly Vector2 ScissorPinOffset = new(0f, 40f);

    // Rolling.
    static readonly Vector2 BowlAt = new(650f, -180f), PaddleAt = new(650f, 250f), PourAt = new(-100f, -120f);
    /// <summary>Where the rolls wait on the board, below the piece being filled, until all three are rolled.</summary>
    static readonly Vector2[] WaitingPlaces = [new(-380f, -420f), new(-130f, -420f), new(120f, -420f)];
    static readonly Vector2[] ToppingPlaces = [new(-350f, -60f), new(-50f, -60f), new(250f, -60f)];
    static readonly Vector2 ScrollAt = new(680f, 0f), PlateAt = new(-170f, -300f);
    static readonly Vector2[] PlateSlots = [new(-260f, 40f), new(0f, 40f), new(260f, 40f)];
    /// <summary>Where a roll shows its topping: sitting in the top of the roll.</summary>
    static readonly Vector2 ToppingAt = new(0f, -20f);

    public static void Register(ContentRegistry registry)
    {
        registry.Register(TemplateKit.StepPath<SessionSushi1>(), static () => Container());
        registry.Register(PanelPath<SessionCutSeaweed>(), static () => CuttingScreen());
        registry.Register(PanelPath<SessionRollSushi>(), static () => RollingScreen());
    }

    static string PanelPath<T>() where T : Panel => HUDSystem.TemplateFolder + "/" + typeof(T).Name;

    static SceneObject Container()
    {
        var root = UiParts.ScreenRoot(nameof(SessionSushi1));
        var container = root.AddComponent<SessionSushi1>();
        container.choppingBoardImg = UiParts.Picture(root.Node, "ChoppingBoard", "nigiri1_board", BoardAt.X, BoardAt.Y, raycast: false);
        return root;
    }

    // ---- cutting ----------------------------------------------------------------------------------

    static SceneObject CuttingScreen()
    {
        var root = UiParts.ScreenRoot(nameof(SessionCutSeaweed));
        var node = root.Node;
        var step = root.AddComponent<SessionCutSeaweed>();
        var tray = UiParts.Picture(node, "Tray", "nigiri1_tray", TrayStart.X, TrayStart.Y, raycast: false);
        step.plate = tray.Node;
        step.endMovePlateTrans = UiParts.Point(node, "TrayStop", TrayStop.X, TrayStop.Y).Node;
        step.moveSeaweedTrans = [UiParts.Point(node, "SheetSlide", SheetSlideTo.X, SheetSlideTo.Y).Node, UiParts.Point(node, "SheetOnBoard", SheetOnBoard.X, SheetOnBoard.Y).Node];

        var sheetRect = UiParts.Point(node, "Seaweed", SheetStart.X, SheetStart.Y);
        sheetRect.SizeDelta = new Vector2(PieceSize * PieceCount, PieceSize);
        var sheet = sheetRect.Owner.AddComponent<Seaweed>();
        sheet.plateTrans = tray.Node;
        sheet.scissor = Scissors(node);
        for (int i = 0; i < PieceCount; i++)
            sheet.pieces.Add(Piece(sheetRect.Node, i, sheet.scissor));
        step.seaweed = sheet;
        return root;
    }

    static Scissor Scissors(SceneNode parent)
    {
        var rect = UiParts.Point(parent, "Scissor", ScissorsAt.X, ScissorsAt.Y);
        var scissor = rect.Owner.AddComponent<Scissor>();
        scissor.scissorAnimation = PropSkeletons.Create<ScissorAnimation>(rect.Node, "Scissors");
        scissor.scissorAnimation.skeletonAnim!.RaycastTarget = false;
        var look = scissor.scissorAnimation.Node;
        look.LocalPosition = new Vector3(ScissorPinOffset, 0f);
        look.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        look.LocalScale = new Vector3(ScissorScale);
        return scissor;
    }

    /// <summary>
    /// Square <paramref name="index"/> of the sheet: its flat picture with its sheen, the rolled-up look, the topping
    /// it shows once topped, and its cut along its right edge: the blinking line, the path and the handle.
    /// </summary>
    static SeaweedPiece Piece(SceneNode sheet, int index, Scissor scissor)
    {
        var rect = UiParts.Point(sheet, "Piece" + index, (index - (PieceCount - 1) / 2f) * PieceSize, 0f);
        rect.SizeDelta = new Vector2(PieceSize);
        var piece = rect.Owner.AddComponent<SeaweedPiece>();
        piece.scissor = scissor;
        piece.itemImg = UiParts.Picture(rect.Node, "Flat", "nigiri1_piece", 0f, 0f, raycast: false);
        piece.pieceImg = UiParts.Picture(piece.itemImg.Node, "Shine", "nigiri1_piece_shine", 0f, 0f, raycast: false);
        // The roll and its topping take touches: the plating step drags the finished roll by them.
        piece.seaweedAnimation = PropSkeletons.Create<SeaweedAnimation>(rect.Node, "Rolling");
        piece.maskImg = UiParts.Picture(rect.Node, "Topping", "nigiri1_roll_front", ToppingAt.X, ToppingAt.Y);
        piece.cutLineImg = UiParts.Picture(rect.Node, "CutLine", "nigiri1_cut_line", PieceSize / 2f, 0f, raycast: false);

        float edge = PieceSize / 2f;
        var path = new PathBuilder("CutPath")
            .Point(new Vector3(edge, CutReach, 0f), PointDir.DirOption.Down)
            .Point(new Vector3(edge, 0f, 0f), PointDir.DirOption.Down)
            .Point(new Vector3(edge, -CutReach, 0f))
            .Build(rect.Node);
        var handle = UiParts.FullScreenImage(rect.Node, "CutHandle", null, Color.Clear, raycast: true);
        handle.Rect.SizeDelta = new Vector2(HandleSize);
        handle.Rect.AnchoredPosition = new Vector2(edge, CutReach);
        var follow = path.Owner.AddComponent<DragFollowPath>();
        follow.movePath = path;
        follow.dragObject = handle.Owner.AddComponent<EventTrigger>();
        follow.breakPoint = CutSteps;
        piece.dragFollowPath = follow;
        return piece;
    }

    // ---- rolling ----------------------------------------------------------------------------------

    static SceneObject RollingScreen()
    {
        var root = UiParts.ScreenRoot(nameof(SessionRollSushi));
        var node = root.Node;
        var step = root.AddComponent<SessionRollSushi>();
        step.pourTrans = UiParts.Point(node, "PourPlace", PourAt.X, PourAt.Y).Node;
        foreach (var place in WaitingPlaces) step.waitingsTrans.Add(UiParts.Point(node, "Waiting" + step.waitingsTrans.Count, place.X, place.Y).Node);
        foreach (var place in ToppingPlaces) step.addToppingTrans.Add(UiParts.Point(node, "ToppingPlace" + step.addToppingTrans.Count, place.X, place.Y).Node);
        step.plate = ServingTemplates.Plate(node, "NigiriPlate", PlateSlots, picture: "nigiri1_plate");
        step.plate.Rect().AnchoredPosition = PlateAt;
        step.verticalScroll = ChooseContent.AddScroll<ToppingScrollItem>(node, "ToppingScroll", ScrollAt);
        step.bowl = RiceContent.RiceBowl(node, BowlAt, PieceCount);
        step.spoonRice = RiceContent.Paddle(node, PaddleAt);
        return root;
    }
}
