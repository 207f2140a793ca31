using System.Runtime.CompilerServices;
using CookingGame;

namespace Game.Tests.Layering;

/// <summary>
/// The shell, the kitchen and the dishes build into one assembly, so nothing but this test stops a call upward.
/// It reads the compiled assembly: the dishes use the kitchen and the shell but never each other, the kitchen uses
/// the shell, the shell uses neither (but for the allowances below), and only the composition in game/ names them all.
/// </summary>
public sealed class LayerTests
{
    enum Layer { Compiler, Shell, Kitchen, European, Japanese, Composition }

    /// <summary>A type's layer is its namespace's; a namespace also covers the namespaces inside it.</summary>
    static readonly (string Namespace, Layer Layer)[] Namespaces =
    [
        ("CookingGame.Shell", Layer.Shell),
        ("Helper", Layer.Shell),
        ("CookingGame.Kitchen", Layer.Kitchen),
        ("CookingGame.Dishes.European", Layer.European),
        ("CookingGame.Dishes.Japanese", Layer.Japanese),
        ("CookingGame", Layer.Composition),
        // What the compiler writes into the assembly: its attributes and its private implementation details.
        ("System.Runtime.CompilerServices", Layer.Compiler),
        ("Microsoft.CodeAnalysis", Layer.Compiler),
        ("", Layer.Compiler),
    ];

    static readonly (string Folder, Layer Layer)[] Folders =
    [
        ("shell/", Layer.Shell),
        ("kitchen/", Layer.Kitchen),
        ("dishes/european/", Layer.European),
        ("dishes/japanese/", Layer.Japanese),
        ("game/", Layer.Composition),
    ];

    /// <summary>The layers each layer may use besides its own.</summary>
    static readonly Dictionary<Layer, Layer[]> Below = new()
    {
        [Layer.Compiler] = [],
        [Layer.Shell] = [Layer.Compiler],
        [Layer.Kitchen] = [Layer.Compiler, Layer.Shell],
        [Layer.European] = [Layer.Compiler, Layer.Shell, Layer.Kitchen],
        [Layer.Japanese] = [Layer.Compiler, Layer.Shell, Layer.Kitchen],
        [Layer.Composition] = [Layer.Compiler, Layer.Shell, Layer.Kitchen, Layer.European, Layer.Japanese],
    };

    /// <summary>The only uses upward, each with its reason. "*" allows any type; a type allows its nested types too.</summary>
    static readonly Allowance[] Allowed =
    [
        new("the event catalogue's payloads are the props, scroll items and steps that send the events",
            From: ["CookingGame.Shell.EventKey"], To: ["*"]),
        new("the hall's feeding plate is a dragged prop, a delivered dish stops its props' drags, and the menu book turns its pages with the kitchen's swipe handle",
            From: ["CookingGame.Shell.BowlFeeding", "CookingGame.Shell.LobbyPanel", "CookingGame.Shell.Menu", "CookingGame.Shell.HallTemplates"],
            To: ["CookingGame.Kitchen.ItemDrag", "CookingGame.Kitchen.PointDrag"]),
    ];

    static string GameAssembly => typeof(GameContent).Assembly.Location;

    [Fact]
    public void No_type_uses_a_layer_above_its_own_but_by_an_allowance()
    {
        var offences = UsesUpward().Where(r => !Allowed.Any(a => a.Allows(r))).Select(r => $"{r.From} uses {r.To} ({r.Site})").ToList();
        Assert.True(offences.Count == 0, "Uses of a layer above:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void Every_allowance_is_still_needed()
    {
        var upward = UsesUpward();
        var unused = Allowed.Where(a => !upward.Any(a.Allows)).Select(a => a.Why).ToList();
        Assert.True(unused.Count == 0, "Allowances that nothing needs any more, to remove:\n" + string.Join("\n", unused));
    }

    /// <summary>The layers are read from namespaces, so a file declaring another folder's namespace would slip past the rule.</summary>
    [Fact]
    public void Every_type_is_declared_in_its_folders_namespace()
    {
        using var references = new TypeReferences(GameAssembly);
        string root = RepositoryRoot();
        var misplaced = references.SourceFiles(Path.ChangeExtension(GameAssembly, ".pdb"))
            .Select(s => (s.Type, s.File, Folder: Folders.FirstOrDefault(f => s.File.StartsWith(root + f.Folder, StringComparison.Ordinal))))
            .Where(s => s.Folder.Folder is not null && LayerOf(references.NamespaceOf(s.Type)) is var layer && layer != Layer.Compiler && layer != s.Folder.Layer)
            .Select(s => $"{references.NameOf(s.Type)} is declared in {s.File[root.Length..]}")
            .Distinct()
            .ToList();
        Assert.True(misplaced.Count == 0, "Types in another folder's namespace:\n" + string.Join("\n", misplaced));
    }

    /// <summary>The reader finds a use wherever the compiler may put it, a method body's IL included.</summary>
    [Fact]
    public void The_reader_finds_a_use_in_every_place_it_can_hide()
    {
        using var references = new TypeReferences(typeof(LayerTests).Assembly.Location);
        string upper = typeof(Fixtures.Upper).FullName!;
        var users = references.All().Select(r => r.Reference)
            .Where(r => r.To == upper || r.To.StartsWith(upper + "+", StringComparison.Ordinal))
            .Select(r => r.From)
            .ToHashSet();
        var fixtures = typeof(Fixtures.Upper).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(Fixtures.Upper).Namespace && t.Name.StartsWith("By", StringComparison.Ordinal));
        Assert.All(fixtures, t => Assert.Contains(t.FullName!, users));
    }

    static List<TypeReference> UsesUpward()
    {
        using var references = new TypeReferences(GameAssembly);
        return references.All()
            .Where(r => !MayUse(LayerOf(references.NamespaceOf(r.From)), LayerOf(references.NamespaceOf(r.To))))
            .Select(r => r.Reference)
            .ToList();
    }

    static bool MayUse(Layer from, Layer to) => from == to || Below[from].Contains(to);

    static Layer LayerOf(string ns)
    {
        foreach (var (name, layer) in Namespaces)
            if (ns == name || (name.Length > 0 && ns.StartsWith(name + ".", StringComparison.Ordinal))) return layer;
        throw new InvalidOperationException($"The namespace \"{ns}\" belongs to no layer: add it to the table.");
    }

    /// <summary>This file's folder three levels up, written as the compiler writes source paths.</summary>
    static string RepositoryRoot([CallerFilePath] string thisFile = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(thisFile)!, "..", "..", "..")).Replace('\\', '/').TrimEnd('/') + "/";

    sealed record Allowance(string Why, string[] From, string[] To)
    {
        public bool Allows(TypeReference use) =>
            From.Contains(use.From) && To.Any(to => to == "*" || use.To == to || use.To.StartsWith(to + "+", StringComparison.Ordinal));
    }
}
