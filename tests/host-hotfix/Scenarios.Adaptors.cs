/*
 * Supplies objects of script classes that extend or implement compiled types, so that a test can
 * call them through those types. The classes are private, which is why callers receive plain
 * objects. Most are declared beside the scenarios that use them; the ones here have no other use
 * and report calls through Note.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using MessagePack;
using MessagePack.Formatters;

namespace HotFix;

public static partial class Scenarios
{
    /// <summary>One object for each adaptor, in the order of their registration.</summary>
    public static object[] NewOfEachAdaptor() =>
    [
        new Countdown(), new Plain(), new OwnButton(), new OwnComboBox(), new OwnPanel(), new OwnProgressBar(),
        new OwnScrollBar(), new NotingList(), new NotingTextField(), new SoldierRecord(), new Stepper(), new Signal(),
        new NotingException(), new Sheep(), new RetiredSuperProperties(), new SuperProperties(), new Resolver(),
        new SameParity(), new Worlds(), new Round(), new Soldier(), new World(), new Health(1), new Reaper(),
        new Sweeper(), new Crier(), new Herald(), new Notice(), new Letters(),
    ];

    public static object NewInheritingResolver() => new InheritingResolver();

    /// <summary>Written by hand, with two members under their explicit names.</summary>
    private sealed class Countdown : IEnumerator<object>
    {
        /// <summary>
        /// From 2, the first MoveNext leaves 1 and returns true, the second leaves 0 and returns
        /// false. After Reset the first step gives 8, so a reset enumerator can be told from a new
        /// one.
        /// </summary>
        private int _left = 2;

        object IEnumerator<object>.Current => _left;

        object IEnumerator.Current => _left;

        public bool MoveNext() => --_left > 0;

        public void Reset() => _left = 9;

        void IDisposable.Dispose() => Note("disposed");
    }

    private sealed class Stepper : IAsyncStateMachine
    {
        public void MoveNext() => Note("stepped");

        /// <summary>
        /// Notes whether the argument arrives as this very object, which shows if identity survives
        /// the crossing.
        /// </summary>
        public void SetStateMachine(IAsyncStateMachine stateMachine) => Note("set", stateMachine == this);
    }

    /// <summary>
    /// Declares the interface on behalf of InheritingResolver, which names only this base class. It
    /// has no formatter for any type.
    /// </summary>
    private class BaseResolver : IFormatterResolver
    {
        public IMessagePackFormatter<T>? GetFormatter<T>() => null;
    }

    private sealed class InheritingResolver : BaseResolver;
}
