/*
 * Turns a JSON document into the data that skeleton instances, track playback and animator posing
 * read. Parse passes one DataReader through readers for bones, slots, skins and clips, which
 * report problems to it and mostly carry on, so a single call can list many faults. Each reader
 * resolves names against lists filled before it, so the readers must run in that order, and
 * cross-references end up as array indices. If the reader has failed at the end, nothing is built;
 * otherwise the constructor keeps the arrays, indexes the bones by name and looks up the default
 * skin.
 */
using System.Text.Json;
using Engine.Animation;
using Engine.UI.Graphics;

namespace Engine.Skeletal;

/// <summary>
/// A 2D skeleton as data: bones (parents before children), slots in drawing order, skins of region attachments,
/// clips of bone timelines, and the names of the atlases its regions come from. The document's form:
/// <code>
/// {"atlases": ["Hero"],
///  "bones": [{"name": "root"}, {"name": "hip", "parent": "root", "x": 0, "y": 40, "rotation": 0, "scaleX": 1, "scaleY": 1, "length": 20}],
///  "slots": [{"name": "torso", "bone": "hip", "attachment": "torso"}],
///  "skins": [{"name": "default", "attachments": [{"slot": "torso", "name": "torso", "region": "hero_torso", "atlas": 0,
///             "x": 0, "y": 10, "rotation": 0, "width": 30, "height": 40}]}],
///  "animations": [{"name": "idle", "duration": 1, "bones": [{"bone": "hip",
///      "rotate": [{"time": 0, "angle": 0}, {"time": 0.5, "angle": 5, "curve": "stepped"}],
///      "translate": [{"time": 0, "x": 0, "y": 1}], "scale": [{"time": 0, "x": 1, "y": 1}]}]}]}
/// </code>
/// Rotations are degrees counter-clockwise with y up. A clip's duration defaults to its last key's time.
/// </summary>
public sealed class SkeletonData : AnimationAsset
{
    /// <summary>
    /// Bone name to index in Bones, matched case-sensitively. It is filled once in the constructor,
    /// so replacing or renaming elements of Bones afterwards would leave FindBone answering from
    /// the old names.
    /// </summary>
    private readonly Dictionary<string, int> _boneIndex;

    /// <summary>Made by <see cref="Parse"/>.</summary>
    public SkeletonData(string name, string[] atlases, BoneData[] bones, SlotData[] slots, SkeletonSkin[] skins, SkeletonClip[] clips)
        : base(name)
    {
        Atlases = atlases;
        Bones = bones;
        Slots = slots;
        Skins = skins;
        Clips = clips;
        _boneIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int i = 0; i < bones.Length; i++)
        {
            // The constructor is public and may receive repeated names, which Parse rejects.
            // TryAdd keeps the first bone of a name where Add would throw, so FindBone returns the
            // lowest index.
            _boneIndex.TryAdd(bones[i].Name, i);
        }

        // FindSkin walks Skins, so this must come after Skins is assigned. The match is
        // case-sensitive: a skin named "Default" leaves this null.
        DefaultSkin = FindSkin("default");
    }

    /// <summary>The names of the atlases the regions come from; an attachment's atlas is an index into them.</summary>
    public string[] Atlases { get; }

    /// <summary>The bones, parents before children.</summary>
    public BoneData[] Bones { get; }

    /// <summary>The slots, in drawing order (first is furthest back).</summary>
    public SlotData[] Slots { get; }

    /// <summary>The skins.</summary>
    public SkeletonSkin[] Skins { get; }

    /// <summary>The skin named "default", or null.</summary>
    public SkeletonSkin? DefaultSkin { get; }

    /// <summary>The clips.</summary>
    public SkeletonClip[] Clips { get; }

    /// <summary>The index of the bone of that name, or -1.</summary>
    public int FindBone(string name) => _boneIndex.TryGetValue(name, out int i) ? i : -1;

    /// <summary>The skin of that name, or null.</summary>
    public SkeletonSkin? FindSkin(string name)
    {
        // Names are compared exactly in array order, so the first of two equal names wins.
        foreach (SkeletonSkin skin in Skins)
        {
            if (skin.Name == name)
            {
                return skin;
            }
        }

        return null;
    }

    /// <summary>The clip of that name, or null.</summary>
    public SkeletonClip? FindClip(string name)
    {
        foreach (SkeletonClip clip in Clips)
        {
            if (clip.Name == name)
            {
                return clip;
            }
        }

        return null;
    }

    /// <summary>
    /// Reads the document; null with every problem ("element.field: problem") when it is not a valid one. With a
    /// <paramref name="regionLookup"/> every attachment's region must resolve to a sprite.
    /// </summary>
    public static SkeletonData? Parse(string name, JsonElement root, Func<string, Sprite?>? regionLookup, out IReadOnlyList<string> errors)
    {
        // Collects the problems from all the readers below; its error list is handed to the caller
        // whether or not parsing succeeds.
        var r = new DataReader();
        var atlases = new List<string>();
        var bones = new List<BoneData>();
        var slots = new List<SlotData>();
        var skins = new List<SkeletonSkin>();
        var clips = new List<SkeletonClip>();
        if (r.IsObject(root, "document"))
        {
            r.OnlyKnown(root, string.Empty, "atlases", "bones", "slots", "skins", "animations");
            if (r.ArrayOf(root, string.Empty, "atlases", required: false) is { } atlasItems)
            {
                int i = 0;
                foreach (JsonElement a in atlasItems)
                {
                    // The index advances for rejected items too, so a reported path gives the
                    // item's position in the document rather than in the list being built.
                    string at = DataReader.Item(string.Empty, "atlases", i++);
                    if (a.ValueKind == JsonValueKind.String && a.GetString() is { Length: > 0 } atlas)
                    {
                        atlases.Add(atlas);
                    }
                    else
                    {
                        r.Error(at, "expected a non-empty text");
                    }
                }
            }

            // Order matters: slots and clips look up bones, and skins need the slots and the
            // number of atlases. Running a reader earlier would make valid names look unknown.
            ReadBones(root, r, bones);
            ReadSlots(root, r, bones, slots);
            ReadSkins(root, r, slots, atlases.Count, regionLookup, skins);
            ReadClips(root, r, bones, clips);
        }

        errors = r.Errors;
        // The lists may hold entries with clamped indices or empty names after an error, so they
        // become a SkeletonData only when the reader has not failed.
        return r.Failed ? null : new SkeletonData(name, atlases.ToArray(), bones.ToArray(), slots.ToArray(), skins.ToArray(), clips.ToArray());
    }

    /// <summary>
    /// Fills the list in document order, so a bone's list position becomes the index that children,
    /// slots and timelines refer to.
    /// </summary>
    private static void ReadBones(JsonElement root, DataReader r, List<BoneData> into)
    {
        if (r.ArrayOf(root, string.Empty, "bones", required: true) is not { } items)
        {
            return;
        }

        int i = 0;
        foreach (JsonElement b in items)
        {
            string at = DataReader.Item(string.Empty, "bones", i++);
            if (!r.IsObject(b, at))
            {
                continue;
            }

            r.OnlyKnown(b, at, "name", "parent", "x", "y", "rotation", "scaleX", "scaleY", "length");
            string? name = r.String(b, at, "name", required: true);
            int parent = -1;
            // Only bones already read are searched, so a bone naming itself or a later bone is an
            // error. This guarantees parents come before children, which
            // Skeleton.UpdateWorldTransform needs because it computes all bones in one forward
            // pass. With root then hip, hip's parent "root" gives 0, while root itself, having no
            // parent field, keeps -1.
            if (r.String(b, at, "parent", required: false) is { } parentName && (parent = into.FindIndex(x => x.Name == parentName)) < 0)
            {
                r.Error(DataReader.Join(at, "parent"), $"no earlier bone is named \"{parentName}\" (parents come before their children)");
            }

            // An absent scale means 1, so the bone keeps its size; the other absent numbers mean
            // 0.
            var data = new BoneData(name ?? string.Empty, parent, r.Float(b, at, "x", 0), r.Float(b, at, "y", 0), r.Float(b, at, "rotation", 0),
                r.Float(b, at, "scaleX", 1), r.Float(b, at, "scaleY", 1), r.Float(b, at, "length", 0));
            // Checked before the bone is added, otherwise it would match itself.
            if (name is not null && into.Exists(x => x.Name == name))
            {
                r.Error(DataReader.Join(at, "name"), $"a bone named \"{name}\" comes earlier");
            }

            // Added even when a problem was reported, so that later elements naming this bone do
            // not raise further errors about it.
            into.Add(data);
        }

        // Counts the items in the array, not the bones accepted, so a list holding only malformed
        // items does not also get this message.
        if (i == 0)
        {
            r.Error("bones", "a skeleton needs at least one bone");
        }
    }

    private static void ReadSlots(JsonElement root, DataReader r, List<BoneData> bones, List<SlotData> into)
    {
        if (r.ArrayOf(root, string.Empty, "slots", required: false) is not { } items)
        {
            return;
        }

        int i = 0;
        foreach (JsonElement s in items)
        {
            string at = DataReader.Item(string.Empty, "slots", i++);
            if (!r.IsObject(s, at))
            {
                continue;
            }

            r.OnlyKnown(s, at, "name", "bone", "attachment");
            string? name = r.String(s, at, "name", required: true);
            string? boneName = r.String(s, at, "bone", required: true);
            // A missing name gives 0 instead of -1, which skips the unknown-bone message below;
            // the required field is checked by the read above.
            int bone = boneName is null ? 0 : bones.FindIndex(b => b.Name == boneName);
            if (bone < 0)
            {
                r.Error(DataReader.Join(at, "bone"), $"no bone is named \"{boneName}\"");
            }

            if (name is not null && into.Exists(x => x.Name == name))
            {
                r.Error(DataReader.Join(at, "name"), $"a slot named \"{name}\" comes earlier");
            }

            // The attachment name is stored unchecked because no skin has been read yet; ReadSkins
            // checks it. The clamp turns an unknown bone's -1 into 0.
            into.Add(new SlotData(name ?? string.Empty, Math.Max(0, bone), r.String(s, at, "attachment", required: false)));
        }
    }

    private static void ReadSkins(JsonElement root, DataReader r, List<SlotData> slots, int atlasCount, Func<string, Sprite?>? regionLookup, List<SkeletonSkin> into)
    {
        // All skins are read before the slots are checked, because a slot's setup attachment may
        // be supplied by any one of them.
        ReadSkinList(root, r, slots, atlasCount, regionLookup, into);
        for (int k = 0; k < slots.Count; k++)
        {
            // One skin having the attachment is enough, and it need not be the default skin;
            // Skeleton then shows nothing in that slot until such a skin is set. With no skins at
            // all TrueForAll is true, so a slot with a setup attachment is an error.
            if (slots[k].Attachment is { } setup && into.TrueForAll(skin => skin.Get(k, setup) is null))
            {
                r.Error(DataReader.Item(string.Empty, "slots", k) + ".attachment", $"no skin has an attachment \"{setup}\" for the slot");
            }
        }
    }

    /// <summary>
    /// Builds each skin with its attachments filed under slot index and attachment name, the pair
    /// by which Skeleton later asks for them.
    /// </summary>
    private static void ReadSkinList(JsonElement root, DataReader r, List<SlotData> slots, int atlasCount, Func<string, Sprite?>? regionLookup, List<SkeletonSkin> into)
    {
        if (r.ArrayOf(root, string.Empty, "skins", required: false) is not { } items)
        {
            return;
        }

        int i = 0;
        foreach (JsonElement s in items)
        {
            string at = DataReader.Item(string.Empty, "skins", i++);
            if (!r.IsObject(s, at))
            {
                continue;
            }

            r.OnlyKnown(s, at, "name", "attachments");
            string? name = r.String(s, at, "name", required: true);
            if (name is not null && into.Exists(x => x.Name == name))
            {
                r.Error(DataReader.Join(at, "name"), $"a skin named \"{name}\" comes earlier");
            }

            var skin = new SkeletonSkin(name ?? string.Empty);
            if (r.ArrayOf(s, at, "attachments", required: true) is { } attachments)
            {
                int j = 0;
                foreach (JsonElement a in attachments)
                {
                    string aat = DataReader.Item(at, "attachments", j++);
                    if (!r.IsObject(a, aat))
                    {
                        continue;
                    }

                    r.OnlyKnown(a, aat, "slot", "name", "region", "atlas", "x", "y", "rotation", "width", "height");
                    string? slotName = r.String(a, aat, "slot", required: true);
                    int slot = slotName is null ? -1 : slots.FindIndex(x => x.Name == slotName);
                    if (slotName is not null && slot < 0)
                    {
                        r.Error(DataReader.Join(aat, "slot"), $"no slot is named \"{slotName}\"");
                    }

                    string? attachmentName = r.String(a, aat, "name", required: true);
                    // An attachment without its own region uses the sprite that shares its name.
                    string? region = r.String(a, aat, "region", required: false) ?? attachmentName;
                    int atlas = r.Int(a, aat, "atlas", 0);
                    // Index 0 is the default and is accepted even when the document lists no
                    // atlases. With 0 atlases only 0 passes; with 2, both 0 and 1 pass.
                    if (atlas < 0 || atlas >= Math.Max(1, atlasCount))
                    {
                        r.Error(DataReader.Join(aat, "atlas"), $"{atlas} is not the index of one of the {atlasCount} atlases");
                    }

                    float width = r.Float(a, aat, "width", 0, required: true);
                    float height = r.Float(a, aat, "height", 0, required: true);
                    if (width <= 0 || height <= 0)
                    {
                        r.Error(aat, $"the size {width} x {height} is not above 0");
                    }

                    Sprite? sprite = null;
                    // Without a lookup the sprite stays null and no error is raised, so a document
                    // can be checked without loading its atlases.
                    if (regionLookup is not null && region is not null && (sprite = regionLookup(region)) is null)
                    {
                        r.Error(DataReader.Join(aat, "region"), $"no sprite is named \"{region}\"");
                    }

                    // Left until the other fields are checked, so their problems are reported as
                    // well. Without a slot and a name there is nothing to file the attachment
                    // under.
                    if (slot < 0 || attachmentName is null || region is null)
                    {
                        continue;
                    }

                    var attachment = new RegionAttachment(attachmentName, region, atlas, r.Float(a, aat, "x", 0), r.Float(a, aat, "y", 0), r.Float(a, aat, "rotation", 0), width, height) { Sprite = sprite };
                    // Add refuses a second attachment of the same name for the same slot; the same
                    // name may still be used in another slot or another skin.
                    if (!skin.Add(slot, attachment))
                    {
                        r.Error(DataReader.Join(aat, "name"), $"slot \"{slotName}\" already has an attachment \"{attachmentName}\" in this skin");
                    }
                }
            }

            into.Add(skin);
        }

    }

    private static void ReadClips(JsonElement root, DataReader r, List<BoneData> bones, List<SkeletonClip> into)
    {
        if (r.ArrayOf(root, string.Empty, "animations", required: false) is not { } items)
        {
            return;
        }

        int i = 0;
        foreach (JsonElement c in items)
        {
            string at = DataReader.Item(string.Empty, "animations", i++);
            if (!r.IsObject(c, at))
            {
                continue;
            }

            r.OnlyKnown(c, at, "name", "duration", "bones");
            string? name = r.String(c, at, "name", required: true);
            if (name is not null && into.Exists(x => x.Name == name))
            {
                r.Error(DataReader.Join(at, "name"), $"an animation named \"{name}\" comes earlier");
            }

            var timelines = new List<BoneTimeline>();
            // Latest key time over all the clip's timelines, used as the default duration and as
            // its lower limit. Timelines ending at 0.5 and 0.8 give 0.8: a stated duration of 0.6
            // is an error, while 1 holds the final values for the last 0.2 seconds.
            float lastKey = 0;
            if (r.ArrayOf(c, at, "bones", required: true) is { } boneItems)
            {
                int j = 0;
                foreach (JsonElement b in boneItems)
                {
                    string bat = DataReader.Item(at, "bones", j++);
                    if (!r.IsObject(b, bat))
                    {
                        continue;
                    }

                    r.OnlyKnown(b, bat, "bone", "rotate", "translate", "scale");
                    string? boneName = r.String(b, bat, "bone", required: true);
                    int bone = boneName is null ? -1 : bones.FindIndex(x => x.Name == boneName);
                    if (boneName is not null && bone < 0)
                    {
                        r.Error(DataReader.Join(bat, "bone"), $"no bone is named \"{boneName}\"");
                    }

                    foreach ((string field, TimelineKind kind) in Kinds)
                    {
                        // Keys are read even when the bone is unknown, so their problems are
                        // reported too; the timeline is then left out below.
                        if (ReadTimeline(b, bat, field, kind, Math.Max(0, bone), r) is { } timeline)
                        {
                            // A returned timeline has at least one key, so the last element
                            // exists, and with ascending times it is the latest.
                            lastKey = Math.Max(lastKey, timeline.Times[^1]);
                            if (bone >= 0)
                            {
                                timelines.Add(timeline);
                            }
                        }
                    }
                }
            }

            // A clip without keys gets duration 0, which SkeletonClip.Apply does not wrap when
            // looping.
            float duration = r.Float(c, at, "duration", lastKey);
            if (duration < lastKey)
            {
                r.Error(DataReader.Join(at, "duration"), $"{duration} ends before the last key at {lastKey}");
            }

            if (name is not null)
            {
                into.Add(new SkeletonClip(name, duration, timelines.ToArray()));
            }
        }
    }

    /// <summary>
    /// The JSON fields of a clip's bone entry with the kind each produces. A new field must also be
    /// added to the known names in ReadClips and handled in SkeletonClip.Apply, whose default case
    /// treats other kinds as scale.
    /// </summary>
    private static readonly (string Field, TimelineKind Kind)[] Kinds = [("rotate", TimelineKind.Rotate), ("translate", TimelineKind.Translate), ("scale", TimelineKind.Scale)];

    /// <summary>
    /// Reads one property's keys into parallel arrays. Null means there is no timeline to add,
    /// either because the field is absent or because no key could be read.
    /// </summary>
    private static BoneTimeline? ReadTimeline(JsonElement b, string path, string field, TimelineKind kind, int bone, DataReader r)
    {
        if (r.ArrayOf(b, path, field, required: false) is not { } keys)
        {
            return null;
        }

        var times = new List<float>();
        var xs = new List<float>();
        var ys = new List<float>();
        var stepped = new List<bool>();
        int i = 0;
        foreach (JsonElement k in keys)
        {
            string at = DataReader.Item(path, field, i++);
            if (!r.IsObject(k, at))
            {
                continue;
            }

            if (kind == TimelineKind.Rotate)
            {
                r.OnlyKnown(k, at, "time", "angle", "curve");
            }
            else
            {
                r.OnlyKnown(k, at, "time", "x", "y", "curve");
            }

            float time = r.Float(k, at, "time", 0, required: true);
            // Times must strictly increase because BoneTimeline.Sample divides by the gap between
            // neighbouring keys: 0, 0.5, 0.5 is rejected. The first key may come later than 0, and
            // its value then also covers the time before it.
            if (time < 0 || (times.Count > 0 && time <= times[^1]))
            {
                r.Error(DataReader.Join(at, "time"), times.Count > 0 ? $"{time} does not come after the previous key's {times[^1]}" : $"{time} is below 0");
            }

            // The value that leaves the setup pose unchanged: scale keys multiply the setup scale,
            // translate keys are added to the setup position.
            float fallback = kind == TimelineKind.Scale ? 1 : 0;
            times.Add(time);
            xs.Add(kind == TimelineKind.Rotate ? r.Float(k, at, "angle", 0, required: true) : r.Float(k, at, "x", fallback));
            // Rotation keeps its angle in the x array; the zeros keep both arrays as long as the
            // times, since Sample reads both at the same index.
            ys.Add(kind == TimelineKind.Rotate ? 0 : r.Float(k, at, "y", fallback));
            string? curve = r.String(k, at, "curve", required: false);
            if (curve is not (null or "linear" or "stepped"))
            {
                r.Error(DataReader.Join(at, "curve"), $"\"{curve}\" is neither \"linear\" nor \"stepped\"");
            }

            // The flag governs the stretch from this key to the next, so on the last key it has no
            // effect. No curve means linear.
            stepped.Add(curve == "stepped");
        }

        // Sample reads the first key without a length check, so an empty timeline is never built.
        // The message is only for an empty array, not for one whose items were all rejected above.
        if (times.Count == 0)
        {
            if (i == 0)
            {
                r.Error(DataReader.Join(path, field), "a timeline needs at least one key");
            }

            return null;
        }

        return new BoneTimeline(bone, kind, times.ToArray(), xs.ToArray(), ys.ToArray(), stepped.ToArray());
    }
}
