using System.Numerics;

namespace Plavorin.Platform.Scene;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, in a left-handed space
/// with y up, z forward and x to the right.
/// </summary>
public sealed class Transform
{
    private readonly SceneObject _owner;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Matrix4x4 _worldInverse = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;
    private bool _inverseKnown;
    private int _version;

    internal Transform(SceneObject owner) => _owner = owner;

    public SceneObject Owner => _owner;

    /// <summary>Grows every time the pose of this transform or one of its ancestors changes.</summary>
    public int Version => _version;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Many marks and labels set the same pose frame after frame: that moves nothing below them.
            if (_localPosition == value)
                return;
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var rotation = Quaternion.Normalize(value);
            if (_localRotation == rotation)
                return;
            _localRotation = rotation;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value)
                return;
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Euler angles in degrees: pitch about x, yaw about y, roll about z.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(_localRotation);
        set => LocalRotation = MathX.FromEuler(value);
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.FromEuler(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
                ComputeWorld();
            return _world;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (_dirty)
                ComputeWorld();
            if (!_inverseKnown)
            {
                _worldInverse = Matrix4x4.Invert(_world, out var inv) ? inv : Matrix4x4.Identity;
                _inverseKnown = true;
            }
            return _worldInverse;
        }
    }

    // The world pose is asked for far more often than it changes (every bone, label and ray reads it),
    // so it is computed once per change, with the rotation alongside.
    private void ComputeWorld()
    {
        var local = Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        var parent = _owner.Parent?.Transform;
        if (parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(parent.Rotation * _localRotation);
        }
        _inverseKnown = false;
        _dirty = false;
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (_owner.Parent == null)
                LocalPosition = value;
            else
                LocalPosition = Vector3.Transform(value, _owner.Parent.Transform.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (_dirty)
                ComputeWorld();
            return _worldRotation;
        }
        set
        {
            if (_owner.Parent == null)
                LocalRotation = value;
            else
                LocalRotation = Quaternion.Inverse(_owner.Parent.Transform.Rotation) * value;
        }
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _owner.Parent; p != null; p = p.Parent)
                s *= p.Transform.LocalScale;
            return s;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object so that its forward axis points at the target.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f)
            return;
        Rotation = MathX.LookRotation(dir, up);
    }

    public void Translate(Vector3 delta) => Position += delta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathX.FromEuler(eulerDegrees);

    /// <summary>Turns the object about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathX.Deg2Rad * degrees);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = Quaternion.Normalize(q * Rotation);
    }

    internal void MarkDirty()
    {
        _version++;
        // A dirty transform's descendants are dirty already (a child's pose is only computed through its
        // parent's), so a path clip writing x, y and z in turn walks a figure's bones once, not three times.
        if (_dirty)
            return;
        _dirty = true;
        // By index over the list itself: every bone of every figure passes here each frame.
        var children = _owner.ChildList;
        for (int i = 0; i < children.Count; i++)
            children[i].Transform.MarkDirty();
    }
}
