using System.Numerics;

namespace DropZoo.Engine;

/// <summary>
/// Position, rotation (Euler degrees) and scale of a scene object, local to its parent.
/// World values are derived through the parents on demand. Rotations compose as in a 2D game:
/// world rotation is the sum of the Euler angles down the chain (exact for turns about z, and for
/// the y turn of a card, which the host draws as a horizontal squash).
/// </summary>
public sealed class Transform
{
    private Vector3 localPosition;
    private Vector3 localRotation;
    private Vector3 localScale = Vector3.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { if (localPosition != value) { localPosition = value; SceneObject.MarkChanged(); } }
    }

    /// <summary>Euler angles in degrees about x, y and z.</summary>
    public Vector3 LocalRotation
    {
        get => localRotation;
        set { if (localRotation != value) { localRotation = value; SceneObject.MarkChanged(); } }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { if (localScale != value) { localScale = value; SceneObject.MarkChanged(); } }
    }

    /// <summary>Local-to-world matrix: scale, then rotation, then translation, then the parent's.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = LocalMatrix();
            var parent = Parent;
            return parent is null ? local : local * parent.LocalToWorld;
        }
    }

    public Vector3 Position
    {
        get
        {
            var parent = Parent;
            return parent is null ? localPosition : Vector3.Transform(localPosition, parent.LocalToWorld);
        }
        set
        {
            var parent = Parent;
            if (parent is null) { LocalPosition = value; return; }
            if (Matrix4x4.Invert(parent.LocalToWorld, out var inverse)) { LocalPosition = Vector3.Transform(value, inverse); return; }
            // A parent flattened on an axis (a grab scales to (1.1, 1.1, 0)) has no inverse: solve the other axes and
            // keep the local coordinate of the flat one, which the world position cannot tell.
            var flat = parent.WorldScale;
            Matrix4x4.Invert(parent.LocalToWorldUnflattened(), out inverse);
            var local = Vector3.Transform(value, inverse);
            LocalPosition = new Vector3(
                flat.X == 0 ? localPosition.X : local.X,
                flat.Y == 0 ? localPosition.Y : local.Y,
                flat.Z == 0 ? localPosition.Z : local.Z);
        }
    }

    /// <summary>World rotation in Euler degrees.</summary>
    public Vector3 Rotation
    {
        get
        {
            var parent = Parent;
            return parent is null ? localRotation : localRotation + parent.Rotation;
        }
        set
        {
            var parent = Parent;
            LocalRotation = parent is null ? value : value - parent.Rotation;
        }
    }

    /// <summary>The product of the scales down the chain (what the host draws with).</summary>
    public Vector3 WorldScale
    {
        get
        {
            var parent = Parent;
            return parent is null ? localScale : localScale * parent.WorldScale;
        }
    }

    private Matrix4x4 LocalMatrix() => LocalMatrix(localScale);

    private Matrix4x4 LocalMatrix(Vector3 scale)
    {
        const float toRadians = MathF.PI / 180f;
        var rotation = localRotation == Vector3.Zero
            ? Matrix4x4.Identity
            : Matrix4x4.CreateFromYawPitchRoll(localRotation.Y * toRadians, localRotation.X * toRadians, localRotation.Z * toRadians);
        return Matrix4x4.CreateScale(scale) * rotation * Matrix4x4.CreateTranslation(localPosition);
    }

    // The local-to-world matrix with every zero scale read as 1, so that it can be inverted.
    private Matrix4x4 LocalToWorldUnflattened()
    {
        static float Unflat(float v) => v == 0 ? 1 : v;
        var local = LocalMatrix(new Vector3(Unflat(localScale.X), Unflat(localScale.Y), Unflat(localScale.Z)));
        var parent = Parent;
        return parent is null ? local : local * parent.LocalToWorldUnflattened();
    }

    internal void CopyFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
    }
}
