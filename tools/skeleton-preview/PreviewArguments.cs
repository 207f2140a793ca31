namespace SkeletonPreview;

/// <summary>
/// The command line: "skeleton-preview [Kind.skel.json] [--pictures folder] [--check]". Without a file the
/// demo chef is shown; without a pictures folder, attachments take the pictures shipped beside the tool.
/// </summary>
public sealed record PreviewArguments(string SkeletonPath, string PicturesFolder, bool Check)
{
    public const string Usage = "usage: skeleton-preview [file.skel.json] [--pictures folder] [--check]";

    static string DemoChefPath => Path.Combine(AppContext.BaseDirectory, "Demo", "Skeletons", "DemoChef.skel.json");

    /// <summary>The arguments, or null with the problem.</summary>
    public static PreviewArguments? Parse(IReadOnlyList<string> args, out string? problem)
    {
        problem = null;
        string? skeleton = null;
        string pictures = AppContext.BaseDirectory;
        bool check = false;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--check":
                    check = true;
                    break;
                case "--pictures" when i + 1 < args.Count:
                    pictures = Path.GetFullPath(args[++i]);
                    if (!Directory.Exists(pictures)) problem = $"no pictures folder {pictures}";
                    break;
                case var arg when arg.StartsWith('-'):
                    problem = $"unknown option {arg}";
                    break;
                case var arg when skeleton is null:
                    skeleton = Path.GetFullPath(arg);
                    break;
                default:
                    problem = "give one skeleton file";
                    break;
            }
            if (problem is not null) return null;
        }
        return new PreviewArguments(skeleton ?? DemoChefPath, pictures, check);
    }
}
