using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.Rendering;
using Platform.UI;

namespace CookingGame.Dishes.European;

/// <summary>
/// Beefsteak step 3, back to front: the kitchen, the glow of the drop zone under the board, the board with its
/// steak place, fry places and garnish places, the plate with the grilled steak, the basket of golden fries, the
/// tongs, the confirm button hanging from above the screen and the two choose columns on the right.
/// Canvas units, origin at the screen centre.
/// </summary>
public static class SessionBeefsteak3Template
{
    static readonly Vector2 BoardAt = new(-40f, -140f), SteakPlateAt = new(520f, -250f), BasketAt = new(520f, -220f);
    static readonly Vector2 TongsAt = new(650f, 200f), ConfirmAt = new(-650f, 620f), ColumnAt = new(650f, 0f);
    const float SteakScale = 0.6f;
    /// <summary>The board is drawn larger than its picture, so the dish fills the counter; it keeps scale 1 of its own.</summary>
    const float BoardStageScale = 1.4f;
    /// <summary>Garnish places are drawn small: a placed garnish is then about 100 board units, a fraction of the steak.</summary>
    const float GarnishScale = 0.33f;

    /// <summary>
    /// On the board (240 by 115 units from its middle): the steak on the left, the fries standing on the right, and
    /// four garnish places around the steak, each with its whole garnish on the board.
    /// </summary>
    static readonly Vector2 SteakPlace = new(-90f, 10f);
    static readonly Vector2[] FryPlaces = [new(120f, 10f), new(160f, -5f), new(200f, 10f)];
    static readonly Vector2[] GarnishPlaces = [new(-170f, 55f), new(40f, 55f), new(-90f, -60f), new(40f, -60f)];

    static readonly Vector2[] FriesInBasket = [new(-110f, 70f), new(-66f, 82f), new(-22f, 74f), new(22f, 84f), new(66f, 72f), new(110f, 80f)];
    static readonly Color Fried = new(1f, 0.78f, 0.42f);

    public static void Register(ContentRegistry registry) =>
        registry.Register(TemplateKit.StepPath<SessionBeefsteak3>(), static () => Build().Owner);

    static SessionBeefsteak3 Build()
    {
        var root = UiParts.ScreenRoot(nameof(SessionBeefsteak3));
        var step = root.AddComponent<SessionBeefsteak3>();
        var node = root.Node;

        BackdropSurfaces.Add(UiParts.FullScreenImage(node, "Background", "bs1_kitchen_bg", Color.White, raycast: false), SessionBeefsteak1Template.Counter);
        var stage = UiParts.Point(node, "BoardStage", BoardAt.X, BoardAt.Y).Node;
        stage.LocalScale = new Vector3(BoardStageScale);
        step.putdownZoneImg = UiParts.Picture(stage, "PutdownZone", "bs3_drop_zone", 0f, 0f, raycast: false);
        step.mainPlate = Board(stage);
        step.beefPlate = ServingTemplates.Plate(node, "BeefPlate", []);
        step.beefPlate.Owner.Rect().AnchoredPosition = SteakPlateAt;
        BeefsteakProps.GrilledSteak(step.beefPlate.Node, 0f, 10f, SteakScale);
        (step.fryMesh, step.potatoPieces) = Basket(node);
        step.tongs = BeefsteakProps.Tongs(node, TongsAt.X, TongsAt.Y);
        step.confirmBtn = ToolTemplates.ConfirmBtn(node, ConfirmAt.X, ConfirmAt.Y);
        step.plateScroll = ChooseContent.AddScroll<BeefsteakPlateScrollItem>(node, "PlateScroll", ColumnAt);
        step.toppingScroll = ChooseContent.AddScroll<BeefsteakToppingScrollItem>(node, "ToppingScroll", ColumnAt);
        return step;
    }

    static Plate Board(SceneNode parent)
    {
        var board = ServingTemplates.Plate(parent, "MainPlate", [], GarnishPlaces, picture: "plate_board_wood");
        var garnishes = board.toppingZone!;
        for (int i = 0; i < garnishes.ChildCount; i++) garnishes.GetChild(i).LocalScale = new Vector3(GarnishScale);
        board.beefZone = UiParts.Point(board.Node, "SteakPlace", SteakPlace.X, SteakPlace.Y).Node;
        for (int i = 0; i < FryPlaces.Length; i++) board.potatoZones.Add(UiParts.Point(board.Node, "FryPlace" + i, FryPlaces[i].X, FryPlaces[i].Y).Node);
        // The garnishes lie over the steak and the fries.
        garnishes.SetAsLastSibling();
        return board;
    }

    /// <summary>The basket of fries, already golden: the fried tint is their colour from the start.</summary>
    static (FryMesh, List<PotatoPiece>) Basket(SceneNode parent)
    {
        var image = UiParts.Picture(parent, "FryMesh", "bs2_basket", BasketAt.X, BasketAt.Y, raycast: false);
        var basket = image.Owner.AddComponent<FryMesh>();
        basket.itemImg = image;
        var onPlate = ArtPictures.Get("bs2_fry_plate");
        var pieces = new List<PotatoPiece>();
        foreach (var place in FriesInBasket)
        {
            var fry = UiParts.Picture(image.Node, "Fry" + pieces.Count, "bs2_fry_raw", place.X, place.Y, raycast: false);
            fry.Color = Fried;
            var piece = fry.Owner.AddComponent<PotatoPiece>();
            piece.itemImg = fry;
            piece.colorChanged = Fried;
            piece.pouredSprite = onPlate;
            pieces.Add(piece);
        }
        return (basket, pieces);
    }
}
