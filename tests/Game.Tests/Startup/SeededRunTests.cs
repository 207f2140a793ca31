/*
 * Plays the game twice from the same seed and expects identical scene fingerprints, so behaviour
 * that varies between runs shows up as a first differing frame. Play alternates RandomMove and
 * Fingerprint until the frame limit. One seed feeds both the host and the player's own Random, so
 * a differing scene also changes the choices that follow.
 */
using System.Numerics;
using CookingGame;
using CookingGame.Shell;
using Platform;
using Platform.Hosting;
using Platform.UI;

namespace Game.Tests.Startup;

public sealed class SeededRunTests
{
    const int Frames = 3000;

    [Theory]
    [InlineData(Const.MAIN_ROOM)]
    [InlineData(FirstScene.Name)]
    public void A_seeded_run_of_random_taps_and_drags_repeats_frame_for_frame(string firstScene)
    {
        var first = Play(firstScene, seed: 11);
        var second = Play(firstScene, seed: 11);

        // Gives -1 when the shared length matches. Lengths are therefore compared separately, and
        // the message then falls back to the first entry.
        int parted = Enumerable.Range(0, Math.Min(first.Length, second.Length)).FirstOrDefault(i => first[i] != second[i], -1);
        Assert.True(parted < 0 && first.Length == second.Length, $"the second run parted from the first by frame {first[Math.Max(parted, 0)].Frame}");
        // Two frozen runs would also match, so over a quarter of the fingerprints must be
        // distinct.
        Assert.True(first.DistinctBy(p => p.Hash).Count() > first.Length / 4, "the random player should have kept the game moving");
    }

    /// <summary>The real game from <paramref name="firstScene"/>, played by a random player; the scene's fingerprint after every move.</summary>
    static (int Frame, ulong Hash)[] Play(string firstScene, int seed)
    {
        GUIManager.Interstitials = new FacadeInterstitials();
        var ads = new FacadeAds();
        (GUIManager.RewardedVideos, GUIManager.Banner) = (ads, ads);
        using var game = GameHost.StartHeadless(new HostOptions { Content = GameContent.Create(), FirstScene = firstScene, Seed = seed });
        var player = new Random(seed);
        var prints = new List<(int, ulong)>();
        // Checked between moves, so the last one may run past the limit.
        while (game.Engine.Time.FrameCount < Frames)
        {
            RandomMove(game, player);
            prints.Add((game.Engine.Time.FrameCount, Fingerprint(game)));
        }
        return [.. prints];
    }

    /// <summary>A tap on something that takes taps, a drag from something that takes touches, a tap anywhere, or a pause.</summary>
    static void RandomMove(GameHost game, Random player)
    {
        var buttons = game.FindAll<Button>().Where(b => b.Interactable).ToArray();
        // A node with both a raycast graphic and a hit shape is listed twice and so is picked more
        // often.
        var targets = game.FindAll<Graphic>().Where(g => g.RaycastTarget).Select(g => g.Node)
            .Concat(game.FindAll<HitShape>().Select(h => h.Node)).ToArray();
        // Rolls 0-3 tap a button, 4-7 drag, 8 taps anywhere and 9 waits 1 to 60 frames. Empty
        // lists fall through: a 2 without buttons becomes a drag, or a tap anywhere if there are
        // no targets either.
        int roll = player.Next(10);
        if (roll < 4 && buttons.Length > 0) game.Pointer.Tap(buttons[player.Next(buttons.Length)].Node);
        else if (roll < 8 && targets.Length > 0)
            game.Pointer.Drag(targets[player.Next(targets.Length)], RandomPoint(player), frames: 5 + player.Next(25));
        else if (roll < 9) game.Pointer.Tap(RandomPoint(player));
        else game.Step(1 + player.Next(60));
    }

    /// <summary>
    /// Spans -9.6 to 9.6 across and -5.4 to 5.4 up, a 16:9 area centred on the origin.
    /// </summary>
    static Vector3 RandomPoint(Random player) => new((float)(player.NextDouble() * 19.2 - 9.6), (float)(player.NextDouble() * 10.8 - 5.4), 0);

    /// <summary>The names and world positions of every active object, hashed (FNV-1a, the same in every process).</summary>
    static ulong Fingerprint(GameHost game)
    {
        ulong hash = 14695981039346656037;
        void Mix(uint value)
        {
            // Feeds the four bytes lowest first; the multiplication is meant to wrap at 64 bits.
            for (int i = 0; i < 4; i++, value >>= 8) hash = (hash ^ (value & 0xFF)) * 1099511628211;
        }
        void Visit(SceneNode node)
        {
            // Returning here leaves out the whole subtree of an inactive object.
            if (!node.Owner.ActiveInHierarchy) return;
            foreach (char c in node.Owner.Name) Mix(c);
            var position = node.Position;
            // Hashing the raw bits makes even the smallest drift in position count.
            Mix(BitConverter.SingleToUInt32Bits(position.X));
            Mix(BitConverter.SingleToUInt32Bits(position.Y));
            for (int i = 0; i < node.ChildCount; i++) Visit(node.GetChild(i));
        }
        foreach (var scene in new[] { game.Engine.Scenes.Active, game.Engine.Scenes.Kept })
            foreach (var root in scene.Roots) Visit(root.Node);
        return hash;
    }
}
