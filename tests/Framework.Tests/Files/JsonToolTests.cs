/*
 * Checks the JSON printer, the reader and the writing of JSON files, including how each deals with
 * bad input: it logs a message and does not throw. The expected texts are built from the tool's
 * own indent constant, so they hold for any indent width. Tests that read the log or need the
 * application folder start a host first.
 */
using Lumo.Common;
using Platform;
using Platform.Storage;

namespace Framework.Tests.Files;

public class JsonToolTests
{
    public sealed class Sample
    {
        public int a = 1;
        /// <summary>
        /// The starting value matters to the reading test, where the JSON has no "b" and the list
        /// must survive.
        /// </summary>
        public List<int> b = [2, 3];
    }

    const string I = JsonTool.INDENT_STRING;

    [Fact]
    public void A_compact_record_prints_one_member_per_line_indented_by_depth()
    {
        // The array's numbers sit two levels deep, one for the object and one for the array, while
        // the closing bracket goes back to one.
        Assert.Equal(string.Join("\n", "{", I + "\"a\": 1,", I + "\"b\": [", I + I + "2,", I + I + "3", I + "]", "}"),
            JsonTool.SerializeObject(new Sample()));
        // An empty object still opens a level, so an indented blank line stands between its
        // braces.
        Assert.Equal("{\n" + I + "\n}", JsonTool.FormatJson("{}"));
    }

    /// <summary>
    /// A quote ends a string when an even number of backslashes stands before it, so the printer
    /// must count them and not just look at the previous character.
    /// </summary>
    [Theory]
    [InlineData("{\"k\":\"a\\\\\"}", "{\n" + I + "\"k\": \"a\\\\\"\n}")]            // two backslashes: the quote ends the string
    [InlineData("{\"k\":\"a\\\\\\\"b\"}", "{\n" + I + "\"k\": \"a\\\\\\\"b\"\n}")]  // three: the quote is escaped
    [InlineData("{\"k\":\"x:y,[z]{}\"}", "{\n" + I + "\"k\": \"x:y,[z]{}\"\n}")]     // signs inside a string are copied as they are
    public void Strings_are_copied_untouched_and_escaped_quotes_do_not_end_them(string compact, string printed) =>
        Assert.Equal(printed, JsonTool.FormatJson(compact));

    [Fact]
    public void Unbalanced_brackets_leave_the_text_as_it_was()
    {
        using var game = TestHost.Start();
        // The first two brackets match and only the third fails, yet the whole input comes back
        // without the line breaks already due for "{}".
        Assert.Equal("{}}", JsonTool.FormatJson("{}}"));
        Assert.True(game.CapturedLog.Contains("closing bracket has no opening", LogLevel.Warning));
    }

    [Fact]
    public void A_record_reads_back_and_a_broken_reply_reads_as_none()
    {
        using var game = TestHost.Start();
        // A member the type doesn't have is skipped, and one missing from the text keeps the value
        // set by the constructor.
        var read = JsonTool.DeserializeObject<Sample>("{\"a\":5,\"unknown\":true}")!;
        Assert.Equal(5, read.a);
        Assert.Equal([2, 3], read.b);
        Assert.Null(JsonTool.DeserializeObject<Sample>("<html>"));
        Assert.Single(game.CapturedLog.Errors);
    }

    [Fact]
    public void A_json_file_beside_the_application_holds_exactly_the_text_whether_made_or_replaced()
    {
        using var game = TestHost.Start();
        // The file lands beside the application and not in the data folder, so a random name keeps
        // runs from meeting each other's files.
        string path = "/json-tool-test-" + Guid.NewGuid().ToString("N");
        string file = DataFolder.ApplicationPath.TrimEnd('/') + path + ".json";
        try
        {
            JsonTool.CreateJsonFile(path, "{\"a\": \"é\"}");
            Assert.Equal("{\"a\": \"é\"}", File.ReadAllText(file));
            JsonTool.CreateJsonFile(path, "{}");
            // Compares bytes because ReadAllText would hide a byte order mark. The new text is
            // shorter than the old, so leftovers of the old one would show too.
            Assert.Equal("{}"u8.ToArray(), File.ReadAllBytes(file));

            JsonTool.CreateJsonFile("/../outside", "{}");
            Assert.Contains(game.CapturedLog.Errors, e => e.Contains("is not a path under the application's folder"));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
