using System.Numerics;
using Engine.Rendering;
using Engine.UI.Graphics;

namespace Engine.Skeletal;

/// <summary>
/// Turns a posed skeleton into draws: one textured quad (two triangles) per slot with a resolved sprite, in slot
/// order. The one place that knows how skeleton space reaches the draw list, so the world sprite renderer can
/// take it over: skeleton units go through the object's transform into world space (y up), and the draw list's
/// view has y down.
/// </summary>
internal static class SkeletonDrawAdapter
{
    public static void Draw(SkeletonAnimation owner, Skeleton skeleton, DrawList draws)
    {
        Transform t = owner.Transform;
        Vector3 position = t.Position;
        Quaternion rotation = t.Rotation;
        Vector3 scale = t.LossyScale;
        Color tint = owner.Color;
        SlotData[] slots = skeleton.Data.Slots;
        for (int s = 0; s < slots.Length; s++)
        {
            if (skeleton.GetAttachment(s) is not { Sprite: { Texture: { } texture } sprite } attachment)
            {
                continue;
            }

            Bone bone = skeleton.Bones[slots[s].Bone];
            float cos = Bone.Cos(attachment.Rotation);
            float sin = Bone.Sin(attachment.Rotation);
            float hw = attachment.Width / 2;
            float hh = attachment.Height / 2;
            Vector2 uvMin = sprite.UvMin;
            Vector2 uvMax = sprite.UvMax;
            UIMaterial? material = owner.MaterialOfAtlas(attachment.Atlas);
            Span<MeshVertex> v = draws.Mesh(new DrawCommand
            {
                Kind = DrawKind.Mesh,
                Texture = texture,
                Color = tint,
                Effect = material?.Effect ?? default,
                Order = owner.SortingOrder,
            }, 6);
            MeshVertex bl = Corner(-hw, -hh, uvMin.X, uvMin.Y);
            MeshVertex tl = Corner(-hw, hh, uvMin.X, uvMax.Y);
            MeshVertex tr = Corner(hw, hh, uvMax.X, uvMax.Y);
            MeshVertex br = Corner(hw, -hh, uvMax.X, uvMin.Y);
            v[0] = bl;
            v[1] = tl;
            v[2] = tr;
            v[3] = bl;
            v[4] = tr;
            v[5] = br;

            MeshVertex Corner(float cx, float cy, float u, float w)
            {
                // Attachment space, then bone space, then skeleton space, then the object's world space.
                float ax = attachment.X + cos * cx - sin * cy;
                float ay = attachment.Y + sin * cx + cos * cy;
                float sx = bone.A * ax + bone.B * ay + bone.WorldX;
                float sy = bone.C * ax + bone.D * ay + bone.WorldY;
                Vector3 world = position + Vector3.Transform(scale * new Vector3(sx, sy, 0), rotation);
                return new MeshVertex(new Vector2(world.X - draws.Origin.X, -world.Y - draws.Origin.Y), new Vector2(u, w), tint);
            }
        }
    }
}
