/*
 * Exercises a PlateDrag built by hand on the HUD canvas, with no dish or step around it.
 * SaladPlate hangs a plate and a target under one root, and Zone fills the plate's two zones with
 * Butter pieces standing in a row. Each test boots the shell before building, because the parts
 * hang under the HUD instance. It then starts one movement of the plate, advances game time in
 * measured amounts and checks where the pieces are in between and at the end.
 */
using System.Numerics;
using CookingGame.Dishes.European;
using CookingGame.Kitchen;
using CookingGame.Shell;
using Game.Tests.Kitchen;
using Platform;
using Platform.UI;

namespace Game.Tests.Dishes.BeefMarinated;

public class PlateDragTests
{
    /// <summary>A plate with two shrimp and three salmon pieces, and a target, on the panel canvas.</summary>
    static (PlateDrag Plate, SceneNode Target) SaladPlate()
    {
        var root = UiParts.Point(HUDSystem.Instance.Node, "Stage", 0f, 0f).Node;
        var plate = UiParts.Picture(root, "ProteinPlate", "gb2_butter_plate", 500f, -200f).Owner.AddComponent<PlateDrag>();
        plate.shrimZone = Zone(plate.Node, "Shrimp", 2);
        plate.salmonZone = Zone(plate.Node, "Salmon", 3);
        var target = UiParts.Point(root, "Bowl", -300f, -100f).Node;
        plate.AssignItem(target, root, 3f, plate.Node);
        return (plate, target);
    }

    static SceneNode Zone(SceneNode plate, string name, int pieces)
    {
        var zone = UiParts.Point(plate, name, 0f, 30f).Node;
        for (int i = 0; i < pieces; i++)
        {
            // Pieces stand 60 apart from -60 on, so three land at -60, 0 and 60, and two at -60
            // and 0.
            var picture = UiParts.Picture(zone, name + i, "gb2_butter", -60f + 60f * i, 0f);
            picture.Owner.AddComponent<Butter>().itemImg = picture;
        }
        return zone;
    }

    [Fact]
    public void The_salmon_pieces_are_served_in_a_row_one_unit_above_the_target_from_one_right_of_it_leftwards()
    {
        using var game = ShellHost.Boot();
        var (plate, target) = SaladPlate();
        game.Step();

        plate.ChangeTopic(SaladTopic.Salmon);
        Assert.Equal((false, true), (plate.shrimZone!.Owner.ActiveSelf, plate.salmonZone!.Owner.ActiveSelf));
        Assert.Equal(3, plate.curItems.Count);
        int jumped = 0, completed = 0;
        plate.SalmonJumpToEndPos(() => completed++, () => jumped++);
        // After 1.1 seconds all three pieces have reported their jump, but the completion callback
        // must still be outstanding; it is due within the next second.
        game.Advance(0.5 + 0.6);
        Assert.Equal(3, jumped);
        Assert.Equal([1f, 0f, -1f], plate.curItems.Select(p => MathF.Round(p.Node.Position.X - target.Position.X, 3)));
        Assert.All(plate.curItems, p => Assert.Equal(target.Position.Y + 1f, p.Node.Position.Y, 3));
        Assert.Equal(0, completed);
        game.Advance(1);
        Assert.Equal(1, completed);
        Assert.Empty(game.CapturedLog.Errors);
    }

    [Fact]
    public void Poured_butter_lands_in_the_pan_sinks_below_the_tipped_plate_then_melts()
    {
        using var game = ShellHost.Boot();
        var (plate, target) = SaladPlate();
        var butter = plate.shrimZone!.Owner.GetComponentInChildren<Butter>()!;
        // The piece to pour is set by hand, here the first one in the shrimp zone.
        plate.itemMove = butter;
        game.Step();
        bool done = false;
        plate.OnPour(() => done = true);
        Assert.True(plate.IsPoured);
        game.Advance(0.25 + 0.25 + 0.5 + 0.5 + 0.1);
        Assert.True(done);
        Assert.Same(target, butter.Node.Parent);
        // Two units up and three down leave the butter one unit below the target.
        Assert.Equal(target.Position.Y + 2f - 3f, butter.Node.Position.Y, 2);
        Assert.Equal(new Vector3(0f, 0f, 50f), plate.Node.EulerAngles, new Vector3Comparer());
        game.Advance(0.6);
        Assert.Equal(0f, butter.ItemImg!.Alpha, 2);
    }
}
