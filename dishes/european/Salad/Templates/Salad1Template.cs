using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Lumo.ActionLib;
using Platform;
using Platform.Content;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// Salad step 1: two sets, one shown per dish. The shrimp set: a board where the shrimps are peeled (they wait off
/// screen) and the small plate that carries them off. The salmon set: the fillet on its board, its six cutting lines
/// (four vertical from the right, then two horizontal from the top) and the knife. Canvas units, origin at the
/// screen centre.
/// </summary>
public static class Salad1Template
{
    static readonly Vector2 BoardAt = new(0f, -40f), ShrimpAt = new(-150f, -20f), ShrimpPlateAt = new(560f, -300f);
    static readonly Vector2[] ShrimpSlots = [new(-110f, 20f), new(0f, 40f), new(110f, 20f)];
    static readonly Vector2 ShellOnShrimp = Vector2.Zero, HeadOnShrimp = new(-76f, 26f);
    const int ShrimpCount = 3;
    const float ShrimpScale = 1.3f, ShrimpPlateScale = 1.4f, ShrimpBoardScale = 0.8f;

    /// <summary>The fillet's middle, from which its pieces, lines and guides are placed.</summary>
    static readonly Vector2 SalmonAt = new(-200f, -40f), KnifeAt = new(560f, 260f);
    const int Columns = 5, Rows = 3;
    const float PieceWidth = 96f, PieceHeight = 72f;
    /// <summary>A vertical line runs from above the fillet to below it; a horizontal one across the spread columns.</summary>
    static readonly Vector2 TouchAreaSize = new(960f, 420f);
    const float VerticalReach = 150f, HorizontalLeft = -270f, HorizontalRight = 670f;

    public static void Register(ContentRegistry registry) =>
        registry.Register(TemplateKit.StepPath<SessionSalad1>(), static () => Build().Owner);

    static SessionSalad1 Build()
    {
        var root = UiParts.ScreenRoot(nameof(SessionSalad1));
        var step = root.AddComponent<SessionSalad1>();
        step.shrimpZone = ShrimpSet(root.Node, step);
        step.salmonZone = SalmonSet(root.Node, step);
        return step;
    }

    static SceneNode ShrimpSet(SceneNode parent, SessionSalad1 step)
    {
        var zone = UiParts.Point(parent, "ShrimpZone", 0f, 0f).Node;
        UiParts.Picture(zone, "Board", "sl_board", BoardAt.X, BoardAt.Y, raycast: false).Node.LocalScale = new Vector3(ShrimpBoardScale);
        step.shrimpPlate = ServingTemplates.Plate(zone, "ShrimpPlate", ShrimpSlots);
        step.shrimpPlate.Owner.Rect().AnchoredPosition = ShrimpPlateAt;
        step.shrimpPlate.itemImg!.RaycastTarget = false;
        step.shrimpPlate.Node.LocalScale = new Vector3(ShrimpPlateScale);
        for (int i = 0; i < ShrimpCount; i++) step.shrimps.Add(Shrimp(zone, "Shrimp" + i));
        return zone;
    }

    /// <summary>A peeled shrimp under its shell, its head on top.</summary>
    static Shrimp Shrimp(SceneNode parent, string name)
    {
        var body = UiParts.Picture(parent, name, "sl_shrimp_body", ShrimpAt.X, ShrimpAt.Y);
        body.Node.LocalScale = new Vector3(ShrimpScale);
        var shrimp = body.Owner.AddComponent<Shrimp>();
        shrimp.itemImg = body;
        shrimp.coverImg = UiParts.Picture(body.Node, "Shell", "sl_shrimp_shell", ShellOnShrimp.X, ShellOnShrimp.Y);
        shrimp.headImg = UiParts.Picture(body.Node, "Head", "sl_shrimp_head", HeadOnShrimp.X, HeadOnShrimp.Y);
        return shrimp;
    }

    static SceneNode SalmonSet(SceneNode parent, SessionSalad1 step)
    {
        var zone = UiParts.Point(parent, "SalmonZone", 0f, 0f).Node;
        step.cuttingBoardTrans = UiParts.Picture(zone, "CuttingBoard", "sl_board", BoardAt.X, BoardAt.Y, raycast: false).Node;
        var salmonRect = UiParts.Point(zone, "Salmon", SalmonAt.X, SalmonAt.Y);
        var salmon = salmonRect.Owner.AddComponent<CuttingSalmon>();
        step.salmon = salmon;
        TouchArea(salmonRect.Node);
        Pieces(salmonRect.Node, salmon);
        Lines(salmonRect.Node, salmon);
        var knife = ToolTemplates.Knife(zone, KnifeAt.X, KnifeAt.Y);
        // Taps go to the fillet, which drives the knife; the knife takes none of its own.
        knife.itemImg!.RaycastTarget = false;
        salmon.knife = knife;
        step.knife = knife;
        return zone;
    }

    /// <summary>
    /// A clear area under the pieces over the whole board, so that a tap anywhere on the fillet cuts, also where the
    /// hint points once the pieces have moved apart.
    /// </summary>
    static void TouchArea(SceneNode salmon)
    {
        var area = UiParts.FullScreenImage(salmon, "TouchArea", null, Color.Clear, raycast: true);
        area.Rect.SizeDelta = TouchAreaSize;
        area.Rect.AnchoredPosition = BoardAt - SalmonAt;
    }

    /// <summary>Column by column from the right, each from the top down, so that a cut frees the first pieces of the list.</summary>
    static void Pieces(SceneNode salmon, CuttingSalmon cutting)
    {
        float right = Columns * PieceWidth / 2f, top = Rows * PieceHeight / 2f;
        for (int column = 0; column < Columns; column++)
            for (int row = 0; row < Rows; row++)
            {
                float x = right - PieceWidth * (column + 0.5f), y = top - PieceHeight * (row + 0.5f);
                var image = UiParts.Picture(salmon, $"Piece{column}_{row}", "sl_salmon_piece", x, y);
                var piece = image.Owner.AddComponent<SalmonPiece>();
                piece.itemImg = image;
                cutting.squarePieces.Add(piece);
            }
    }

    /// <summary>The cutting lines and their guides, drawn over the pieces.</summary>
    static void Lines(SceneNode salmon, CuttingSalmon cutting)
    {
        float right = Columns * PieceWidth / 2f, top = Rows * PieceHeight / 2f;
        for (int cut = 1; cut < Columns; cut++)
        {
            float x = right - PieceWidth * cut;
            cutting.paths.Add(Path(salmon, "Vertical" + cut, new Vector2(x, VerticalReach), new Vector2(x, -VerticalReach)));
            cutting.pathImgs.Add(UiParts.Picture(salmon, "GuideVertical" + cut, "sl_guide_v", x, 0f, raycast: false));
        }
        for (int cut = 1; cut < Rows; cut++)
        {
            float y = top - PieceHeight * cut;
            cutting.paths.Add(Path(salmon, "Horizontal" + cut, new Vector2(HorizontalLeft, y), new Vector2(HorizontalRight, y)));
            cutting.pathImgs.Add(UiParts.Picture(salmon, "GuideHorizontal" + cut, "sl_guide_h", (HorizontalLeft + HorizontalRight) / 2f, y, raycast: false));
        }
    }

    static CustomPath Path(SceneNode parent, string name, Vector2 from, Vector2 to)
    {
        var path = UiParts.Point(parent, name, 0f, 0f).Owner.AddComponent<CustomPath>();
        UiParts.Point(path.Node, "Begin", from.X, from.Y);
        UiParts.Point(path.Node, "End", to.X, to.Y);
        return path;
    }
}
