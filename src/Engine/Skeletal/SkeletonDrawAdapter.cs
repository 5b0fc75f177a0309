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
            var command = new DrawCommand
            {
                Kind = DrawKind.Mesh,
                Texture = texture,
                Color = tint,
                Effect = material?.Effect ?? default,
                Order = owner.SortingOrder,
            };
            // Sprite coordinates run from the lower-left (v of the bottom row) to the upper-right.
            draws.Quad(command, Corner(-hw, hh), Corner(hw, hh), Corner(hw, -hh), Corner(-hw, -hh),
                new Vector2(uvMin.X, uvMax.Y), new Vector2(uvMax.X, uvMin.Y), tint);

            Vector2 Corner(float cx, float cy)
            {
                // Attachment space, then bone space, then skeleton space, then the object's world space.
                float ax = attachment.X + cos * cx - sin * cy;
                float ay = attachment.Y + sin * cx + cos * cy;
                float sx = bone.A * ax + bone.B * ay + bone.WorldX;
                float sy = bone.C * ax + bone.D * ay + bone.WorldY;
                Vector3 world = position + Vector3.Transform(scale * new Vector3(sx, sy, 0), rotation);
                // A projecting camera (the battle camera) places world points itself.
                return draws.View.IsProjected ? draws.View.WorldToDesign(world) : new Vector2(world.X - draws.Origin.X, -world.Y - draws.Origin.Y);
            }
        }
    }
}
