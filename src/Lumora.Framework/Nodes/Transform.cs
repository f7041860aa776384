using System.Numerics;

namespace Lumora.Framework.Nodes;

/// <summary>Placement of a node relative to its parent: position, rotation about z and scale; +y is up.</summary>
public class Transform : Component
{
    /// <summary>Pixels per world unit of sprites and world positions.</summary>
    public const float PixelsPerUnit = 100f;

    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private Quaternion _localRotation = Quaternion.Identity;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;

    /// <summary>Position relative to the parent.</summary>
    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent (only rotation about z is drawn).</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalEulerZ
    {
        get
        {
            var q = _localRotation;
            var siny = 2f * ((q.W * q.Z) + (q.X * q.Y));
            var cosy = 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z)));
            return MathF.Atan2(siny, cosy) * 180f / MathF.PI;
        }
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    /// <summary>The parent's transform, or null for a root.</summary>
    public Transform? Parent => Node.Parent?.Transform;

    /// <summary>Matrix from this node's space to the root's space (row vectors: v × M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                            Matrix4x4.CreateTranslation(LocalPosition);
                _world = Parent is { } p ? local * p.LocalToWorld : local;
                _dirty = false;
            }

            return _world;
        }
    }

    /// <summary>Matrix from the root's space into this node's space.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>Position in the root's space.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set
        {
            if (Parent is { } p)
            {
                LocalPosition = Vector3.Transform(value, p.WorldToLocal);
            }
            else
            {
                LocalPosition = value;
            }
        }
    }

    /// <summary>Scale accumulated from the root (x and y).</summary>
    public Vector2 LossyScale
    {
        get
        {
            var m = LocalToWorld;
            return new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        }
    }

    /// <summary>Maps a point of this node's space to the root's space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Maps a point of the root's space into this node's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>Sets position and uniform scale; a shortcut for code and tweens.</summary>
    public void SetLocalUniformScale(float s) => LocalScale = new Vector3(s, s, s);

    /// <summary>Invalidates cached matrices of this node and its subtree.</summary>
    internal void MarkDirty()
    {
        if (Node is null)
        {
            return;
        }

        MarkDirtyRecursive(Node);

        static void MarkDirtyRecursive(Node n)
        {
            n.Transform._dirty = true;
            var children = n.ChildList;
            for (var i = 0; i < children.Count; i++)
            {
                MarkDirtyRecursive(children[i]);
            }
        }
    }
}
