using System.Text;
using Platform;
using Platform.Storage;

namespace Lumo.Common;

/// <summary>Plain records to and from JSON, a pretty-printer, and JSON files beside the application.</summary>
public static class JsonTool
{
    public const string INDENT_STRING = "    ";

    /// <summary>The same line break on every system, so the printed text never depends on where it was made.</summary>
    const char NewLine = '\n';

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Indents compact JSON: a line break and one more level after each opening bracket and comma, one level less
    /// before each closing bracket, a space after each colon; nothing changes inside strings. Unbalanced brackets
    /// cannot be indented: the text comes back as it was (logged).
    /// </summary>
    public static string FormatJson(string str)
    {
        var output = new StringBuilder(str.Length * 2);
        int depth = 0;
        bool inString = false;
        for (int i = 0; i < str.Length; i++)
        {
            char c = str[i];
            switch (c)
            {
                case '"':
                    output.Append(c);
                    if (PrecedingBackslashes(str, i) % 2 == 0) inString = !inString;
                    break;
                case '{' or '[':
                    output.Append(c);
                    if (!inString) NewLineAt(output, ++depth);
                    break;
                case '}' or ']':
                    if (!inString)
                    {
                        if (depth == 0)
                        {
                            Log.Warning("[JsonTool] A closing bracket has no opening one; the text is left as it is.");
                            return str;
                        }
                        NewLineAt(output, --depth);
                    }
                    output.Append(c);
                    break;
                case ',':
                    output.Append(c);
                    if (!inString) NewLineAt(output, depth);
                    break;
                case ':':
                    output.Append(c);
                    if (!inString) output.Append(' ');
                    break;
                default:
                    output.Append(c);
                    break;
            }
        }
        return output.ToString();
    }

    /// <summary>The record's public and serialised fields, pretty-printed.</summary>
    public static string SerializeObject(object obj) => FormatJson(JsonRecords.Write(obj.GetType(), obj));

    /// <summary>A new record read from the text; null (logged) when the text is not JSON of that record.</summary>
    public static T? DeserializeObject<T>(string st) where T : class, new()
    {
        try { return JsonRecords.Read<T>(st); }
        catch (JsonRecordException e)
        {
            Log.Error($"[JsonTool] The text is not a {typeof(T).Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes the text to the application's folder + <paramref name="path"/> + ".json" (the path starts with "/").</summary>
    public static void CreateJsonFile(string path, string jsonString)
    {
        if (FileOf(path) is not { } file) return;
        if (File.Exists(file)) SaveJson(path, jsonString);
        else File.WriteAllText(file, jsonString, Utf8);
    }

    /// <summary>Replaces the file's content with the text, closing it whatever happens.</summary>
    public static void SaveJson(string path, string jsonString)
    {
        if (FileOf(path) is not { } file) return;
        using var stream = new FileStream(file, FileMode.Create, FileAccess.Write);
        using var writer = new StreamWriter(stream, Utf8);
        writer.Write(jsonString);
    }

    /// <summary>The file for a "/name" path, or null (logged) for one that could leave the application's folder.</summary>
    static string? FileOf(string path)
    {
        if (path.Length < 2 || path[0] != '/' || path.Split('/', '\\').Contains(".."))
        {
            Log.Error($"[JsonTool] \"{path}\" is not a path under the application's folder.");
            return null;
        }
        return DataFolder.ApplicationPath.TrimEnd('/', '\\') + path + ".json";
    }

    static int PrecedingBackslashes(string str, int quote)
    {
        int count = 0;
        for (int i = quote - 1; i >= 0 && str[i] == '\\'; i--) count++;
        return count;
    }

    static void NewLineAt(StringBuilder output, int depth)
    {
        output.Append(NewLine);
        for (int i = 0; i < depth; i++) output.Append(INDENT_STRING);
    }
}
