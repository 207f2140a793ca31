/*
 * Turns the command line into options, then the options and a loaded skeleton into the list of
 * poses to draw. TryParse works on text alone, while CellsFor has to wait for the asset, which
 * supplies the skins, clips and durations. If several ways of choosing are given, --cells wins
 * over --skins, and --skins over --anim. Each way ends in StillCell records, whose Label becomes
 * the caption.
 */
using System.Globalization;
using Platform.Skeletons;

namespace SkeletonStills;

/// <summary>One pose on the sheet: an animation at a time (null for the set-up pose) in a skin (null: default).</summary>
public sealed record StillCell(string? Animation, float Time, string? Skin)
{
    public string Label => (Animation is null ? "set-up" : $"{Animation} {Time:0.00}s") + (Skin is null ? "" : $" {Skin}");
}

public sealed record StillsArguments(string SkeletonPath, string PicturesFolder, string OutputPath, string? Animation, bool Skins, string? Cells)
{
    public const string Usage = "usage: skeleton-stills file.skel.json --pictures folder --out sheet.png [--anim name | --skins | --cells a@0.5,b@1#Skin]";
    const int FramesOfOneAnimation = 8;

    public static bool TryParse(IReadOnlyList<string> args, out StillsArguments options, out string? problem)
    {
        options = null!;
        problem = null;
        string? skeleton = null, pictures = null, output = null, animation = null, cells = null;
        bool skins = false;
        for (int i = 0; i < args.Count; i++)
        {
            // Steps i forward, so the loop doesn't read the value again as an option; at the end
            // of the list it gives null, as if the option were absent.
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (args[i])
            {
                case "--pictures": pictures = Next(); break;
                case "--out": output = Next(); break;
                case "--anim": animation = Next(); break;
                case "--cells": cells = Next(); break;
                case "--skins": skins = true; break;
                // Only the first bare word is the skeleton; a second one falls to the default case
                // and is refused.
                case var arg when !arg.StartsWith('-') && skeleton is null: skeleton = arg; break;
                default: problem = $"unexpected argument {args[i]}"; return false;
            }
        }
        if (skeleton is null || pictures is null || output is null)
        {
            problem = "give a skeleton file, --pictures and --out";
            return false;
        }
        options = new StillsArguments(Path.GetFullPath(skeleton), Path.GetFullPath(pictures), Path.GetFullPath(output), animation, skins, cells);
        return true;
    }

    public IReadOnlyList<StillCell> CellsFor(SkeletonAsset asset)
    {
        if (Cells is not null) return Cells.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(ParseCell).ToList();
        if (Skins) return asset.Skins.Select(s => new StillCell(null, 0, s.Name)).ToList();
        if (Animation is not null)
        {
            float duration = asset.AnimationDuration(Animation);
            // Dividing by 7 puts both ends among the eight frames: a 1.4 s animation is shown at
            // 0, 0.2 and so on up to 1.4.
            return Enumerable.Range(0, FramesOfOneAnimation)
                .Select(i => new StillCell(Animation, duration * i / (FramesOfOneAnimation - 1), null)).ToList();
        }
        return [new StillCell(null, 0, null), .. asset.Clips.Select(c => new StillCell(c.Name, c.Duration * 0.45f, null))];
    }

    static StillCell ParseCell(string text)
    {
        // "b@1#Skin" gives pose "b@1" and skin "Skin", then animation "b" at 1 s. Without "@" the
        // time is 0.
        var (pose, skin) = text.Split('#') is [var p, var s] ? (p, s) : (text, null);
        if (pose == "setup") return new StillCell(null, 0, skin);
        var parts = pose.Split('@');
        float time = parts.Length > 1 ? float.Parse(parts[1], CultureInfo.InvariantCulture) : 0f;
        return new StillCell(parts[0], time, skin);
    }
}
