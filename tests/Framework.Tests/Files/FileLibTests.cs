/*
 * Checks file access in the data folder, conversion between pictures and PNG bytes, downloads, and
 * waiting for the network. Download tests pair a loopback server with a headless host, and a
 * spawned component carries the request. Answers come in while frames are stepped, so StepUntil
 * drives the game until the callback has stored its result in a local of the test. Failed
 * downloads are also checked for what they log.
 */
using System.Numerics;
using System.Text;
using Lumo.Common;
using Platform;
using Platform.Hosting;
using Platform.Pictures;
using Platform.Rendering;
using Platform.Storage;
using Platform.Tests.Web;
using Platform.Web;

namespace Framework.Tests.Files;

public class FileLibTests
{
    /// <summary>
    /// 3 by 2 pixels at 4 bytes each, 24 bytes in all. The unequal sides let a size check notice a
    /// swapped width and height.
    /// </summary>
    static readonly byte[] Png = PngCodec.Encode(new DecodedImage(3, 2, Enumerable.Repeat((byte)200, 3 * 2 * 4).ToArray()));

    /// <summary>Steps the game (letting the workers answer between frames) until the condition holds.</summary>
    static void StepUntil(GameHost game, Func<bool> condition)
    {
        // Measured in real time, not in frames, because the reply depends on worker threads and a
        // socket; a lost reply fails the test after ten seconds instead of hanging it.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the download never answered");
            game.Step();
            // Gives the workers a moment between frames; without it the loop would spin at full
            // speed while waiting.
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// The port is part of every address the server hands out, so finding it in a log line means an
    /// address was written there. "token" catches the query text.
    /// </summary>
    static void AssertNoAddressLogged(GameHost game, LoopbackServer server) =>
        Assert.DoesNotContain(game.CapturedLog.Lines, l => l.Text.Contains(server.Port.ToString()) || l.Text.Contains("token"));

    [Fact]
    public void Short_paths_sit_in_the_data_folder_and_paths_that_could_leave_it_are_refused()
    {
        using var game = TestHost.Start();
        Assert.Equal(DataFolder.Path + "/default_video.mp4", FileLib.ConvertShortPathToFullPath("default_video.mp4"));
        // A refused path gives null and no exception, so callers have to test the result.
        Assert.Null(FileLib.ConvertShortPathToFullPath("../escape.png"));
        Assert.Null(FileLib.ConvertShortPathToFullPath("/etc/passwd"));
        Assert.Null(FileLib.LoadFileOnDisk("missing.png"));
        Assert.False(FileLib.CheckFileOnDisk("missing.png"));
    }

    [Fact]
    public void A_copy_needs_its_destination_deleted_first()
    {
        using var game = TestHost.Start();
        FileLib.SaveFileOnDisk("a.bin", [1, 2, 3]);
        FileLib.SaveFileOnDisk("b.bin", [9]);
        // The copy does not overwrite: an existing destination raises IOException and has to be
        // deleted by the caller first.
        Assert.Throws<IOException>(() => FileLib.CopyFile("a.bin", "b.bin"));
        FileLib.DeleteFile("b.bin");
        // Deleting a file that is already gone is allowed and does nothing.
        FileLib.DeleteFile("b.bin");
        FileLib.CopyFile("a.bin", "b.bin");
        Assert.Equal([1, 2, 3], FileLib.LoadFileOnDisk("b.bin"));
    }

    [Fact]
    public void A_picture_comes_back_from_its_png_over_the_whole_texture_with_its_pivot_at_the_corner()
    {
        using var game = TestHost.Start();
        var texture = Texture.Solid("sheet", 8, 4, Color.Red);
        // A 3 by 2 cut-out with a centred pivot, chosen so that neither value can be mistaken for
        // the result below.
        var part = Picture.FromTexture(texture, region: (2, 1, 3, 2), pivot: new Vector2(0.5f, 0.5f));

        // The bytes hold the whole 8 by 4 texture, so the region and the pivot are lost on the
        // way: the picture comes back at full size with its pivot at zero.
        var back = FileLib.ConvertBytesToSprite(FileLib.ConvertSpriteToBytes(part))!;
        Assert.Equal(new Vector2(8f, 4f), back.NativeSize);
        Assert.Equal(Vector2.Zero, back.Pivot);
        Assert.Null(FileLib.ConvertBytesToSprite(Encoding.UTF8.GetBytes("not a picture")));
    }

    [Fact]
    public void A_text_download_answers_the_body_and_a_failed_one_logs_only_the_error_text()
    {
        using var game = TestHost.Start();
        using var server = new LoopbackServer().Respond("/json/", 200, "{\"countryCode\":\"VN\"}").Respond("/missing", 404, "gone");
        var host = TestHost.Spawn<Probe>();
        var answers = new List<(bool, string?)>();
        var progress = new List<float>();
        FileLib.DownloadText(host, server.Url("/json/"), (ok, text) => answers.Add((ok, text)), progress.Add);
        // The query carries the word token, so the log check at the end has something to find if
        // the address leaks.
        FileLib.DownloadText(host, server.Url("/missing?access_token=secret"), (ok, text) => answers.Add((ok, text)));
        // Both downloads are under way together and may finish in either order, so the answers are
        // looked up with Contains and not by index.
        StepUntil(game, () => answers.Count == 2);

        Assert.Contains((true, "{\"countryCode\":\"VN\"}"), answers);
        Assert.Contains((false, null), answers);
        Assert.NotEmpty(progress);
        Assert.Contains("Error: HTTP/1.1 404 NotFound", game.CapturedLog.Errors);
        AssertNoAddressLogged(game, server);
    }

    [Theory]
    [InlineData("/icon.png", true)]
    [InlineData("/broken.png", false)]   // a body that does not decode is a failure, never a success without a picture
    [InlineData("/missing.png", false)]
    public void A_picture_download_succeeds_only_with_a_decoded_picture(string path, bool succeeds)
    {
        using var game = TestHost.Start();
        using var server = new LoopbackServer()
            .Respond("/icon.png", 200, Png, "image/png")
            .Respond("/broken.png", 200, "<html>oops</html>"u8.ToArray(), "image/png");
        (bool Ok, Picture? Picture)? answer = null;
        FileLib.DownloadTexture(TestHost.Spawn<Probe>(), server.Url(path), (ok, picture) => answer = (ok, picture));
        // answer stays null until the callback runs, which keeps "not answered yet" apart from an
        // answer that reports failure.
        StepUntil(game, () => answer is not null);

        Assert.Equal(succeeds, answer!.Value.Ok);
        // The flag and the picture must agree: a success always has a picture here, and a failure
        // has none.
        Assert.Equal(succeeds, answer.Value.Picture is not null);
        if (succeeds)
        {
            Assert.Equal(new Vector2(3f, 2f), answer.Value.Picture!.NativeSize);
            Assert.Equal(Vector2.Zero, answer.Value.Picture.Pivot);
        }
        else Assert.Single(game.CapturedLog.Errors, e => e.StartsWith("Error: "));
    }

    [Fact]
    public void A_video_is_kept_under_its_full_path_only_once_it_has_fully_arrived()
    {
        using var game = TestHost.Start();
        // The second route announces 1000 bytes of body but sends only the head, so that download
        // breaks off before it is complete.
        using var server = new LoopbackServer()
            .Respond("/video.mp4", 200, [1, 2, 3, 4], "video/mp4")
            .Map("/cut.mp4", async (_, stream, cancel) =>
                await LoopbackServer.WriteHead(stream, "HTTP/1.1 200 OK\r\nContent-Type: video/mp4\r\nContent-Length: 1000", cancel));
        var host = TestHost.Spawn<Probe>();
        var answers = new List<(bool Ok, string? Path)>();

        FileLib.DownloadAndSaveVideo(host, server.Url("/video.mp4"), "temp_video_0.mp4", (ok, path) => answers.Add((ok, path)));
        StepUntil(game, () => answers.Count == 1);
        Assert.Equal((true, DataFolder.Path + "/temp_video_0.mp4"), answers[0]);
        Assert.Equal([1, 2, 3, 4], FileLib.LoadFileOnDisk("temp_video_0.mp4"));

        // Uses the same file name as the finished download, so the check below can show that a
        // broken one leaves the earlier four bytes untouched.
        FileLib.DownloadAndSaveVideo(host, server.Url("/cut.mp4"), "temp_video_0.mp4", (ok, path) => answers.Add((ok, path)));
        StepUntil(game, () => answers.Count == 2);
        Assert.Equal((false, null), answers[1]);
        Assert.Equal([1, 2, 3, 4], FileLib.LoadFileOnDisk("temp_video_0.mp4"));
        AssertNoAddressLogged(game, server);
    }

    [Fact]
    public void A_download_whose_host_goes_away_ends_without_calling_back()
    {
        using var game = TestHost.Start();
        // This route does not answer, so the download is still open when its host is destroyed.
        using var server = new LoopbackServer().Hang("/slow");
        var host = TestHost.Spawn<Probe>();
        bool called = false;
        FileLib.DownloadText(host, server.Url("/slow"), (_, _) => called = true);
        host.Owner.Destroy();
        // Gives the destroyed host's download a few frames in which a stray callback would show.
        game.Step(3);
        Assert.False(called);
    }

    [Fact]
    public void Every_waiter_for_the_network_shares_one_condition_and_resumes_once_it_is_reachable()
    {
        using var game = TestHost.Start();
        // Forces the reported state, so the test does not depend on the machine's real connection.
        game.Engine.Network.Override = NetworkReachability.NotReachable;
        var host = TestHost.Spawn<Probe>();
        int resumed = 0;
        InternetManager.WaitInternet(host, () => resumed++);
        // Taken after the first waiter and compared again after the second one has joined and
        // frames have passed, to show that the condition object is reused.
        var shared = InternetManager.WaitCondition;
        InternetManager.WaitInternet(host, () => resumed++);
        game.Step(3);
        Assert.Equal(0, resumed);
        Assert.False(InternetManager.IsInternetAvailable);
        Assert.Same(shared, InternetManager.WaitCondition);

        // Mobile data counts as reachable, and a single frame is enough to resume both waiters.
        game.Engine.Network.Override = NetworkReachability.ReachableViaCarrierDataNetwork;
        game.Step();
        Assert.Equal(2, resumed);
    }
}
