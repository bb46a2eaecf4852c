/*
 * Checks classes that inherit from Gadget and implement interfaces, where calls and references
 * pass between the types here and their bases. Lamp overrides several inherited members and
 * implements IStoppable explicitly, Plain adds nothing of its own, and Motor has no Gadget base.
 * Each public method builds fresh objects and returns its findings through Show, but
 * IdentityAcrossTheBoundary also leaves its lamp in the static Services.Favourite.
 */
using System.Numerics;

namespace Programs.Compared;

/// <summary>Classes with compiled bases and interfaces; these need the tests' adaptors.</summary>
public static class Derived
{
    private interface ILabelled
    {
        string Label { get; }
    }

    public static string OverridesAndBaseCalls()
    {
        var lamp = new Lamp(3);
        Gadget plain = new Plain();
        return Show(
            lamp.Poke(2), plain.Poke(1), lamp.Label, ((Gadget)lamp).Label, ((ILabelled)plain).Label, lamp.Reach(2),
            lamp.Count, lamp.Reveal(), plain is Lamp, plain is ILabelled, (object)lamp is Gadget);
    }

    public static string IdentityAcrossTheBoundary()
    {
        var lamp = new Lamp(1);
        var gadget = new Gadget { Partner = lamp };
        lamp.Position.Y = 4;
        lamp.Count++;
        Services.Favourite = lamp;
        Gadget[] gadgets = [lamp, gadget];
        Services.Replace(ref gadgets[1], lamp);
        // The ref local aliases gadget's own storage, so assigning slot replaces the Partner set
        // above. The variable gadget still names that object even after gadgets[1] is passed by
        // reference.
        ref var slot = ref gadget.Partner;
        slot = new Plain();
        var lamps = new List<Lamp> { lamp };
        var byName = new Dictionary<string, Gadget> { ["lamp"] = lamp };
        return Show(
            Services.Favourite == lamp, gadget.Partner is Plain, gadgets[1] == lamp, ((Lamp)gadgets[0]).Position,
            lamps[0].Count, byName.TryGetValue("lamp", out var found) && found is Lamp, lamps.Contains(lamp),
            gadgets.OfType<Lamp>().Count());
    }

    public static string SeveralInterfaces()
    {
        var lamp = new Lamp(5);
        var motor = new Motor();
        var lamps = new List<Lamp> { lamp, new(2) };
        lamps.Sort();
        IStoppable[] stoppables = [lamp, motor];
        return Show(
            Services.Run(lamp), Services.Halt(lamp), Services.Run(motor), Services.Halt(motor), lamps[0].Count,
            stoppables[1] == motor, stoppables[0].Stop(1));
    }

    /// <summary>
    /// The inherited Label satisfies ILabelled, so no member is needed here.
    /// </summary>
    private class Plain : Gadget, ILabelled;

    private class Lamp(int count) : Gadget(count), IStartable, IStoppable, IComparable<Lamp>
    {
        public override string Label => "lamp, a " + base.Label;

        public override Vector3 Reach(float length) => new(0, length, 0);

        public string Reveal() => Whisper("THE ") + Secret;

        public string Start() => "lit";

        /// <summary>
        /// Orders by ascending Count, which Sort relies on; a null other throws.
        /// </summary>
        public int CompareTo(Lamp? other) => Count - other!.Count;

        /// <summary>
        /// Reachable only through IStoppable, so callers need a reference of that type, as in the
        /// stoppables array.
        /// </summary>
        string IStoppable.Stop(int code) => $"dark {code}";

        /// <summary>
        /// Scales the argument before the base call and marks the result after it, so both
        /// directions of the override show up in the text.
        /// </summary>
        protected override string OnPoke(int times) => base.OnPoke(times * 10) + "!";
    }

    private class Motor : IStartable, IStoppable
    {
        public string Start() => "running";

        public string Stop(int code) => $"stalled {code}";
    }
}
