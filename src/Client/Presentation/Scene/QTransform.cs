using System.Numerics;
using BattleCore;
using Engine;
using Transform = Engine.Transform;

namespace Client.Presentation.Scene;

/// <summary>Transform helpers of the battle views: simulation-to-engine conversion, look rotations, rider placing.</summary>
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
}
