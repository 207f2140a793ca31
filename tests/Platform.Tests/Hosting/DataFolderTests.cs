/*
 * Checks that a game whose data folder cannot be used still runs, keeps its values in memory and
 * reports the problem a single time. The test puts a plain file where the folder, or its parent,
 * should be, and catches standard error while the game runs.
 */
using Platform.Content;
using Platform.Hosting;
using Platform.Storage;

namespace Platform.Tests.Hosting;

public sealed class DataFolderTests : IDisposable
{
    readonly TestFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("data", "a file of that name is in its place")]
    [InlineData("data/inner", "")]
    public void A_data_folder_that_cannot_be_used_is_named_once_and_the_game_plays_without_keeping_anything(string folder, string reason)
    {
        File.WriteAllText(temp.File("data"), "not a folder");
        var console = new StringWriter();
        var standardError = Console.Error;
        // Console.Error belongs to the whole process, so it is swapped before the game starts and
        // put back in the finally block.
        Console.SetError(console);
        try
        {
            var content = new ContentRegistry();
            content.RegisterScene("Test", _ => { });
            using var game = GameHost.StartHeadless(new HostOptions { Content = content, FirstScene = "Test", DataFolder = temp.File(folder) });
            game.Engine.Prefs.SetInt("coin", 5);
            game.Step(3);

            Assert.Equal(5, game.Engine.Prefs.GetInt("coin"));
            Assert.Equal(32, game.Engine.Device.DeviceUniqueId.Length);
            var line = Assert.Single(game.CapturedLog.Errors);
            Assert.StartsWith($"The data folder \"{temp.File(folder)}\" cannot be used ({reason}", line, StringComparison.Ordinal);
            Assert.EndsWith("progress will not be kept.", line, StringComparison.Ordinal);
            Assert.Contains(line, console.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Console.SetError(standardError);
        }
        // The game was disposed on leaving the try block, so this covers its shutdown too.
        Assert.Equal("not a folder", File.ReadAllText(temp.File("data")));
    }
}
