using CookingGame.Dishes.Japanese;
using CookingGame.Kitchen;
using CookingGame.Shell;

namespace Game.Tests.Dishes.Sushi;

/// <summary>A sushi ordered in the Japanese hall, its two drawn sub-dishes and the plating cooked like a player, delivered and paid for.</summary>
public class SushiPlayThroughTests
{
    const int SushiOrder = 1;

    static void DropNigiri()
    {
        var game = GameManager.instance!;
        game.GetDataSO(DataSOType.Mode);
        var entry = game.ModeDataSO!.japanModeData[SushiOrder];
        int nigiri = entry.sessionPbs.FindIndex(t => t.GetComponent<SessionSushi1>() is not null);
        entry.sessionPbs.RemoveAt(nigiri);
        entry.icons.RemoveAt(nigiri);
    }

    /// <summary>Plays whichever sub-dish the controller made as its step <paramref name="k"/>.</summary>
    static void PlaySubDish(HallRoad road, SushiMode dish, int k)
    {
        var game = road.Game;
        var templates = GameManager.instance!.ModeDataSO!.japanModeData[dish.curModeIdx].sessionPbs;
        var made = templates[dish.rdIdxs[k]];
        if (made.GetComponent<SessionFutomaki>() is not null) new FutomakiPlayer(game, road.NextStep<SessionFutomaki>()).Play();
        else if (made.GetComponent<SessionInari>() is not null) new InariPlayer(game, road.NextStep<SessionInari>()).Play();
        else if (made.GetComponent<SessionSushi1>() is not null) new NigiriPlayer(game, road.NextStep<SessionSushi1>()).Play();
        else Assert.Fail($"no player for the sub-dish {made.Name}");
        game.RunUntil(() => dish.countEndSession == k + 1, $"sub-dish {k} to end", 10);
    }

    [Theory]
    // false: the catalogue as it is (the seeded draw gives the nigiri and the inari); true: without the nigiri, so the thick roll is drawn
    [InlineData(false)]
    [InlineData(true)]
    public void The_sushi_is_ordered_from_the_book_its_sub_dishes_and_plating_cooked_delivered_on_a_tap_eaten_and_paid_for(bool withoutNigiri)
    {
        using var road = new HallRoad();
        // Reports what the layout audit finds; it fails the play once the dish's layout is mended.
        road.AuditLayout();
        var game = road.Game;
        if (withoutNigiri) DropNigiri();
        road.OpenHall(Region.Japanese);
        List<Plate> servedPlates = [];

        var served = road.Serve<SushiMode>(SushiOrder, dish =>
        {
            PlaySubDish(road, dish, 0);
            PlaySubDish(road, dish, 1);
            if (withoutNigiri) Assert.Equal([0, 1], dish.rdIdxs.Take(2).Order());
            Assert.Equal(2, dish.plates.Count);
            new PlatingPlayer(game, road.NextStep<ChoosePlateSession>()).Play();
            road.UntilDishWaitsForTap();
            servedPlates = [.. dish.savePlates];
        });

        Assert.Contains(servedPlates, p => p.Owner == served.Owner);
        Assert.Contains("play_jp_sushi_last_session_3", SentEvents.All);
        Assert.Empty(game.CapturedLog.Errors);
    }
}
