using System.Numerics;

namespace Platform.Skeletons;

/// <summary>A bone's local transform in the pose: position, rotation in degrees, scale.</summary>
public struct BoneTransform(float x, float y, float rotation, float scaleX, float scaleY)
{
    public float X = x, Y = y, Rotation = rotation, ScaleX = scaleX, ScaleY = scaleY;

    internal readonly Matrix3x2 ToMatrix() => Placement2D.Compose(new Vector2(ScaleX, ScaleY), Rotation, new Vector2(X, Y));
}

/// <summary>
/// One instance's pose of a <see cref="SkeletonAsset"/>: bone transforms, what each slot shows and in which
/// order, and the current skin. Attachments resolve through the current skin, then the default skin.
/// </summary>
public sealed class SkeletonPose
{
    readonly BoneTransform[] bones;
    readonly Matrix3x2[] world;
    readonly PictureAttachment?[] attachments;
    readonly Color[] slotColors;
    readonly int[] drawOrder;
    /// <summary>Each slot's set-up attachment under the current skin, so a reset copies instead of looking up.</summary>
    readonly PictureAttachment?[] setupAttachments;
    Action<string, string>? onCall;

    public SkeletonPose(SkeletonAsset asset)
    {
        Asset = asset;
        bones = new BoneTransform[asset.Bones.Count];
        world = new Matrix3x2[asset.Bones.Count];
        attachments = new PictureAttachment?[asset.Slots.Count];
        slotColors = new Color[asset.Slots.Count];
        drawOrder = new int[asset.Slots.Count];
        setupAttachments = new PictureAttachment?[asset.Slots.Count];
        Skin = asset.DefaultSkin;
        ResolveSetupAttachments();
        SetToSetupPose();
        UpdateWorldTransforms();
    }

    public SkeletonAsset Asset { get; }

    public SkeletonSkin Skin { get; private set; }

    /// <summary>Multiplies every slot's colour when drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Reports skin changes to the call log.</summary>
    internal void ReportCallsTo(Action<string, string> report) => onCall = report;

    /// <summary>
    /// Changes the skin. Slots keep the attachment names they show and take them from the new skin (or the
    /// default one). A missing name keeps the current skin and warns.
    /// </summary>
    public bool SetSkin(string? name)
    {
        onCall?.Invoke("SetSkin", name ?? "");
        var skin = Asset.FindSkin(name);
        if (skin is null)
        {
            Log.Warning($"Skeleton \"{Asset.Name}\" has no skin \"{name}\"; keeping \"{Skin.Name}\".");
            return false;
        }
        Skin = skin;
        ResolveSetupAttachments();
        for (int i = 0; i < attachments.Length; i++)
            if (attachments[i] is { } shown) attachments[i] = Resolve(i, shown.Name);
        return true;
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        var setup = Asset.Bones;
        for (int i = 0; i < bones.Length; i++)
        {
            var b = setup[i];
            bones[i] = new BoneTransform(b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY);
        }
    }

    /// <summary>Set-up attachments (under the current skin), colours and draw order.</summary>
    public void SetSlotsToSetupPose()
    {
        var slots = Asset.Slots;
        for (int i = 0; i < attachments.Length; i++)
        {
            attachments[i] = setupAttachments[i];
            slotColors[i] = slots[i].Color;
            drawOrder[i] = i;
        }
    }

    /// <summary>Shows an attachment by name in a slot (null hides the slot); an unknown name hides it too, with a warning.</summary>
    public void SetAttachment(string slotName, string? attachmentName)
    {
        int slot = Asset.FindSlot(slotName);
        if (slot < 0)
        {
            Log.Warning($"Skeleton \"{Asset.Name}\" has no slot \"{slotName}\".");
            return;
        }
        ShowAttachment(slot, attachmentName);
        if (attachmentName is not null && attachments[slot] is null)
            Log.Warning($"Skeleton \"{Asset.Name}\" has no attachment \"{attachmentName}\" for slot \"{slotName}\" in skin \"{Skin.Name}\".");
    }

    public BoneTransform GetBone(string name) => bones[BoneIndex(name)];

    /// <summary>A bone's transform into skeleton space, as of the last world update.</summary>
    public Matrix3x2 GetBoneWorld(string name) => world[BoneIndex(name)];

    public PictureAttachment? GetAttachment(string slotName) => attachments[SlotIndex(slotName)];

    public Color GetSlotColor(string slotName) => slotColors[SlotIndex(slotName)];

    /// <summary>Slot indices back to front.</summary>
    public ReadOnlySpan<int> DrawOrder => drawOrder;

    /// <summary>Recomputes bone transforms into skeleton space, parents first.</summary>
    public void UpdateWorldTransforms()
    {
        var setup = Asset.Bones;
        foreach (int i in Asset.BoneUpdateOrder)
        {
            var local = bones[i].ToMatrix();
            int parent = setup[i].Parent;
            world[i] = parent < 0 ? local : local * world[parent];
        }
    }

    internal ref BoneTransform BoneRef(int bone) => ref bones[bone];

    internal Matrix3x2 BoneWorld(int bone) => world[bone];

    internal PictureAttachment? AttachmentAt(int slot) => attachments[slot];

    internal Color SlotColorAt(int slot) => slotColors[slot];

    internal void SetSlotColor(int slot, Color color) => slotColors[slot] = color;

    internal void ShowAttachment(int slot, string? name)
    {
        if (attachments[slot]?.Name == name) return;
        attachments[slot] = name is null ? null : Resolve(slot, name);
    }

    internal void SetDrawOrder(int[] order) => order.CopyTo(drawOrder, 0);

    PictureAttachment? Resolve(int slot, string name) => Skin.Find(slot, name) ?? Asset.DefaultSkin.Find(slot, name);

    void ResolveSetupAttachments()
    {
        var slots = Asset.Slots;
        for (int i = 0; i < setupAttachments.Length; i++)
            setupAttachments[i] = slots[i].Attachment is { } name ? Resolve(i, name) : null;
    }

    int BoneIndex(string name)
    {
        int i = Asset.FindBone(name);
        return i >= 0 ? i : throw new ArgumentException($"Skeleton \"{Asset.Name}\" has no bone \"{name}\".", nameof(name));
    }

    int SlotIndex(string name)
    {
        int i = Asset.FindSlot(name);
        return i >= 0 ? i : throw new ArgumentException($"Skeleton \"{Asset.Name}\" has no slot \"{name}\".", nameof(name));
    }
}
