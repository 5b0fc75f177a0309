namespace Engine.Skeletal;

/// <summary>
/// One posed instance of a <see cref="SkeletonData"/>: its bones, the attachment shown in each slot, the skin, and
/// the skeleton's own scale (a negative <see cref="ScaleX"/> mirrors it horizontally, <see cref="ScaleY"/>
/// vertically) and offset. World transforms are worked out again only after the pose changed.
/// </summary>
public sealed class Skeleton
{
    private readonly RegionAttachment?[] _attachments;
    private float _scaleX = 1;
    private float _scaleY = 1;
    private float _x;
    private float _y;
    private bool _dirty = true;

    /// <summary>A skeleton in its setup pose with the data's default skin.</summary>
    public Skeleton(SkeletonData data)
    {
        Data = data;
        Bones = new Bone[data.Bones.Length];
        for (int i = 0; i < Bones.Length; i++)
        {
            Bones[i] = new Bone(data.Bones[i], i);
        }

        _attachments = new RegionAttachment?[data.Slots.Length];
        SetSlotsToSetupPose();
    }

    /// <summary>The data it was made from.</summary>
    public SkeletonData Data { get; }

    /// <summary>The bones, parents before children.</summary>
    public Bone[] Bones { get; }

    /// <summary>The skin set by name, or null (then only the default skin's attachments show).</summary>
    public SkeletonSkin? Skin { get; private set; }

    /// <summary>Horizontal scale; -1 mirrors.</summary>
    public float ScaleX { get => _scaleX; set { _scaleX = value; _dirty = true; } }

    /// <summary>Vertical scale; -1 mirrors.</summary>
    public float ScaleY { get => _scaleY; set { _scaleY = value; _dirty = true; } }

    /// <summary>Offset of the root in skeleton space.</summary>
    public float X { get => _x; set { _x = value; _dirty = true; } }

    /// <inheritdoc cref="X"/>
    public float Y { get => _y; set { _y = value; _dirty = true; } }

    /// <summary>The attachment shown in a slot, or null.</summary>
    public RegionAttachment? GetAttachment(int slot) => _attachments[slot];

    /// <summary>The bone of that name, or null.</summary>
    public Bone? FindBone(string name)
    {
        int i = Data.FindBone(name);
        return i < 0 ? null : Bones[i];
    }

    /// <summary>
    /// Sets the skin by name (null or empty: none). Slots keep their attachment names and show the new skin's
    /// attachment of that name. False, changing nothing, when the data has no such skin.
    /// </summary>
    public bool SetSkin(string? name)
    {
        SkeletonSkin? skin = null;
        if (!string.IsNullOrEmpty(name) && (skin = Data.FindSkin(name)) is null)
        {
            return false;
        }

        Skin = skin;
        for (int i = 0; i < _attachments.Length; i++)
        {
            if (_attachments[i] is { } shown)
            {
                _attachments[i] = Resolve(i, shown.Name);
            }
            else if (Data.Slots[i].Attachment is { } setup)
            {
                _attachments[i] = Resolve(i, setup);
            }
        }

        _dirty = true;
        return true;
    }

    /// <summary>Shows the named attachment in a slot (null hides it); false when the skins have none of that name.</summary>
    public bool SetAttachment(int slot, string? name)
    {
        if (name is null)
        {
            _attachments[slot] = null;
            return true;
        }

        RegionAttachment? attachment = Resolve(slot, name);
        if (attachment is null)
        {
            return false;
        }

        _attachments[slot] = attachment;
        return true;
    }

    /// <summary>Bones and slots back to the setup pose.</summary>
    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>Every bone back to its setup pose.</summary>
    public void SetBonesToSetupPose()
    {
        foreach (Bone bone in Bones)
        {
            bone.SetToSetupPose();
        }

        _dirty = true;
    }

    /// <summary>Every slot shows its setup attachment (through the skin).</summary>
    public void SetSlotsToSetupPose()
    {
        for (int i = 0; i < _attachments.Length; i++)
        {
            _attachments[i] = Data.Slots[i].Attachment is { } setup ? Resolve(i, setup) : null;
        }
    }

    /// <summary>Marks the world transforms stale after bones were changed directly.</summary>
    public void MarkPoseChanged() => _dirty = true;

    /// <summary>Works out every bone's world transform when the pose changed since the last time.</summary>
    public void UpdateWorldTransform()
    {
        if (!_dirty)
        {
            return;
        }

        _dirty = false;
        foreach (Bone bone in Bones)
        {
            float cos = Bone.Cos(bone.Rotation);
            float sin = Bone.Sin(bone.Rotation);
            float la = cos * bone.ScaleX;
            float lb = -sin * bone.ScaleY;
            float lc = sin * bone.ScaleX;
            float ld = cos * bone.ScaleY;
            if (bone.Data.Parent < 0)
            {
                bone.A = la * _scaleX;
                bone.B = lb * _scaleX;
                bone.C = lc * _scaleY;
                bone.D = ld * _scaleY;
                bone.WorldX = bone.X * _scaleX + _x;
                bone.WorldY = bone.Y * _scaleY + _y;
                continue;
            }

            Bone p = Bones[bone.Data.Parent];
            bone.WorldX = p.A * bone.X + p.B * bone.Y + p.WorldX;
            bone.WorldY = p.C * bone.X + p.D * bone.Y + p.WorldY;
            bone.A = p.A * la + p.B * lc;
            bone.B = p.A * lb + p.B * ld;
            bone.C = p.C * la + p.D * lc;
            bone.D = p.C * lb + p.D * ld;
        }
    }

    // The skin's attachment first, then the default skin's: a skin only lists what it changes.
    private RegionAttachment? Resolve(int slot, string name) => Skin?.Get(slot, name) ?? Data.DefaultSkin?.Get(slot, name);
}
