/*
 * Turns the text of a skeleton file into a SkeletonData. Read pulls one record at a time, and
 * ReadRecord hands it by its kind to a method that takes the fields in the order they stand and
 * adds to the lists. Bones and slots are looked up by name among those already read, so a record
 * must come after the ones it names. Images and points go to the latest skin, timelines and events
 * to the latest animation. Attachments are numbered as their names first turn up, so skins are
 * laid out only after the last record.
 */
using System.Numerics;
using VessenEngine;

namespace Osken;

/// <summary>Reads a ".skel" file, multiplying its lengths by a scale.</summary>
internal sealed class SkeletonReader(TextAsset file, Atlas atlas, float scale)
{
    private readonly RecordReader _records = new(file.Name, file.Text, "osken-skeleton");
    private readonly List<(string Name, int Parent, BonePose Setup)> _bones = [];
    private readonly List<(SlotData Data, SlotPose Setup)> _slots = [];
    /// <summary>
    /// Shared by all skins, so the id in a slot's pose still holds when the skin changes.
    /// </summary>
    private readonly Dictionary<(string Slot, string Name), int> _attachmentIds = [];
    private readonly List<(string Name, Dictionary<int, Attachment> Attachments)> _skins = [];
    private readonly List<(string Name, float Seconds, List<Timeline> Timelines, List<SkeletonEvent> Events)>
        _animations = [];
    private float _reach;

    public SkeletonData Read()
    {
        while (_records.NextRecord() is { } kind)
        {
            ReadRecord(kind);
        }

        // Without a default skin, Find gives a tuple whose dictionary is null, hence the empty
        // one.
        var fallback = _skins.Find(skin => skin.Name == SkeletonData.DefaultSkinName).Attachments ?? [];
        // Ids start at 1 and index 0 has no attachment, so 3 names need places 0 to 3. A place
        // that neither the skin nor the default skin fills stays null.
        var ids = Enumerable.Range(0, _attachmentIds.Count + 1);
        return new SkeletonData
        {
            BoneNames = [.. _bones.Select(bone => bone.Name)],
            BoneParents = [.. _bones.Select(bone => bone.Parent)],
            SetupBones = [.. _bones.Select(bone => bone.Setup)],
            Slots = [.. _slots.Select(slot => slot.Data)],
            SetupSlots = [.. _slots.Select(slot => slot.Setup)],
            AttachmentIds = _attachmentIds,
            Skins = _skins.ConvertAll(skin => new Skin(
                skin.Name,
                [.. ids.Select(id => skin.Attachments.GetValueOrDefault(id) ?? fallback.GetValueOrDefault(id))])),
            Animations = _animations.ToDictionary(
                read => read.Name,
                read => new Animation(read.Name, read.Seconds, [.. read.Timelines], [.. read.Events])),
            Reach = _reach,
        };
    }

    private void ReadRecord(string kind)
    {
        switch (kind)
        {
            case "bone": ReadBone(); break;
            case "slot": ReadSlot(); break;
            case "skin": _skins.Add((_records.Word(), [])); break;
            // Before the first skin the guard fails, and the record ends in the error below
            // instead of indexing an empty list.
            case "image" or "point" when _skins.Count > 0: ReadAttachment(isImage: kind == "image"); break;
            case "animation": ReadAnimation(); break;
            case "event" when _animations.Count > 0:
                _animations[^1].Events.Add(new SkeletonEvent(_records.Word(), _records.Number()));
                break;
            case var _ when _animations.Count > 0 && Enum.TryParse(kind, ignoreCase: true, out Channel channel):
                _animations[^1].Timelines.Add(ReadTimeline(channel));
                break;
            default: throw _records.Error($"a record \"{kind}\" does not belong here");
        }
    }

    private void ReadBone()
    {
        // The bone is added only after this lookup, so a parent has a lower index than its
        // children. Skeleton.UpdateWorld needs that to place them in one pass. A root gets -1.
        var (name, parent) = (_records.Word(), _records.OptionalName() is { } parentName ? BoneIndex(parentName) : -1);
        var setup = new BonePose { Position = _records.Pair() * scale, Turn = Radians(), Scale = _records.Pair() };
        _bones.Add((name, parent, setup));
    }

    private void ReadSlot()
    {
        var (name, bone) = (_records.Word(), BoneIndex(_records.Word()));
        // Initialisers run from top to bottom, so their order here is the order of the fields in
        // the record.
        var setup = new SlotPose
        {
            AttachmentId = AttachmentId(name, _records.OptionalName()),
            Color = new Vector4(_records.Pair(), _records.Number(), _records.Number()),
        };
        _slots.Add((new SlotData(name, bone, _records.Word() == "additive"), setup));
    }

    private void ReadAttachment(bool isImage)
    {
        // The lookup gives back the same name, but makes an unknown slot an error.
        var id = AttachmentId(_slots[SlotIndex(_records.Word())].Data.Name, _records.Word());
        _skins[^1].Attachments[id] = isImage
            ? ReadImage()
            : new PointAttachment(_records.Number() * scale, _records.Number() * scale);
    }

    private RegionAttachment ReadImage()
    {
        var (name, corner, size) = (_records.Word(), _records.Pair() * scale, _records.Pair() * scale);
        // Keeps the distance from the bone to the farthest corner of any image, for
        // Skeleton.Bounds. Corner (-3, -4) with size (2, 2) gives (3, 4), so 5.
        _reach = MathF.Max(_reach, Vector2.Max(Vector2.Abs(corner), Vector2.Abs(corner + size)).Length());
        return atlas.Regions.TryGetValue(name, out var region)
            ? new RegionAttachment(new Rect(corner.X, corner.Y, size.X, size.Y), region.Page, region.Uv)
            : throw _records.Error($"the atlas has no region \"{name}\"");
    }

    private void ReadAnimation()
    {
        var name = _records.Word();
        // A repeated name is refused here, where the record is known, before ToDictionary would
        // throw on it.
        _animations.Add(_animations.Exists(animation => animation.Name == name)
            ? throw _records.Error($"there is an animation \"{name}\" already")
            : (name, MathF.Max(_records.Number(), 0), [], []));
    }

    /// <summary>Bone keys are written relative to the set-up pose and kept absolute.</summary>
    private Timeline ReadTimeline(Channel channel)
    {
        var targetName = _records.Word();
        // Relies on Channel listing the bone channels first, up to Scale.
        var target = channel <= Channel.Scale ? BoneIndex(targetName) : SlotIndex(targetName);
        List<Key> keys = [];
        // Runs at least once, as Timeline.Sample needs a key to return.
        do
        {
            var (time, ease) = (_records.Number(), channel == Channel.Show ? Ease.Step : ReadEase());
            // Turns and moves are added to the set-up pose, scales multiplied: 2 in the set-up and
            // 1.5 in the key give 3. An attachment id travels as a float, which Timeline.Apply
            // casts back.
            keys.Add(new Key(time, ease, channel switch
            {
                Channel.Turn => new Vector3(_bones[target].Setup.Turn + Radians(), 0, 0),
                Channel.Move => new Vector3(_bones[target].Setup.Position + _records.Pair() * scale, 0),
                Channel.Scale => new Vector3(_bones[target].Setup.Scale * _records.Pair(), 0),
                Channel.Color => new Vector3(_records.Pair(), _records.Number()),
                Channel.Alpha => new Vector3(_records.Number(), 0, 0),
                _ => new Vector3(AttachmentId(targetName, _records.OptionalName()), 0, 0),
            }));
        }
        while (_records.HasMoreFields);

        // Equal times pass, and the later key wins from that time on: 0, 1, 1 is accepted, 0, 2, 1
        // is not.
        return keys.Zip(keys.Skip(1)).All(pair => pair.First.Time <= pair.Second.Time)
            ? new Timeline(channel, target, [.. keys])
            : throw _records.Error("the keys are not in order of time");
    }

    private Ease ReadEase() => _records.Word() is var word && Enum.TryParse(word, ignoreCase: true, out Ease ease)
        ? ease
        : throw _records.Error($"there is no ease \"{word}\"");

    private float Radians() => float.DegreesToRadians(_records.Number());

    /// <summary>
    /// The right-hand side is worked out before the entry is added, so the first name gets 1.
    /// </summary>
    private int AttachmentId(string slot, string? name) => name is null ? SlotPose.Empty
        : _attachmentIds.TryGetValue((slot, name), out var id) ? id
        : _attachmentIds[(slot, name)] = _attachmentIds.Count + 1;

    private int BoneIndex(string name) => _bones.FindIndex(bone => bone.Name == name) is >= 0 and var index
        ? index
        : throw _records.Error($"there is no bone \"{name}\"");

    private int SlotIndex(string name) => _slots.FindIndex(slot => slot.Data.Name == name) is >= 0 and var index
        ? index
        : throw _records.Error($"there is no slot \"{name}\"");
}
