/*
 * Checks the noodle bowl by itself, without the dish's steps: Start boots the game and puts one
 * bowl on the stage, and each test calls the bowl's methods directly. The tests cover where added
 * portions land, how the broth grows with each ladle, and how a chosen look changes the pictures
 * and moves the opening. Animated results are read after advancing the game clock, immediate ones
 * straight after the call.
 */
using System.Numerics;
using CookingGame.Dishes.Japanese;
using CookingGame.Shell;
using Platform;
using Platform.Hosting;

namespace Game.Tests.Dishes.Udon;

public class BowlNoodleTests
{
    /// <summary>
    /// Returns the game along with the bowl because the caller has to dispose it. The bowl stands
    /// at scale 0.34, which the look test expects to find again after the pop.
    /// </summary>
    static (GameHost Game, BowlNoodle Bowl) Start()
    {
        var game = ShellHost.Boot();
        var bowl = NoodleBowlContent.Bowl(HUDSystem.Instance.Node, 0.34f);
        game.Step();
        return (game, bowl);
    }

    [Fact]
    public void Portions_land_at_the_x_of_the_bowls_places_in_order_at_the_height_they_were_let_go_and_a_fifth_shares_the_last_place()
    {
        var (game, bowl) = Start();
        using var _ = game;
        var places = bowl.PositionZone!.Node.Children;
        float[] heights = [0.5f, -0.2f, 1.1f, 0.3f, 0.8f];

        for (int i = 0; i < heights.Length; i++)
        {
            var portion = new SceneObject("Portion" + i, HUDSystem.Instance.Node).Node;
            // Each portion starts away from its place in X and Z, which shows that AddItem
            // replaces both and leaves Y alone.
            portion.Position = new Vector3(-5f + i, heights[i], 2f);
            bowl.AddItem(portion);

            Assert.Same(bowl.ItemZone!.Node, portion.Parent);
            // The index is clamped to the last place: with four places, portions 3 and 4 both
            // expect place 3.
            Assert.Equal(places[Math.Min(i, places.Count - 1)].Position.X, portion.Position.X, 4);
            Assert.Equal(heights[i], portion.Position.Y, 4);
            Assert.Equal(0f, portion.Position.Z, 4);
        }
        // The counter runs on past the number of places.
        Assert.Equal(5, bowl.countIdx);
    }

    [Fact]
    public void Each_ladle_grows_the_broth_by_a_third_and_the_third_fills_the_bowl()
    {
        var (game, bowl) = Start();
        using var _ = game;
        var heard = new List<string>();
        Assert.Equal(0f, bowl.soupImg!.Node.LocalScale.X);

        for (int ladle = 1; ladle <= 3; ladle++)
        {
            // The second callback takes the place of the first on the ladle that fills the bowl,
            // so three ladles give two "poured" and one "full".
            bowl.GetSpoonPouring(() => heard.Add("poured"), () => heard.Add("full"));
            game.Advance(0.5);
            Assert.Equal(ladle / 3f, bowl.soupImg!.Node.LocalScale.X, 3);
        }

        Assert.Equal(["poured", "poured", "full"], heard);
        Assert.True(bowl.isFull);
    }

    [Fact]
    public void A_chosen_look_pops_the_bowl_dresses_bowl_wall_and_inside_and_settles_back()
    {
        var (game, bowl) = Start();
        using var _ = game;
        var data = GameManager.instance!.ItemDataSO!.bowlData;
        // Copied before the look changes, since the new inside is measured against the old box.
        var insideBox = bowl.maskImg!.Rect.SizeDelta;

        bowl.AssignItem(data.bowlSprites[2], data.maskSprites[2], data.maskPositions[2]);
        // The pop is immediate: 0.34 × 1.5 = 0.51 before any time passes. After 0.6 seconds the
        // scale is back at 0.34.
        Assert.Equal(0.34f * 1.5f, bowl.Node.LocalScale.X, 3);
        Assert.Equal(0.75f, bowl.ItemZone!.Node.LocalScale.X);
        game.Advance(0.6);

        Assert.Equal(0.34f, bowl.Node.LocalScale.X, 3);
        Assert.Same(data.bowlSprites[2], bowl.ItemImg!.Picture);
        Assert.Same(data.bowlSprites[2], bowl.rimImg!.Picture);
        Assert.Equal(bowl.ItemImg.Rect.SizeDelta, bowl.rimImg.Rect.SizeDelta);
        Assert.Equal(1000f, Math.Max(bowl.ItemImg.Rect.SizeDelta.X, bowl.ItemImg.Rect.SizeDelta.Y), 1);
        Assert.Same(data.maskSprites[2], bowl.maskImg.Picture);
        // The new inside fills the box of the old, in the opening: drawn larger it would spill over the rim.
        Assert.Equal(insideBox.X, bowl.maskImg.Rect.SizeDelta.X, 0);
        Assert.Equal(new Vector3(data.maskPositions[2], 0f), bowl.maskImg.Node.LocalPosition);
    }

    [Fact]
    public void A_look_of_another_height_takes_the_opening_contents_and_the_wall_clip_to_its_opening_and_the_same_height_again_moves_nothing()
    {
        var (game, bowl) = Start();
        using var _ = game;
        var data = GameManager.instance!.ItemDataSO!.bowlData;
        var wall = bowl.rimImg!.Node.Parent!;
        SceneNode[] opening = [bowl.ItemZone!.Node, bowl.soupImg!.Node, bowl.ToppingZone!, wall];
        float[] before = [.. opening.Select(n => n.LocalPosition.Y)];
        float oldHeight = bowl.ItemImg!.Rect.SizeDelta.Y;
        // The catalogue's looks are as high as the bowl's own picture: a wider picture stands for a lower look.
        var lower = ArtPictures.Get("rice_bowl");

        bowl.AssignItem(lower, data.maskSprites[1], data.maskPositions[1]);
        // The picture grows or shrinks evenly about its middle, so its upper edge moves by half
        // the change in height: 100 lower means 50 down.
        float rise = (bowl.ItemImg.Rect.SizeDelta.Y - oldHeight) / 2f;
        // Without a real change in height the loop below would pass even if nothing had been
        // moved.
        Assert.NotEqual(0f, rise, 1);
        for (int i = 0; i < opening.Length; i++) Assert.Equal(before[i] + rise, opening[i].LocalPosition.Y, 3);
        Assert.Equal(bowl.ItemImg.Node.Position.Y, bowl.rimImg.Node.Position.Y, 3);

        // The same picture with another inside: the shift must not be added a second time, so the
        // expected heights stay those of the first change.
        bowl.AssignItem(lower, data.maskSprites[3], data.maskPositions[3]);
        for (int i = 0; i < opening.Length; i++) Assert.Equal(before[i] + rise, opening[i].LocalPosition.Y, 3);
    }
}
