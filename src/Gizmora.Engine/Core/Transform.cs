/*
 * Keeps the object tree and each object's pose, storing only local position, rotation and scale
 * and working out world values through the parents. Setters end in Changed, which marks the cached
 * world matrix of the whole subtree as stale; the next read of localToWorldMatrix rebuilds it,
 * parents first. SetParent moves a transform between a parent's child list and the scene's root
 * list, which SceneRegistry holds, and converts the pose if asked. Code that writes the pose
 * fields directly must mark the matrix stale itself.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale of an object in its parent's frame. The world is left-handed (x right, y up,
/// z forward); Euler angles are degrees applied z, then x, then y.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    private Vector3 localPos;
    private Quaternion localRot = Quaternion.Identity;
    private Vector3 localScl = Vector3.One;
    private Transform? parentTransform;
    private readonly List<Transform> children = new();
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private bool worldDirty = true;

    /// <summary>True after any change of this transform's local pose; clear it yourself when read.</summary>
    public bool hasChanged = true;

    /// <summary>
    /// The live list, not a copy: editing it skips the parent link and the marking of stale
    /// matrices.
    /// </summary>
    internal List<Transform> ChildList => children;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            Transform t = this;
            while (t.parentTransform != null) t = t.parentTransform;
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; Changed(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        // Normalized so that rounding errors from repeated turns don't creep into the matrix as
        // scale.
        set { localRot = Quaternion.Normalize(value); Changed(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; Changed(); }
    }

    public Vector3 localEulerAngles
    {
        get => localRot.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    public Vector3 position
    {
        // Goes through the parent's matrix, as the own rotation and scale don't move the own
        // origin. Under an unrotated parent at (10, 0, 0) with scale 2, local (1, 0, 0) is world
        // (12, 0, 0), and the setter turns that back into (1, 0, 0).
        get => parentTransform == null ? localPos : Vector3.Transform(localPos, parentTransform.localToWorldMatrix);
        set => localPosition = parentTransform == null ? value : Vector3.Transform(value, parentTransform.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        // The right-hand factor applies first, so the local turn comes before the parent's. The
        // chain is walked on each read; nothing is cached.
        get => parentTransform == null ? localRot : parentTransform.rotation * localRot;
        set => localRotation = parentTransform == null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>World scale, ignoring the skew that rotated non-uniform parents would add.</summary>
    public Vector3 lossyScale => parentTransform == null ? localScl : parentTransform.lossyScale * localScl;

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                Matrix4x4 local = LocalMatrix();
                // With row vectors the left matrix applies first: own pose, then the parent's.
                // Asking the parent for its matrix also refreshes each stale ancestor.
                worldMatrix = parentTransform == null ? local : local * parentTransform.localToWorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            // Inverted anew on each call, so keep the result when converting many points. It needs
            // a non-zero scale on each axis, here and in the parents.
            Matrix4x4.Invert(localToWorldMatrix, out var inv);
            return inv;
        }
    }

    /// <summary>The transform's own scale, rotation and translation (row-vector order).</summary>
    protected virtual Matrix4x4 LocalMatrix() =>
        Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);

    public Vector3 forward
    {
        get => Vector3.Transform(new Vector3(0, 0, 1), rotation);
        // Replaces the whole world rotation, with world y as the up hint, so any earlier roll is
        // lost.
        set => rotation = Quaternion.LookRotation(value, new Vector3(0, 1, 0));
    }

    public Vector3 right
    {
        get => Vector3.Transform(new Vector3(1, 0, 0), rotation);
        set => rotation = Quaternion.FromToRotation(new Vector3(1, 0, 0), value);
    }

    public Vector3 up
    {
        get => Vector3.Transform(new Vector3(0, 1, 0), rotation);
        set => rotation = Quaternion.FromToRotation(new Vector3(0, 1, 0), value);
    }

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        // The order doesn't matter, since position depends only on the parent. The second setter
        // finds the matrix already stale and skips the subtree.
        position = pos;
        rotation = rot;
    }

    public void SetLocalPositionAndRotation(Vector3 pos, Quaternion rot)
    {
        // Writes the fields directly so that one Changed call covers both.
        localPos = pos;
        localRot = Quaternion.Normalize(rot);
        Changed();
    }

    /// <summary>
    /// Points take scale, rotation and translation, directions rotation only, vectors scale and
    /// rotation. For a root at (5, 0, 0) with scale 2 and no rotation, (1, 0, 0) becomes (7, 0, 0)
    /// as a point, (1, 0, 0) as a direction and (2, 0, 0) as a vector.
    /// </summary>
    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, localToWorldMatrix);
    public Vector3 InverseTransformVector(Vector3 v) => Vector3.TransformNormal(v, worldToLocalMatrix);

    /// <summary>
    /// Self follows the object's own axes but still moves in world units, as TransformDirection
    /// leaves scale out.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        var q = Quaternion.Euler(eulers);
        // Multiplying on the right turns about the object's own axes; on the left, as below, about
        // the world's.
        if (relativeTo == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        var q = Quaternion.AngleAxis(angle, axis);
        if (relativeTo == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quaternion.AngleAxis(angle, axis);
        // Turns the offset from the pivot, then the object itself by the same amount. Half a turn
        // about y around (1, 0, 0) takes (2, 0, 0) to (0, 0, 0).
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 d = worldPosition - position;
        // A target closer than about 1e-6 gives no usable direction, so the rotation stays as it
        // is.
        if (d.LengthSquared() < 1e-12f) return;
        rotation = Quaternion.LookRotation(d, worldUp);
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, new Vector3(0, 1, 0));
    public void LookAt(Transform target) => LookAt(target.position, new Vector3(0, 1, 0));
    public void LookAt(Transform target, Vector3 worldUp) => LookAt(target.position, worldUp);

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    /// <summary>Moves under a new parent, keeping the world pose when asked (else the local pose).</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        // Nothing happens for the same parent, so the sibling order and hasChanged stay too.
        if (newParent == parentTransform) return;
        // Walks up from the new parent, so passing this transform itself is refused as well. It
        // throws before anything is changed, leaving the tree whole.
        for (Transform? t = newParent; t != null; t = t.parentTransform)
            if (t == this) throw new InvalidOperationException($"Cannot parent {name} under its own descendant");

        // Read before relinking, because these getters go through the current parent.
        Vector3 wp = position; Quaternion wr = rotation; Vector3 ws = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;
        var scenes = EngineContext.Current.Scenes;
        // Taken from the top of the tree, as a child's own sceneRef may be out of date. A
        // transform that is detached thus stays in the scene its tree was in.
        Scene? oldScene = root.gameObject.sceneRef;

        // A transform sits in exactly one list, its parent's children or its scene's roots, so it
        // leaves one before joining the other at the end.
        if (parentTransform != null) parentTransform.children.Remove(this);
        else scenes.RemoveRoot(gameObject);

        parentTransform = newParent;
        if (newParent != null) newParent.children.Add(this);
        else scenes.AddRoot(gameObject, oldScene);

        if (worldPositionStays)
        {
            if (newParent == null) { localPos = wp; localRot = wr; localScl = ws; }
            else
            {
                localPos = Vector3.Transform(wp, newParent.worldToLocalMatrix);
                localRot = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wr);
                Vector3 ps = newParent.lossyScale;
                // Dividing by the parent's world scale restores the own one: world scale 2 under a
                // parent of 4 gives local 0.5.
                localScl = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            }
        }
        // Needed even when the local pose is kept, since the world pose now follows another
        // parent.
        Changed();
        OnParentChanged();
        // Compares with the state before the move, so the lifecycle is refreshed only if the new
        // place switched the object on or off.
        if (wasActive != gameObject.activeInHierarchy) EngineContext.Current.Lifecycle.RefreshTree(gameObject);
    }

    /// <summary>
    /// Under a parent scale of practically zero the world scale is kept as the local one, instead
    /// of growing to infinity.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Hook for transforms whose layout depends on the parent (UI rects).</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>Finds a child by name, or a descendant by path ("A/B"), inactive ones included.</summary>
    public Transform? Find(string path)
    {
        Transform? t = this;
        foreach (var part in path.Split('/'))
        {
            // Empty parts are skipped: "/A//B" equals "A/B", and an empty path returns this
            // transform.
            if (part.Length == 0) continue;
            Transform? next = null;
            // Takes the first match and never goes back: if two children are called A and only the
            // second has a B, "A/B" finds nothing.
            foreach (var c in t!.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string childName)
    {
        foreach (var c in children)
        {
            // Each child's subtree is searched before the next sibling, so an X inside the first
            // child beats a direct child X that comes later. This transform itself is not tested.
            if (c.gameObject.name == childName) return c;
            var f = c.FindDeep(childName);
            if (f != null) return f;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it also counts as a child of itself; any depth matches.
        for (Transform? t = this; t != null; t = t.parentTransform)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() => parentTransform?.children.IndexOf(this) ?? EngineContext.Current.Scenes.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (parentTransform == null) { EngineContext.Current.Scenes.SetRootIndex(gameObject, index); return; }
        var list = parentTransform.children;
        list.Remove(this);
        // Clamped after the removal, which lets SetAsLastSibling pass int.MaxValue.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        OnSiblingOrderChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    protected virtual void OnSiblingOrderChanged() { }

    public void DetachChildren()
    {
        // Copied because SetParent takes each child out of this list during the loop.
        foreach (var c in children.ToArray()) c.SetParent(null, true);
    }

    /// <summary>
    /// Walks a snapshot, so a loop over the children may reparent them.
    /// </summary>
    public IEnumerator<Transform> GetEnumerator() => ((IEnumerable<Transform>)children.ToArray()).GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Marks this transform and its subtree as moved.</summary>
    protected void Changed()
    {
        // Set on this transform only; descendants get a stale matrix but keep their own
        // hasChanged.
        hasChanged = true;
        Invalidate();
    }

    private void Invalidate()
    {
        // Stopping here relies on nothing below a stale transform being fresh. Reading a child's
        // matrix refreshes its parents first, which keeps that rule, and several moves between
        // reads walk the subtree once.
        if (worldDirty) return;
        worldDirty = true;
        foreach (var c in children) c.Invalidate();
    }

    /// <summary>Takes pose, parent and children from the transform this one replaces.</summary>
    internal void TakeOver(Transform old)
    {
        localPos = old.localPos; localRot = old.localRot; localScl = old.localScl;
        parentTransform = old.parentTransform;
        // Puts this transform in the old one's slot, so the sibling order is kept. Children are
        // relinked in order with their local poses unchanged.
        if (parentTransform != null) parentTransform.children[parentTransform.children.IndexOf(old)] = this;
        foreach (var c in old.children) { c.parentTransform = this; children.Add(c); }
        old.children.Clear();
        worldDirty = true;
    }

    internal void DetachFromParentForDestroy()
    {
        // Unlinks from a parent only; a scene's root list is not touched here.
        parentTransform?.children.Remove(this);
        parentTransform = null;
    }

    internal protected override void CopyFrom(Component source, CloneMap map)
    {
        var s = (Transform)source;
        // Copies the pose alone; parent and children links are left as they are.
        localPos = s.localPos; localRot = s.localRot; localScl = s.localScl;
        Changed();
    }

    /// <summary>Links a freshly cloned child under this transform without touching poses or lifecycle.</summary>
    internal void AdoptClonedChild(Transform child)
    {
        // Appends, so clones must be adopted in the order of their originals to keep the sibling
        // order. The local pose is now read relative to this transform.
        child.parentTransform = this;
        children.Add(child);
        child.worldDirty = true;
    }
}
