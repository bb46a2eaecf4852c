/*
 * Checks a skeleton source in the constructor and holds finished records, which Write later puts
 * out together with the images of each skin. The order of construction matters: bones fill the
 * table of joints, in which slots, points and channels look up their bones and from which Offset
 * measures. Faults in members go to the callback and the work goes on, so a caller must see
 * whether any were reported before it uses the result. Write only reads this state, so one rig can
 * serve several qualities with different images.
 */
using System.Numerics;
using VessenEngine;

namespace Korrin.Content;

/// <summary>
/// Checks a skeleton's source and turns it into the records of a ".skel" file, where y runs up, angles run
/// anticlockwise and every place is relative to a joint.
/// </summary>
internal sealed class Rig
{
    private const string NoName = "-";

    private readonly SkeletonSource _source;
    /// <summary>
    /// Absolute places in the drawing, y down, unlike the relative offsets in the records. A bone
    /// enters only after its parent.
    /// </summary>
    private readonly Dictionary<string, Vector2> _joints = [];
    private readonly List<object[]> _setup = [];
    private readonly List<object[]> _points = [];
    private readonly List<object[]> _animations = [];
    /// <summary>
    /// Pairs can repeat, as when several keys show the same part, so readers apply Distinct.
    /// </summary>
    private readonly List<(string Slot, string Part)> _shown = [];

    /// <param name="fault">Told of each faulty member, so that one run reports them all.</param>
    public Rig(SkeletonSource source, Action<string> fault)
    {
        _source = source;
        // This runs outside ForEach, so a bad origin throws out of the constructor instead of
        // reaching the callback.
        _joints[SkeletonSource.RootBone] = Place(source.Origin);
        _setup.Add(["bone", SkeletonSource.RootBone, NoName, 0, 0, 0, 1, 1]);
        ForEach(source.Bones, "bone", (name, _) => AddBone(name, []));
        ForEach(source.Slots, "slot", AddSlot);
        ForEach(source.Points, "point", AddPoint);
        ForEach(source.Animations, "animation", (name, animation) =>
        {
            _animations.Add(["animation", name, animation.Length]);
            // The nested ForEach catches for itself, so one bad channel is reported under its own
            // name and the animation's other channels and events are still checked.
            ForEach(animation.Keys, $"animation \"{name}\", channel", (channel, text) =>
                AddChannel(channel, KeyList.Parse(text, animation)));
            // An event with the times 0.2 and 0.5 becomes two records, one for each time.
            ForEach(animation.Events, $"animation \"{name}\", event", (label, times) =>
                _animations.AddRange(times.Select(object[] (time) => ["event", label, time])));
        });

        void ForEach<T>(OrderedDictionary<string, T>? members, string kind, Action<string, T> add)
        {
            foreach (var (name, member) in members ?? [])
            {
                // Only InvalidDataException counts as a fault of the source; other exceptions end
                // the construction.
                try
                {
                    add(name, member ?? throw new InvalidDataException("it is null"));
                }
                catch (InvalidDataException exception)
                {
                    fault($"{kind} \"{name}\": {exception.Message}");
                }
            }
        }
    }

    /// <summary>The parts that any slot ever shows.</summary>
    public IEnumerable<string> Parts => _shown.Select(shown => shown.Part).Distinct();

    /// <param name="images">Of all skins, the default skin's first.</param>
    public byte[] Write(IEnumerable<string> skins, IReadOnlyList<PartImage> images)
    {
        var file = new RecordWriter("osken-skeleton");
        _setup.ForEach(file.Write);
        foreach (var skin in skins)
        {
            file.Write("skin", skin);
            foreach (var (slot, part) in _shown.Distinct())
            {
                // A part that looks the same as in the default skin was dropped from the images,
                // so a skin may find none here and then writes no record for it.
                var image = images.FirstOrDefault(cut => cut.Skin == skin && cut.Part == part);
                if (image is { Area: var area })
                {
                    // With y down, the largest y is the bottom edge, so this is the lower left
                    // corner. For an area from (4, 8) to (16, 30) and a joint at (10, 20) it gives
                    // (-6, -10), with a size of 12 by 22.
                    var corner = Offset(new Vector2(area.X, area.Max.Y), _source.Slots[slot].Bone);
                    file.Write("image", slot, part, image.Region, corner.X, corner.Y, area.Width, area.Height);
                }
            }

            // Points do not vary by skin, so they are written only once, after the default skin's
            // images.
            if (skin == SkeletonModel.DefaultSkin)
            {
                _points.ForEach(file.Write);
            }
        }

        _animations.ForEach(file.Write);
        return file.ToBytes();
    }

    /// <summary>
    /// The pattern needs exactly two elements, so null and longer arrays are refused too.
    /// </summary>
    private static Vector2 Place(float[] numbers) =>
        numbers is [var x, var y] ? new Vector2(x, y) : throw new InvalidDataException("a place is two numbers");

    private static Rgba Color(string text) =>
        Rgba.TryParse(text, out var color) ? color : throw new InvalidDataException($"\"{text}\" is not a colour");

    /// <summary>Adds the bone's ancestors first, wherever the source lists them.</summary>
    private void AddBone(string name, string[] descendants)
    {
        // The recursion also arrives at the root, but then with descendants, and ends at the
        // lookup below. Without descendants, the source itself has listed a bone of that name.
        if (name == SkeletonSource.RootBone && descendants is [])
        {
            throw new InvalidDataException("it is always there, at the origin");
        }

        // An earlier bone may have added this one as its ancestor; a second record would repeat
        // it.
        if (_joints.ContainsKey(name))
        {
            return;
        }

        // The descendants are the chain that led here. If a hangs from b and b from a, the calls
        // run a, b, a, and the third finds its own name; without this check they would not end.
        var bone = descendants.Contains(name)
            ? throw new InvalidDataException($"\"{name}\" hangs from itself")
            : _source.Bones.GetValueOrDefault(name) ?? throw NoSuch("bone", name);
        // The parent goes first, so that its joint is known to Offset and its record precedes the
        // child's.
        AddBone(bone.Parent, [.. descendants, name]);
        var offset = Offset(_joints[name] = Place(bone.At), bone.Parent);
        _setup.Add(["bone", name, bone.Parent, offset.X, offset.Y, -bone.Turn, bone.Scale, bone.Scale]);
    }

    private void AddSlot(string name, SlotSource slot)
    {
        var (r, g, b, a) = Color(slot.Color);
        var blend = slot.Additive ? "additive" : "normal";
        // A slot that names no part shows the part of its own name. Bone checks the name before
        // Show notes the part.
        _setup.Add(["slot", name, Bone(slot.Bone), Show(name, slot.Part ?? name), r, g, b, a, blend]);
    }

    /// <summary>A point lives in a slot of its own name.</summary>
    private void AddPoint(string name, PointSource point)
    {
        // The point's own slot record would otherwise share its name with a slot of the source.
        if (_source.Slots.ContainsKey(name))
        {
            throw new InvalidDataException("a slot has the same name");
        }

        var offset = Offset(Place(point.At), Bone(point.Bone));
        _setup.Add(["slot", name, point.Bone, name, 1, 1, 1, 1, "normal"]);
        _points.Add(["point", name, name, offset.X, offset.Y]);
    }

    private void AddChannel(string channel, List<KeySource> keys)
    {
        // The last dot splits the name, so a bone's name may contain dots: "left.arm.turn" is the
        // kind "turn" on "left.arm".
        var dot = channel.LastIndexOf('.');
        var (target, kind) = (channel[..Math.Max(dot, 0)], channel[(dot + 1)..]);
        // Turns and the y of moves change sign, because the source's axes run the other way.
        // Colour keys drop their alpha, which has a channel of its own, and "show" keys carry no
        // ease.
        _animations.Add(kind switch
        {
            "turn" => Eased(Bone(target), key => [-key.Numbers(1)[0]]),
            "move" => Eased(Bone(target), key => [key.Numbers(2)[0], -key.Numbers(2)[1]]),
            "scale" => Eased(Bone(target), key => [.. key.Numbers(2, repeats: true)]),
            "color" => Eased(Slot(target), key => Color(key.Word()) is var (r, g, b, _) ? [r, g, b] : []),
            "alpha" => Eased(Slot(target), key => [key.Numbers(1)[0]]),
            "show" => [kind, Slot(target), .. keys.SelectMany(Shown)],
            _ => throw NoSuch("kind of channel", kind),
        });

        object[] Shown(KeySource key) => [key.Time, Show(target, key.Word())];

        object[] Eased(string name, Func<KeySource, object[]> values) =>
            [kind, name, .. keys.SelectMany(IEnumerable<object> (key) => [key.Time, key.Ease, .. values(key)])];
    }

    /// <summary>
    /// Each part that a slot or a key shows has to pass through here: what is noted in this list
    /// decides which parts are cut from the drawings and get image records.
    /// </summary>
    private string Show(string slot, string part)
    {
        if (part == SkeletonSource.NoPart)
        {
            return NoName;
        }

        _shown.Add((slot, part));
        return part;
    }

    /// <summary>
    /// Both places are absolute, and the bone must already be among the joints. Its turn and scale
    /// play no part: (13, 15) seen from a joint at (10, 20) is (3, 5).
    /// </summary>
    private Vector2 Offset(Vector2 place, string bone) => (place - _joints[bone]) * new Vector2(1, -1);

    private string Bone(string name) => _joints.ContainsKey(name) ? name : throw NoSuch("bone", name);

    private string Slot(string name) => _source.Slots.ContainsKey(name) ? name : throw NoSuch("slot", name);

    private static InvalidDataException NoSuch(string kind, string name) => new($"there is no {kind} \"{name}\"");
}
