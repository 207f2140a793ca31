using System.Numerics;

namespace Platform;

/// <summary>
/// An object's place in the tree: local position (with z), Euler rotation and scale under its parent, and
/// the world transform computed from them. Euler angles are degrees applied z first, then x, then y;
/// reads are normalised to [0, 360). Rotations about x and y draw as projected flips (drawing ignores z).
/// </summary>
public sealed class SceneNode
{
    readonly List<SceneNode> children = [];
    SceneNode? parent;
    Vector3 localPosition;
    Vector3 localEuler;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 world = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    Vector3 lossyScale = Vector3.One;
    bool worldDirty = true;

    internal SceneNode(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    /// <summary>Bumped whenever this node's world transform may have changed; lets caches skip work.</summary>
    public int Version { get; private set; }

    // ---- hierarchy --------------------------------------------------------------------------------

    public SceneNode? Parent => parent;

    public int ChildCount => children.Count;

    public SceneNode GetChild(int index) => children[index];

    public IReadOnlyList<SceneNode> Children => children;

    public SceneNode Root
    {
        get
        {
            var node = this;
            while (node.parent is not null) node = node.parent;
            return node;
        }
    }

    public bool IsChildOf(SceneNode ancestor)
    {
        for (var n = this; n is not null; n = n.parent)
            if (n == ancestor) return true;
        return false;
    }

    /// <summary>
    /// Moves this node under <paramref name="newParent"/> (null: a root of the same scene). With
    /// <paramref name="keepWorld"/> the world position, rotation and scale are kept; otherwise the local values are.
    /// </summary>
    public void SetParent(SceneNode? newParent, bool keepWorld = true)
    {
        if (Owner.RejectWrite()) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent \"{Owner.Name}\" under its own descendant.");
        if (newParent == parent && (newParent is not null || Owner.scene is null)) return;

        Vector3 keepPosition = default, keepScale = default;
        Quaternion keepRotation = default;
        if (keepWorld) (keepPosition, keepRotation, keepScale) = (Position, Rotation, LossyScale);

        var scene = newParent?.Owner.scene ?? Owner.scene;
        Detach();
        parent = newParent;
        if (newParent is not null) newParent.children.Add(this);
        else scene?.AddRootNode(this);
        SceneMembership.Assign(this, newParent is null ? scene : newParent.Owner.scene);

        if (keepWorld) SetWorld(keepPosition, keepRotation, keepScale);
        MarkDirty();
        Lifecycle.RefreshActivity(Owner);
    }

    /// <summary>Takes the node out of its parent or scene root list, without touching activity.</summary>
    internal void Detach()
    {
        if (parent is not null) parent.children.Remove(this);
        else Owner.scene?.RemoveRootNode(this);
        parent = null;
    }

    /// <summary>Index among siblings (or among the scene's roots); setting it clamps into range.</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            var siblings = Siblings;
            if (siblings is null || Owner.RejectWrite()) return;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    List<SceneNode>? Siblings => parent is not null ? parent.children : Owner.scene?.RootNodes;

    public SceneNode? Find(string childName)
    {
        foreach (var child in children)
            if (child.Owner.Name == childName) return child;
        return null;
    }

    /// <summary>Finds a descendant by a "a/b/c" path of child names.</summary>
    public SceneNode? FindPath(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            node = node.Find(part);
            if (node is null) return null;
        }
        return node;
    }

    // ---- local transform --------------------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (Owner.RejectWrite()) return;
            localPosition = value;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.Normalise(localEuler);
        set
        {
            if (Owner.RejectWrite()) return;
            localEuler = value;
            localRotation = Euler.ToQuaternion(value);
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            if (Owner.RejectWrite()) return;
            localRotation = Quaternion.Normalize(value);
            localEuler = Euler.FromQuaternion(localRotation);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (Owner.RejectWrite()) return;
            localScale = value;
            MarkDirty();
        }
    }

    // ---- world transform --------------------------------------------------------------------------

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return world;
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return world.Translation;
        }
        set
        {
            if (Owner.RejectWrite()) return;
            LocalPosition = parent is null ? value : parent.InverseTransformPoint(value, localPosition.Z);
        }
    }

    /// <summary>Sets the world x only, keeping the world y and z.</summary>
    public void SetPositionX(float x) => Position = Position with { X = x };

    /// <summary>Sets the world y only, keeping the world x and z.</summary>
    public void SetPositionY(float y) => Position = Position with { Y = y };

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            if (Owner.RejectWrite()) return;
            LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Euler.Normalise(Euler.FromQuaternion(Rotation));
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>Turns the node by a delta, about its own axes.</summary>
    public void Rotate(Vector3 eulerDelta) => LocalRotation = localRotation * Euler.ToQuaternion(eulerDelta);

    /// <summary>World scale as the product of the scales up the chain (rotation ignored: no shear).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return lossyScale;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Direction from local to world, without translation.</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    /// <summary>
    /// World to local. Where the full matrix cannot be inverted (a zero scale on some axis), x and y come from
    /// the projected 2D map and z takes <paramref name="fallbackZ"/>.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint, float fallbackZ = 0f)
    {
        var m = LocalToWorld;
        if (Matrix4x4.Invert(m, out var inverse)) return Vector3.Transform(worldPoint, inverse);
        var local2 = Affine2D.FromWorld(m).InverseTransform(new Vector2(worldPoint.X, worldPoint.Y), out bool ok);
        return ok ? new Vector3(local2, fallbackZ) : new Vector3(localPosition.X, localPosition.Y, fallbackZ);
    }

    /// <summary>The projected 2D map (x and y rows) from local to world: what drawing and hit tests use.</summary>
    public Affine2D WorldAffine => Affine2D.FromWorld(LocalToWorld);

    void SetWorld(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (parent is null)
        {
            localPosition = position;
            localRotation = rotation;
            localScale = scale;
        }
        else
        {
            var parentScale = parent.LossyScale;
            localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            localScale = new Vector3(
                parentScale.X == 0 ? localScale.X : scale.X / parentScale.X,
                parentScale.Y == 0 ? localScale.Y : scale.Y / parentScale.Y,
                parentScale.Z == 0 ? 1f : scale.Z / parentScale.Z);
            var localZ = parentScale.Z == 0 ? 0f : localPosition.Z;
            localPosition = parent.InverseTransformPoint(position, localZ);
        }
        localEuler = Euler.FromQuaternion(localRotation);
        MarkDirty();
    }

    void MarkDirty()
    {
        if (worldDirty) { Version++; return; }
        worldDirty = true;
        Version++;
        foreach (var child in children) child.MarkDirty();
    }

    void Refresh()
    {
        if (!worldDirty) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                    Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            world = local;
            worldRotation = localRotation;
            lossyScale = localScale;
        }
        else
        {
            world = local * parent.LocalToWorld;
            worldRotation = parent.worldRotation * localRotation;
            lossyScale = parent.lossyScale * localScale;
        }
        worldDirty = false;
    }

    internal void CopyLocalFrom(SceneNode source)
    {
        localPosition = source.localPosition;
        localEuler = source.localEuler;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkDirty();
    }

    internal void CopyWorldFrom(SceneNode source) => SetWorld(source.Position, source.Rotation, source.LossyScale);
}
