using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Zentorix.Platform.Physics;

namespace Zentorix.Platform.Core;

/// <summary>
/// A scene-graph node: name, tag, layer, activation, parent and children, local transform and components.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();

    // Where this node sits in its parent's children, kept only under a parent whose order does not matter.
    private int _indexInParent = -1;
    private readonly List<Component> _components = new();
    private Node? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _worldDirty = true;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _rotationDirty = true;
    // After the rest: the runtime lays out these structs in the order they are declared, and few nodes are ever asked
    // for their inverse, so what a moving node reads each step stays on fewer cache lines.
    private Matrix4x4 _inverseWorld;
    private bool _inverseValid;
    // Every child has its matrix and its rotation still to compute, so marking this node again needs no walk.
    private bool _childrenDirty;
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;
    private int _layer;

    /// <summary>Creates a node under <paramref name="parent"/>, or as a root of the scene being built or the active scene.</summary>
    public Node(string name, Node? parent = null)
    {
        Name = name;
        if (parent != null)
        {
            SetParent(parent, false);
        }
        else
        {
            Scene = World.Current.Scenes.CreationScene;
            Scene.AddRoot(this);
        }
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer 0-31; cameras and physics queries filter by it.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            _layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value));
            TellColliders();
        }
    }

    /// <summary>
    /// The colliders on this node while they are in the physics world (chained through each one's next), told of
    /// every change of place or layer so that the world's step skips the colliders that did not move.
    /// </summary>
    internal Collider? FirstCollider;

    public Scene? Scene { get; internal set; }
    public Node? Parent => _parent;
    public IReadOnlyList<Node> Children => _children;
    public int ChildCount => _children.Count;
    public Node GetChild(int index) => _children[index];

    /// <summary>Makes room for <paramref name="extra"/> more children, so that parenting them later allocates nothing.</summary>
    public void ReserveChildren(int extra) => _children.EnsureCapacity(_children.Count + extra);

    /// <summary>
    /// Lets children be taken out in any order at no cost, by moving the last child into the gap: for holders
    /// of many interchangeable nodes, such as a pool's parked instances, whose child order means nothing.
    /// </summary>
    public bool UnorderedChildren { get; set; }
    public IReadOnlyList<Component> Components => _components;
    public bool IsDestroyed { get; private set; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>
    /// Bumped whenever the world transform may have changed since it was last computed; renderers cache against it
    /// (a node whose transform is still to compute may not be bumped again until it is).
    /// </summary>
    public int TransformVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkMoved(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Rotation as Euler angles in degrees (x pitch, y yaw, z roll), applied yaw-pitch-roll.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                UpdateWorld();
            }
            return _world;
        }
    }

    /// <summary>The inverse of <see cref="WorldMatrix"/>, kept until the world matrix changes (most parents never move).</summary>
    internal Matrix4x4 InverseWorldMatrix
    {
        get
        {
            if (_worldDirty || !_inverseValid)
            {
                _inverseWorld = MathUtil.InvertTransform(WorldMatrix);
                _inverseValid = true;
            }
            return _inverseWorld;
        }
    }

    public Vector3 Position
    {
        get
        {
            if (_worldDirty)
            {
                UpdateWorld();
            }
            return _world.Translation;
        }
        set
        {
            if (_parent == null)
            {
                LocalPosition = value;
                return;
            }
            LocalPosition = Vector3.Transform(value, _parent.InverseWorldMatrix);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (_parent == null)
            {
                // Counts as computed: a child's rotation read since the last mark must hear of the next one.
                _rotationDirty = false;
                return _localRotation;
            }
            // Kept like the world matrix: cars and cameras ask for it several times a step.
            if (_rotationDirty)
            {
                _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
                _rotationDirty = false;
                _parent._childrenDirty = false;
            }
            return _worldRotation;
        }
        set
        {
            if (_parent == null)
            {
                LocalRotation = value;
                return;
            }
            var parentRotation = _parent.Rotation;
            LocalRotation = InverseOf(parentRotation) * value;
            // Whoever turns a node in world space reads it back in world space (cars every step, from the next
            // step's start): computed now, its square root runs beside the caller's next work instead of heading
            // the reader's chain. The same sums as the getter's.
            _worldRotation = Quaternion.Normalize(parentRotation * _localRotation);
            _rotationDirty = false;
            _parent._childrenDirty = false;
        }
    }

    private static readonly Quaternion IdentityInverse = Quaternion.Inverse(Quaternion.Identity);

    // Most turned nodes hang under a root that never turns; its inverse is known, bit for bit (the library's
    // own, signed zeros and all), and the division it saves sits in a car's chain of square roots every step.
    // Inlined: as a call it hands the rotation over and back through memory.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Quaternion InverseOf(Quaternion rotation) =>
        rotation.AsVector128().AsUInt32() == Quaternion.Identity.AsVector128().AsUInt32()
            ? IdentityInverse
            : Quaternion.Inverse(rotation);

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>World scale, ignoring any skew from rotated parents.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _localScale * _parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        return Vector3.Transform(world, InverseWorldMatrix);
    }

    public void LookAt(Vector3 target)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f)
        {
            return;
        }
        Rotation = MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
    }

    public void SetParent(Node? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
        {
            return;
        }
        for (var p = parent; p != null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A node cannot be parented under itself.");
            }
        }
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        if (_parent != null)
        {
            _parent.RemoveChild(this);
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
        _parent = parent;
        if (parent != null)
        {
            _indexInParent = parent._children.Count;
            parent._children.Add(this);
            parent._childrenDirty = false;
            SetSceneRecursive(parent.Scene);
        }
        else
        {
            var scene = Scene ?? World.Current.Scenes.CreationScene;
            SetSceneRecursive(scene);
            scene.AddRoot(this);
        }
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        MarkDirty();
        RefreshActive();
    }

    private void RemoveChild(Node child)
    {
        var last = _children.Count - 1;
        if (UnorderedChildren)
        {
            var at = child._indexInParent;
            if (at >= 0 && at <= last && _children[at] == child)
            {
                var moved = _children[last];
                _children[at] = moved;
                moved._indexInParent = at;
                _children.RemoveAt(last);
                child._indexInParent = -1;
                return;
            }
        }
        // Searched from the end: a node is most often taken out soon after it was put in, so little shifts.
        var i = _children.LastIndexOf(child);
        if (i >= 0)
        {
            _children.RemoveAt(i);
        }
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }
        _activeSelf = value;
        RefreshActive();
    }

    /// <summary>Finds a direct child by name, or a descendant by a "a/b/c" path.</summary>
    public Node? Find(string path)
    {
        var node = this;
        // Split on a span, so a lookup in a running race allocates nothing.
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range);
            Node? next = null;
            foreach (var child in node._children)
            {
                if (part.SequenceEqual(child.Name))
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            node = next;
        }
        return node;
    }

    /// <summary>Depth-first search for a descendant with the given name.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
            var found = child.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Node != null)
        {
            throw new InvalidOperationException("The component already belongs to a node.");
        }
        component.Attach(this);
        _components.Add(component);
        if (_activeInHierarchy)
        {
            component.RunAwake();
            component.RefreshEnabledState();
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                return t;
            }
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t)
            {
                results.Add(t);
            }
        }
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }
        GetComponents(results);
        foreach (var child in _children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n._parent)
        {
            var c = n.GetComponent<T>();
            if (c != null)
            {
                return c;
            }
        }
        return null;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Moves this root node into the persistent scene that survives scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        if (_parent != null)
        {
            SetParent(null);
        }
        Scene?.RemoveRoot(this);
        var persistent = World.Current.Scenes.Persistent;
        SetSceneRecursive(persistent);
        persistent.AddRoot(this);
    }

    /// <summary>Destroys the node, its components and its children at once.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        DestroyRecursive();
        if (_parent != null)
        {
            _parent.RemoveChild(this);
            _parent = null;
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
    }

    private void DestroyRecursive()
    {
        var wasActive = _activeInHierarchy;
        _activeInHierarchy = false;
        if (wasActive)
        {
            foreach (var c in _components)
            {
                c.RefreshEnabledState();
            }
        }
        for (var i = _children.Count - 1; i >= 0; i--)
        {
            _children[i].DestroyRecursive();
        }
        for (var i = _components.Count - 1; i >= 0; i--)
        {
            _components[i].RunDestroy();
        }
        IsDestroyed = true;
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in _children)
        {
            child.SetSceneRecursive(scene);
        }
    }

    private void UpdateWorld()
    {
        // Scale, rotation and translation written straight into one matrix: the same numbers as the
        // product of the three, without two full matrix products.
        var local = Matrix4x4.CreateFromQuaternion(_localRotation);
        // Most nodes keep a scale of one, and multiplying by one changes nothing.
        if (_localScale != Vector3.One)
        {
            local.M11 *= _localScale.X;
            local.M12 *= _localScale.X;
            local.M13 *= _localScale.X;
            local.M21 *= _localScale.Y;
            local.M22 *= _localScale.Y;
            local.M23 *= _localScale.Y;
            local.M31 *= _localScale.Z;
            local.M32 *= _localScale.Z;
            local.M33 *= _localScale.Z;
        }
        local.Translation = _localPosition;
        if (_parent == null)
        {
            _world = local;
        }
        else
        {
            _world = local * _parent.WorldMatrix;
            _parent._childrenDirty = false;
        }
        _worldDirty = false;
        _inverseValid = false;
    }

    private void MarkDirty()
    {
        TransformVersion++;
        if (_worldDirty && _rotationDirty)
        {
            // Its subtree is dirty already: a child's matrix or rotation is only ever computed after its parent's.
            // Its colliders heard when its matrix went dirty, and it has not been computed since.
            return;
        }
        TellColliders();
        _worldDirty = true;
        _rotationDirty = true;
        // A moving car's parts are asked for nothing between its moves headless: walk them once, not each move.
        if (_childrenDirty)
        {
            return;
        }
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
        _childrenDirty = true;
    }

    /// <summary>As <see cref="MarkDirty"/> for a change of place alone, which leaves every rotation below as it was.</summary>
    private void MarkMoved()
    {
        TransformVersion++;
        if (_worldDirty)
        {
            // Its subtree's matrices are dirty already: a child's matrix is only ever computed after its parent's.
            return;
        }
        TellColliders();
        _worldDirty = true;
        if (_childrenDirty)
        {
            return;
        }
        foreach (var child in _children)
        {
            child.MarkMoved();
        }
    }

    private void TellColliders()
    {
        // Most nodes have none, and this runs whenever a clean matrix goes dirty.
        if (FirstCollider != null)
        {
            Collider.NodeChanged(FirstCollider);
        }
    }

    private void RefreshActive()
    {
        var now = !IsDestroyed && _activeSelf && (_parent == null || _parent._activeInHierarchy);
        if (now == _activeInHierarchy)
        {
            return;
        }
        _activeInHierarchy = now;
        // Components run their callbacks in order; a callback may reparent or deactivate, so work on a snapshot count.
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (now)
            {
                c.RunAwake();
            }
            c.RefreshEnabledState();
        }
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].RefreshActive();
        }
    }

    public override string ToString() => Name;
}
