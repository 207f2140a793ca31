/*
 * Checks how JsonRecords turns objects with plain fields into JSON and back. The small record
 * types below are the fixtures, and their unusual initial values let a test tell a field that was
 * left alone from one that was set to zero or null. Results are mostly compared as JSON text,
 * written again after reading, so the records need no equality of their own. Failures are expected
 * as a JsonRecordException whose FieldPath names the place, whereas ReadCode answers null instead
 * of throwing.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>
/// Happy is 5 and not 1, so a writer that used the position in place of the value would be caught.
/// </summary>
public enum Mood { Calm, Happy = 5 }

/// <summary>
/// Fields of the base class come before those of the derived one in the JSON, and the protected tag
/// takes part because of its attribute.
/// </summary>
public class Entity
{
    public int id;
    [Serialized] protected string tag = "base";
    public string Tag => tag;
}

/// <summary>
/// Mixes fields that take part, public ones and the private one marked Serialized, with members
/// that must not: an unmarked private field, a NonSerialized one, a readonly one, a static one and
/// a property.
/// </summary>
public sealed class Sample : Entity
{
    public string? name = "fresh";
    public bool on;
    public float ratio;
    public long big;
    public Mood mood;
    [Serialized] int secret;
    int hidden = 3;
    [NonSerialized] public int skipped = 4;
    public readonly int constant = 1;
#pragma warning disable CA2211 // a public static field is what the reader must leave alone
    public static int shared = 2;
#pragma warning restore CA2211
    public List<bool>? flags = [];
    public Inner? inner = new();
    public Inner[]? inners = [];

    /// <summary>
    /// Gives the tests a way to the private field; properties themselves are not written.
    /// </summary>
    public int Secret { get => secret; set => secret = value; }
    public int Hidden { get => hidden; set => hidden = value; }
    public int Property { get; set; } = 8;
}

public sealed class Inner
{
    public int x = 1;
    public string label = "";
}

public struct Point
{
    public int x;
    public double y;
}

/// <summary>
/// The initial values matter: a missing key keeps them, so an absent inner has x 2, while a null
/// inner becomes a fresh Inner with x 1.
/// </summary>
public sealed class Reply
{
    public string code = "none";
    public int count = 7;
    public Mood mood = Mood.Happy;
    public List<int> items = [];
    public Inner inner = new() { x = 2 };
}

public sealed class Node
{
    public Node? next;
}

public sealed class WithDictionary
{
    public Dictionary<string, int> map = [];
}

public sealed class JsonRecordsTests
{
    /// <summary>
    /// The big value is 2 to the power of 53 plus 1, which a double cannot hold, so it shows that
    /// longs do not pass through one. Members set to 9 must be absent from the text. Null strings,
    /// lists and objects are written as empty text, an empty list and a fresh object. The mood 3
    /// has no name in the enum and still survives as a number.
    /// </summary>
    public static TheoryData<object, string> RecordsAndTheirJson => new()
    {
        {
            new Sample
            {
                id = 7, name = "Ann é", on = true, ratio = 0.1f, big = 9007199254740993, mood = Mood.Happy, Secret = 42,
                Hidden = 9, skipped = 9, Property = 9, flags = [true, false], inner = new Inner { x = 2, label = "a\"b" },
                inners = [new Inner { x = 3 }],
            },
            """{"id":7,"tag":"base","name":"Ann é","on":true,"ratio":0.1,"big":9007199254740993,"mood":5,"secret":42,"flags":[true,false],"inner":{"x":2,"label":"a\u0022b"},"inners":[{"x":3,"label":""}]}"""
        },
        {
            new Sample { name = null, flags = null, inner = null, inners = null },
            """{"id":0,"tag":"base","name":"","on":false,"ratio":0,"big":0,"mood":0,"secret":0,"flags":[],"inner":{"x":1,"label":""},"inners":[]}"""
        },
        { new Point { x = -1, y = 1.0 / 3 }, """{"x":-1,"y":0.3333333333333333}""" },
        { new Reply { code = "", count = int.MinValue, mood = (Mood)3, items = [1, -2] }, """{"code":"","count":-2147483648,"mood":3,"items":[1,-2],"inner":{"x":2,"label":""}}""" },
    };

    [Theory]
    [MemberData(nameof(RecordsAndTheirJson))]
    public void RecordsAreWrittenInDeclarationOrderAndReadBack(object record, string json)
    {
        Assert.Equal(json, JsonRecords.Write(record));
        // Reading and writing again must give the same text. That also holds for the record of
        // nulls, which reads back as empty values.
        Assert.Equal(json, JsonRecords.Write(JsonRecords.Read(record.GetType(), json)));
    }

    [Fact]
    public void ReadingSetsSerialisedPrivateFieldsAndLeavesOthersAsFresh()
    {
        // Supplies values for members the reader has to ignore; all differ from the initial
        // values, so a wrongly set one shows below.
        var sample = JsonRecords.Read<Sample>("""{"tag":"t","secret":42,"hidden":1,"skipped":1,"constant":5,"shared":5,"Property":5}""");

        Assert.Equal(("t", 42), (sample.Tag, sample.Secret));
        Assert.Equal((3, 4, 1, 2, 8), (sample.Hidden, sample.skipped, sample.constant, Sample.shared, sample.Property));
    }

    /// <summary>
    /// A number for a string field keeps its literal spelling, "-1.5e3". Names match by exact case,
    /// so "Count" is ignored as unknown. Null resets strings, lists and objects, and a leading byte
    /// order mark is accepted.
    /// </summary>
    [Theory]
    [InlineData("""{"code":200,"count":3}""", """{"code":"200","count":3,"mood":5,"items":[],"inner":{"x":2,"label":""}}""")]
    [InlineData("""{"code":-1.5e3}""", """{"code":"-1.5e3","count":7,"mood":5,"items":[],"inner":{"x":2,"label":""}}""")]
    [InlineData("""{"count":3,"Count":4,"extra":{"deep":[1,{}]},"code":"x"}""", """{"code":"x","count":3,"mood":5,"items":[],"inner":{"x":2,"label":""}}""")]
    [InlineData("""{}""", """{"code":"none","count":7,"mood":5,"items":[],"inner":{"x":2,"label":""}}""")]
    [InlineData("""{"code":null,"items":null,"inner":null}""", """{"code":"","count":7,"mood":5,"items":[],"inner":{"x":1,"label":""}}""")]
    [InlineData("\uFEFF{\"mood\":0}", """{"code":"none","count":7,"mood":0,"items":[],"inner":{"x":2,"label":""}}""")]
    public void ReadingToleratesUnknownMissingAndNumericKeys(string json, string asRead) =>
        Assert.Equal(asRead, JsonRecords.Write(JsonRecords.Read<Reply>(json)));

    /// <summary>
    /// The second column is the path to the bad value, with list positions from zero. It is empty
    /// when the text as a whole is at fault: not JSON, cut off, followed by more text, or not an
    /// object at the top. Null is an error for an int, although strings, lists and objects accept
    /// it.
    /// </summary>
    [Theory]
    [InlineData("""{"count":"3"}""", "count")]
    [InlineData("""{"count":3.5}""", "count")]
    [InlineData("""{"count":null}""", "count")]
    [InlineData("""{"count":99999999999}""", "count")]
    [InlineData("""{"code":true}""", "code")]
    [InlineData("""{"mood":"Happy"}""", "mood")]
    [InlineData("""{"items":[1,"2"]}""", "items[1]")]
    [InlineData("""{"items":{}}""", "items")]
    [InlineData("""{"inner":{"x":"1"}}""", "inner.x")]
    [InlineData("""{"inner":[]}""", "inner")]
    [InlineData("not json", "")]
    [InlineData("", "")]
    [InlineData("[1]", "")]
    [InlineData("null", "")]
    [InlineData("""{"count":1""", "")]
    [InlineData("""{"count":1} {}""", "")]
    public void BadBodiesFailWithOneExceptionType(string json, string fieldPath) =>
        Assert.Equal(fieldPath, Assert.Throws<JsonRecordException>(() => JsonRecords.Read<Reply>(json)).FieldPath);

    [Fact]
    public void TypesARecordCannotHoldFailWithTheSameExceptionType()
    {
        Assert.Throws<JsonRecordException>(() => JsonRecords.Write(new WithDictionary()));
        // The text does not mention the map at all, so the type itself is refused and not just a
        // value in it.
        Assert.Throws<JsonRecordException>(() => JsonRecords.Read<WithDictionary>("{}"));
        Assert.Throws<JsonRecordException>(() => JsonRecords.Write(5));
        // JSON has no form for NaN, so this failure depends on the value and carries the field's
        // name.
        Assert.Equal("ratio", Assert.Throws<JsonRecordException>(() => JsonRecords.Write(new Sample { ratio = float.NaN })).FieldPath);
        // A record that contains itself would nest fresh instances forever.
        Assert.Throws<JsonRecordException>(() => JsonRecords.Write(new Node()));
    }

    /// <summary>
    /// Only a whole number within int range directly under the top-level object counts. A quoted
    /// "200" is not converted, and a truncated body gives null even though its code could be read.
    /// </summary>
    [Theory]
    [InlineData("""{"code":200}""", 200)]
    [InlineData("""{"code":404,"data":[]}""", 404)]
    [InlineData("""{"code":"200"}""", null)]
    [InlineData("""{"code":200.5}""", null)]
    [InlineData("""{"code":99999999999}""", null)]
    [InlineData("""{"data":{"code":200}}""", null)]
    [InlineData("""{}""", null)]
    [InlineData("""[1]""", null)]
    [InlineData("""200""", null)]
    [InlineData("not json", null)]
    [InlineData("""{"code":200""", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void ReadCodeAnswersTheTopLevelIntegerOrAbsent(string? body, int? code) =>
        Assert.Equal(code, JsonRecords.ReadCode(body));
}
