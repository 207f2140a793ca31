using System.Numerics;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Platform;
using Platform.Content;
using Platform.UI;

namespace CookingGame.Dishes.Japanese;

/// <summary>
/// The template of the inari: the plate with three topping pictures on the counter in the middle while the kind is
/// chosen from the column on the right; the board with three pocket frames in its place, the rice tub and the
/// paddle on the right; the plate's place on the counter left of the board while the toppings are laid. Places are
/// canvas units from the screen's centre.
/// </summary>
public static class InariContent
{
    public const int Pockets = 3;
    static readonly Vector2 PlateAt = new(-150f, -250f), PlateEndAt = new(-620f, -300f), ColumnAt = new(650f, 0f);
    static readonly Vector2 BoardAt = new(-100f, -220f), BowlAt = new(650f, -280f), PaddleAt = new(650f, 220f), ConfirmPivot = new(-650f, 640f);
    static readonly Vector2[] PlateSlots = [new(-125f, 0f), new(0f, 12f), new(125f, 0f)];
    static readonly Vector2[] Frames = [new(-260f, 0f), new(0f, 0f), new(260f, 0f)];
    /// <summary>On the plate a topping lies small; laid on its pocket it grows to full size.</summary>
    const float ToppingOnPlate = 0.6f;
    static readonly Vector2 SeatAt = new(0f, 34f), BandAt = new(0f, 10f);

    public static void Register(ContentRegistry registry) =>
        registry.Register(TemplateKit.StepPath<SessionInari>(), static () => Build());

    static SceneObject Build()
    {
        var root = UiParts.ScreenRoot(nameof(SessionInari));
        var node = root.Node;
        var step = root.AddComponent<SessionInari>();

        step.boardImg = UiParts.Picture(node, "Board", "inaristep_board", 0f, 0f, raycast: false);
        // Placed by its right end: put off the left edge by its x, none of it shows.
        step.boardImg.Rect.Pivot = new Vector2(1f, 0.5f);
        step.boardImg.Rect.AnchoredPosition = BoardAt + new Vector2(step.boardImg.Rect.SizeDelta.X / 2f, 0f);
        foreach (var frame in Frames)
            step.redFrameImgs.Add(UiParts.Picture(step.boardImg.Node, "Frame" + step.redFrameImgs.Count, "inaristep_frame", frame.X, frame.Y, raycast: false));
        step.plateEndTrans = UiParts.Point(node, "PlateEnd", PlateEndAt.X, PlateEndAt.Y).Node;

        step.plate = ServingTemplates.Plate(node, "InariPlate", PlateSlots, picture: "plate_sushi_wood");
        step.plate.Rect().AnchoredPosition = PlateAt;
        for (int i = 0; i < PlateSlots.Length; i++)
        {
            var topping = UiParts.Picture(node, "Topping" + i, "inari_sake", PlateAt.X + PlateSlots[i].X, PlateAt.Y + PlateSlots[i].Y);
            topping.Node.LocalScale = new Vector3(ToppingOnPlate);
            topping.Owner.AddComponent<FishTopping>().itemImg = topping;
            step.items.Add(topping);
        }

        step.bowl = RiceContent.RiceBowl(node, BowlAt, Pockets, inari: ArtPictures.Get("inaristep_pocket"));
        foreach (var portion in step.bowl.riceImgs) AddSeatAndBand(portion);
        step.spoonRice = RiceContent.Paddle(node, PaddleAt);

        step.verticalScroll = ChooseContent.AddScroll<FishingScrollItem>(node, "ToppingScroll", ColumnAt);
        step.confirmBtn = ToolTemplates.ConfirmBtn(node, ConfirmPivot.X, ConfirmPivot.Y);
        return root;
    }

    /// <summary>A pocket's topping seat, lit while a topping is dragged, and the seaweed band drawn over what sits there.</summary>
    static void AddSeatAndBand(Image portion)
    {
        var rice = portion.GetComponent<Rice>()!;
        rice.maskToppingImg = UiParts.Picture(portion.Node, "Seat", "inaristep_seat", SeatAt.X, SeatAt.Y, raycast: false);
        var band = UiParts.Picture(portion.Node, "Band", "inaristep_band", BandAt.X, BandAt.Y, raycast: false);
        band.Type = ImageType.Filled;
        band.FillMethod = FillMethod.Horizontal;
        rice.seaweadRopeImg = band;
    }
}
