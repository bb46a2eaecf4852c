using System.Collections;
using Korrin.Interpreter;

namespace Korrin.Host;

/// <summary>Lets the engine run an interpreted iterator as a routine.</summary>
public sealed class RoutineAdaptor : AdaptorOf<IEnumerator, RoutineAdaptor.Adaptor>
{
    public override Type? BaseCLRType => null;

    public override Type[] BaseCLRTypes => [typeof(IEnumerator<object>), typeof(IEnumerator), typeof(IDisposable)];

    public sealed class Adaptor : InterfaceAdaptorObject, IEnumerator<object?>
    {
        private MethodByName mCurrentMethod = new("get_Current", 0, "System.Collections.IEnumerator.get_Current");
        private MethodByName mDisposeMethod = new(nameof(Dispose), 0, "System.IDisposable.Dispose");
        private MethodByName mMoveNextMethod = new(nameof(MoveNext));
        private MethodByName mResetMethod = new(nameof(Reset));

        public Adaptor() { }

        public Adaptor(Domain appdomain, InterpretedObject instance) => ILInstance = instance;

        public object? Current => mCurrentMethod.Query<object>(ILInstance);

        public void Dispose() => mDisposeMethod.Invoke(ILInstance);

        public bool MoveNext() => mMoveNextMethod.Query<bool>(ILInstance);

        public void Reset() => mResetMethod.Invoke(ILInstance);
    }
}
