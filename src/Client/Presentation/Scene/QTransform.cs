using BattleCore;
using Engine.Rendering;
using Transform = Engine.Transform;

namespace Client.Presentation.Scene;

/// <summary>Transform helpers of the battle views: simulation-to-engine conversion, look rotations, rider placing,
/// screen-constant widget scale and ground-draped meshes.</summary>
public static class QTransform
{
    public static Vector3 TsToVec(TSVector v) => new(v.x.AsFloat(), v.y.AsFloat(), v.z.AsFloat());

    /// <summary>A rotation whose forward (+z) is <paramref name="forward"/>; identity for a zero vector.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        Vector3 f = Vector3.Normalize(forward);
        Vector3 right = Vector3.Cross(up, f);
        if (right.LengthSquared() < 1e-12f)
            right = Vector3.UnitX;
        right = Vector3.Normalize(right);
        Vector3 u = Vector3.Cross(f, right);
        var m = new Matrix4x4(right.X, right.Y, right.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static void SetLocalPosition(Transform? trans, Vector3 local)
    {
        if (trans != null)
            trans.LocalPosition = local;
    }

    public static void ResetLocalRotation(Transform? trans)
    {
        if (trans != null)
            trans.LocalRotation = Quaternion.Identity;
    }

    public static void ResetLocal(Transform trans)
    {
        trans.LocalPosition = Vector3.Zero;
        trans.LocalRotation = Quaternion.Identity;
        trans.LocalScale = Vector3.One;
    }

    /// <summary>Puts a rider on a seat: its world position becomes the seat's minus its own local offset.</summary>
    public static void BindTransform(Transform? rider, Transform? seat)
    {
        if (rider == null || seat == null || rider.GameObject.IsDestroyed || seat.GameObject.IsDestroyed || rider.Parent == null)
            return;
        rider.Position = seat.Position - rider.LocalPosition;
    }

    /// <summary>Sets the layer of an object and all its children.</summary>
    public static void SetLayer(GameObject? go, int layer)
    {
        if (go == null)
            return;
        go.Layer = layer;
        Transform t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            SetLayer(t.GetChild(i).GameObject, layer);
    }

    /// <summary>The first descendant (depth first) whose object has the name; null when none.</summary>
    public static Transform? FindChildByName(Transform? root, string name)
    {
        if (root == null)
            return null;
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform child = root.GetChild(i);
            if (child.Name == name)
                return child;
            Transform? deeper = FindChildByName(child, name);
            if (deeper != null)
                return deeper;
        }
        return null;
    }

    public const float Deg2Rad = 0.017453292f;

    public static void ResetLocalPosScaleRot(Transform? trans)
    {
        if (trans != null)
            ResetLocal(trans);
    }

    public static void ResetLocalPosScale(Transform? trans)
    {
        if (trans == null)
            return;
        trans.LocalPosition = Vector3.Zero;
        trans.LocalScale = Vector3.One;
    }

    public static void SetLocalScale(Transform? trans, float x, float y, float z)
    {
        if (trans != null)
            trans.LocalScale = new Vector3(x, y, z);
    }

    public static void SetLocalScale(GameObject? go, float x, float y, float z) => SetLocalScale(go?.Transform, x, y, z);

    public static void SetLocalPosition(Transform? trans, float x, float y, float z) => SetLocalPosition(trans, new Vector3(x, y, z));

    public static void SetPosition(Transform? trans, float x, float y, float z)
    {
        if (trans != null)
            trans.Position = new Vector3(x, y, z);
    }

    public static void SetPosition(Transform? trans, Transform? source)
    {
        if (trans != null && source != null)
            trans.Position = source.Position;
    }

    public static void SetRotation(Transform? trans, Transform? source)
    {
        if (trans != null && source != null)
            trans.Rotation = source.Rotation;
    }

    public static void SetLocalRotation(Transform? trans, Transform? source)
    {
        if (trans != null && source != null)
            trans.LocalRotation = source.LocalRotation;
    }

    public static void SetForward(Transform? trans, float x, float y, float z)
    {
        if (trans != null)
            trans.Rotation = LookRotation(new Vector3(x, y, z), Vector3.UnitY);
    }

    /// <summary>World Euler angles in degrees, each in [0, 360), applied z first, then x, then y.</summary>
    public static void GetTransformEular(Transform? trans, out float x, out float y, out float z)
    {
        Vector3 e = trans == null ? Vector3.Zero : ToEuler(trans.Rotation);
        x = e.X;
        y = e.Y;
        z = e.Z;
    }

    /// <summary>Sine and cosine of the world yaw.</summary>
    public static void GetTransformEularRotation(Transform? trans, out float sin, out float cos)
    {
        GetTransformEular(trans, out _, out float y, out _);
        float r = y * Deg2Rad;
        sin = MathF.Sin(r);
        cos = MathF.Cos(r);
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        Vector3 f = Vector3.Transform(Vector3.UnitZ, q);
        Vector3 u = Vector3.Transform(Vector3.UnitY, q);
        Vector3 r = Vector3.Transform(Vector3.UnitX, q);
        float x = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f));
        float y = MathF.Atan2(f.X, f.Z);
        float z = MathF.Atan2(r.Y, u.Y);
        return new Vector3(Wrap360(x / Deg2Rad), Wrap360(y / Deg2Rad), Wrap360(z / Deg2Rad));
    }

    private static float Wrap360(float deg)
    {
        deg %= 360f;
        return deg < 0f ? deg + 360f : deg;
    }

    public static Vector3 GetXZForward(Vector3 a, Vector3 b) => new(a.X - b.X, 0f, a.Z - b.Z);

    public static Vector3 SetXZ(Vector3 dest, Vector3 src) => new(src.X, dest.Y, src.Z);

    public static Vector3 Lerp(Vector3 start, Vector3 end, float t) => start + (end - start) * t;

    /// <summary>True when the two directions are more than the angle (radians) apart.</summary>
    public static bool CompareVectorDegree(Vector3 a, Vector3 b, float angle) =>
        Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)) < MathF.Cos(angle);

    public static void SetGoEnable(Transform? trans, bool enable) => trans?.GameObject.SetActive(enable);

    /// <summary>
    /// The scale that keeps a widget at a constant screen size: the world length of 100 design pixels (of a
    /// 540-pixel-high screen) at the widget's depth, over 100, and never above <paramref name="maxScale"/>.
    /// </summary>
    public static float CalUIScale(Engine.Rendering.Camera? camera, Transform? cameraTransform, Transform? widget, float maxScale)
    {
        if (camera == null || cameraTransform == null || widget == null)
            return maxScale;
        float half = camera.PixelHeight / 540f * 100f * 0.5f;
        Vector3 forward = Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, cameraTransform.Rotation));
        float depth = Vector3.Dot(widget.Position - cameraTransform.Position, forward);
        Vector3 s = camera.WorldToScreenPoint(widget.Position);
        Vector3 left = camera.ScreenToWorldPoint(new Vector3(s.X - half, s.Y, depth));
        Vector3 right = camera.ScreenToWorldPoint(new Vector3(s.X + half, s.Y, depth));
        return MathF.Min(maxScale, Vector3.Distance(left, right) / 100f);
    }

    /// <summary>Drapes a mesh on the ground: each vertex takes the ground height under it (the root's height
    /// without ground), 0.12 above it, relative to the root.</summary>
    public static void UpdateVertexOnGround(Mesh? mesh, Transform? root, int groundLayer)
    {
        if (mesh == null || root == null)
            return;
        Vector3 r = root.Position;
        Vector3[] vertices = mesh.Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector3 v = vertices[i];
            float ground = QPhysics.CastPositionOntoGround(new Vector3(r.X + v.X, 0f, r.Z + v.Z), out Vector3 hit, groundLayer) ? hit.Y : r.Y;
            vertices[i] = new Vector3(v.X, ground - r.Y + 0.12f, v.Z);
        }
        mesh.Vertices = vertices;
    }

    /// <summary>Divides every vertex's x and z by the scale (y unchanged); a scale of 0 leaves the mesh alone.</summary>
    public static void UpdateVertexScale(Mesh? mesh, float scale)
    {
        if (mesh == null || scale == 0f)
            return;
        Vector3[] vertices = mesh.Vertices;
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = new Vector3(vertices[i].X / scale, vertices[i].Y, vertices[i].Z / scale);
        mesh.Vertices = vertices;
    }
}
