/*
 * Keeps an object's pose as local values under a parent and works out the world pose on demand. A
 * setter writes a local field and marks the cached matrix stale down the branch, and the next
 * matrix read rebuilds it from the ancestors. World setters convert into the parent's space and go
 * through the local setters. Reparenting keeps the parent link, the child lists and the scene's
 * root list in step, and carries the template flag and scene of a new parent down the moved
 * branch.
 */
using System.Numerics;

namespace Korvalo.Engine.Core;

/// <summary>Position, rotation and scale of an object, relative to its parent.</summary>
public sealed class Transform : Component
{
    private Vector3 localPositionValue;
    private Quaternion localRotationValue = Quaternion.Identity;
    private Vector3 localScaleValue = Vector3.One;
    private Transform? parentValue;
    /// <summary>
    /// Held in sibling order, and has to agree with each child's parentValue, so membership changes
    /// go through SetParentInternal.
    /// </summary>
    internal readonly List<Transform> children = new();
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;

    /// <summary>Changes whenever the world pose may have changed since it was last read.</summary>
    internal int poseVersion;

    public Transform? parent
    {
        get => parentValue;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentValue is not null) t = t.parentValue;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get => localPositionValue;
        set { localPositionValue = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRotationValue;
        // Normalising stops rounding errors from building up over repeated Rotate calls. The value
        // must have some length: a default quaternion is all zeros and would turn into NaN.
        set { localRotationValue = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScaleValue;
        set { localScaleValue = value; MarkDirty(); }
    }

    public Vector3 position
    {
        get => WorldMatrix.Translation;
        // With a parent at x = 10 and scale 2, setting world x = 12 stores local x = (12 - 10) / 2
        // = 1.
        set => localPosition = parentValue is null ? value : parentValue.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // Multiplies rotations up the chain without touching the matrix, so scale never distorts
        // the result.
        get => parentValue is null ? localRotationValue : parentValue.rotation * localRotationValue;
        set => localRotation = parentValue is null ? value : Quaternion.Inverse(parentValue.rotation) * value;
    }

    /// <summary>Euler angles in degrees (z is the 2D rotation).</summary>
    public Vector3 eulerAngles
    {
        get => MathUtil.ToEuler(rotation);
        set => rotation = MathUtil.FromEuler(value);
    }

    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(localRotationValue);
        set => localRotation = MathUtil.FromEuler(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = localScaleValue;
            // Multiplies scales per axis and ignores rotation: local (2, 1, 1) under (3, 3, 1)
            // gives (6, 3, 1). Under a rotated, unevenly scaled parent this can differ from the
            // scaling in WorldMatrix.
            for (var p = parentValue; p is not null; p = p.parentValue) s *= p.localScaleValue;
            return s;
        }
    }

    public Vector3 right => Vector3.Normalize(TransformDirection(Vector3.UnitX));
    public Vector3 up => Vector3.Normalize(TransformDirection(Vector3.UnitY));
    public Vector3 forward => Vector3.Normalize(TransformDirection(Vector3.UnitZ));

    /// <summary>Local-to-world matrix, recomputed only after a change up the hierarchy.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (!worldDirty) return localToWorld;
            var local = Matrix4x4.CreateScale(localScaleValue)
                        * Matrix4x4.CreateFromQuaternion(localRotationValue)
                        * Matrix4x4.CreateTranslation(localPositionValue);
            // Vectors are rows here, so the local matrix comes first and the parent's applies
            // after it. Reading the parent's matrix also refreshes every ancestor, so a clean
            // transform never sits under a dirty one; MarkDirty depends on that to stop early.
            localToWorld = parentValue is null ? local : local * parentValue.WorldMatrix;
            worldDirty = false;
            return localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        // A zero scale on any axis leaves the matrix without an inverse; then only the translation
        // is undone.
        return Matrix4x4.Invert(WorldMatrix, out var inverse) ? Vector3.Transform(point, inverse) : point - position;
    }

    /// <summary>
    /// Uses rotation alone, so neither position nor scale affects a direction and its length is
    /// kept.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(rotation));

    /// <summary>Moves the object; in its own axes unless <paramref name="relativeToWorld"/>.</summary>
    public void Translate(Vector3 offset, bool relativeToWorld = false)
    {
        position += relativeToWorld ? offset : TransformDirection(offset);
    }

    public void Translate(float x, float y, float z = 0f, bool relativeToWorld = false) => Translate(new Vector3(x, y, z), relativeToWorld);

    /// <summary>Rotates by Euler angles in degrees around the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = localRotationValue * MathUtil.FromEuler(eulerDegrees);

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentValue) return;
        // IsChildOf counts a transform as its own child, so this also rejects parenting to itself.
        // A cycle would make the walks up the parents endless.
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{name}' under its own child '{newParent.name}'.");

        // The world pose has to be read before the link changes, since afterwards the same getters
        // answer relative to the new parent.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        SetParentInternal(newParent);
        if (worldPositionStays)
        {
            position = worldPos;
            rotation = worldRot;
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            // World scale 6 under a parent scale of 3 becomes local 2; under a parent scale of 0
            // it stays 6 instead of becoming infinite.
            localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
        }
        // Whether the object is active in the hierarchy can depend on its parent, so it is worked
        // out again once the links and pose are final.
        Lifecycle.RefreshActiveState(gameObject);
    }

    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Bumped whenever any object changes parent: what was worked out from a chain of parents may no longer hold.</summary>
    internal static int hierarchyVersion;

    internal void SetParentInternal(Transform? newParent)
    {
        hierarchyVersion++;
        var go = gameObject;
        parentValue?.children.Remove(this);
        // Only parentless objects are in the scene's root list, so this test must run before
        // parentValue is overwritten.
        if (parentValue is null) go.scene?.RemoveRoot(go);
        parentValue = newParent;
        if (newParent is null)
        {
            go.scene?.AddRoot(go);
        }
        else
        {
            newParent.children.Add(this);
            var parentObject = newParent.gameObject;
            go.isTemplate = parentObject.isTemplate;
            MarkTemplateRecursive(this, parentObject.isTemplate);
            go.SetSceneRecursive(parentObject.scene);
        }
        MarkDirty();
    }

    private static void MarkTemplateRecursive(Transform t, bool template)
    {
        t.gameObject.isTemplate = template;
        foreach (var c in t.children) MarkTemplateRecursive(c, template);
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentValue)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// A root takes its index from the scene's root list; with neither parent nor scene the answer
    /// is 0.
    /// </summary>
    public int GetSiblingIndex() => parentValue?.children.IndexOf(this) ?? gameObject.scene?.RootIndexOf(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parentValue is null) { gameObject.scene?.SetRootIndex(gameObject, index); return; }
        var list = parentValue.children;
        list.Remove(this);
        // The list is already one shorter, so its count is the last valid slot: with three
        // children, int.MaxValue clamps to 2 and lands at the end.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        SiblingOrderChanged?.Invoke(this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Raised when a child moves among its siblings (UI draw order follows it).</summary>
    internal static event Action<Transform>? SiblingOrderChanged;

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Title").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public void DetachChildren()
    {
        // Runs backwards because SetParent removes the child from this list; going forwards would
        // skip every other one. Children keep their world pose.
        for (int i = children.Count - 1; i >= 0; i--) children[i].SetParent(null);
    }

    private void MarkDirty()
    {
        // A dirty transform's descendants are always dirty too, so the walk can stop here.
        poseVersion++;
        if (worldDirty) return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    /// <summary>
    /// Copies local values, so the world poses match only if the parents' do. Writing the fields
    /// directly needs just one MarkDirty.
    /// </summary>
    internal void CopyPoseFrom(Transform other)
    {
        localPositionValue = other.localPositionValue;
        localRotationValue = other.localRotationValue;
        localScaleValue = other.localScaleValue;
        MarkDirty();
    }
}
