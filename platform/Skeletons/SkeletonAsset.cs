using System.Numerics;
using Platform.Pictures;

namespace Platform.Skeletons;

/// <summary>
/// A skeleton kind, shared by every instance: bones, slots, skins and animations, as compiled from a
/// <see cref="SkeletonDefinition"/>. Immutable; each instance keeps its own <see cref="SkeletonPose"/>.
/// </summary>
public sealed class SkeletonAsset
{
    readonly Dictionary<string, SkeletonClip> clips;
    readonly Dictionary<string, SkeletonSkin> skins;

    internal SkeletonAsset(string name, Vector2 size, Vector2 pivot, BoneSetup[] bones, int[] boneOrder, SlotSetup[] slots,
        SkeletonSkin defaultSkin, SkeletonSkin[] skinList, SkeletonClip[] clipList)
    {
        Name = name;
        Size = size;
        Pivot = pivot;
        Bones = bones;
        BoneUpdateOrder = boneOrder;
        Slots = slots;
        DefaultSkin = defaultSkin;
        Skins = skinList;
        Clips = clipList;
        clips = clipList.ToDictionary(c => c.Name, StringComparer.Ordinal);
        skins = skinList.ToDictionary(s => s.Name, StringComparer.Ordinal);
    }

    public string Name { get; }

    /// <summary>The box the skeleton is drawn for, in canvas units (a UI skeleton's native size).</summary>
    public Vector2 Size { get; }

    /// <summary>Where the skeleton's origin sits in its box, normalised.</summary>
    public Vector2 Pivot { get; }

    public IReadOnlyList<BoneSetup> Bones { get; }

    /// <summary>Bone indices with every parent before its children.</summary>
    internal int[] BoneUpdateOrder { get; }

    /// <summary>Slots in their set-up draw order, back to front.</summary>
    public IReadOnlyList<SlotSetup> Slots { get; }

    /// <summary>The skin named "default": what other skins fall back to.</summary>
    public SkeletonSkin DefaultSkin { get; }

    public IReadOnlyList<SkeletonSkin> Skins { get; }

    public IReadOnlyList<SkeletonClip> Clips { get; }

    public SkeletonClip? FindClip(string? name) => name is not null && clips.TryGetValue(name, out var clip) ? clip : null;

    public SkeletonSkin? FindSkin(string? name) => name is not null && skins.TryGetValue(name, out var skin) ? skin : null;

    public int FindBone(string name)
    {
        for (int i = 0; i < Bones.Count; i++)
            if (Bones[i].Name == name) return i;
        return -1;
    }

    public int FindSlot(string name)
    {
        for (int i = 0; i < Slots.Count; i++)
            if (Slots[i].Name == name) return i;
        return -1;
    }

    /// <summary>An animation's length in seconds; a missing name gives 0 with a warning.</summary>
    public float AnimationDuration(string? name)
    {
        var clip = FindClip(name);
        if (clip is not null) return clip.Duration;
        Log.Warning($"Skeleton \"{Name}\" has no animation \"{name}\"; its duration reads as 0.");
        return 0f;
    }

    public override string ToString() => Name;
}

/// <summary>A bone's set-up pose relative to its parent: position, rotation in degrees (counter-clockwise) and scale.</summary>
public sealed record BoneSetup(string Name, int Index, int Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY);

/// <summary>A slot: the draw place of one attachment on a bone, with its set-up colour and attachment name.</summary>
public sealed record SlotSetup(string Name, int Index, int Bone, Color Color, string? Attachment);

/// <summary>A picture placed on a slot's bone.</summary>
public sealed class PictureAttachment
{
    internal PictureAttachment(string name, Picture picture, Vector2 offset, float rotation, Vector2 scale, Color color)
    {
        Name = name;
        Picture = picture;
        Offset = offset;
        Rotation = rotation;
        Scale = scale;
        Color = color;
        Local = Placement2D.Compose(scale, rotation, offset);
    }

    public string Name { get; }
    public Picture Picture { get; }
    public Vector2 Offset { get; }
    public float Rotation { get; }
    public Vector2 Scale { get; }
    public Color Color { get; }

    /// <summary>From the picture's space to its bone's.</summary>
    internal Matrix3x2 Local { get; }
}

/// <summary>A named set of attachments, keyed by slot and attachment name.</summary>
public sealed class SkeletonSkin(string name, Dictionary<(int Slot, string Name), PictureAttachment> attachments)
{
    public string Name { get; } = name;

    public int AttachmentCount => attachments.Count;

    public PictureAttachment? Find(int slot, string name) => attachments.GetValueOrDefault((slot, name));

    public override string ToString() => Name;
}
