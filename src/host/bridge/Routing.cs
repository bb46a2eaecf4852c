using Korrin.Interpreter;

namespace Korrin.Host;

/// <summary>
/// Routes a member that has a compiled implementation: the interpreted override runs if there is one and the
/// descriptor is not running it already, and <c>own</c>, the base's member, runs otherwise.
/// </summary>
internal static class Routing
{
    extension(MemberDescriptor member)
    {
        public void Run(InterpretedObject? instance, Action own)
        {
            if (member.ShouldRunBase(instance))
            {
                own();
            }
            else
            {
                member.Invoke(instance);
            }
        }

        public void Run<T1>(InterpretedObject? instance, Action<T1> own, T1 first)
        {
            if (member.ShouldRunBase(instance))
            {
                own(first);
            }
            else
            {
                member.Invoke(instance, first);
            }
        }

        public void Run<T1, T2>(InterpretedObject? instance, Action<T1, T2> own, T1 first, T2 second)
        {
            if (member.ShouldRunBase(instance))
            {
                own(first, second);
            }
            else
            {
                member.Invoke(instance, first, second);
            }
        }

        public TResult Ask<TResult>(InterpretedObject? instance, Func<TResult> own) =>
            member.ShouldRunBase(instance) ? own() : member.Query<TResult>(instance)!;

        public TResult Ask<T1, TResult>(InterpretedObject? instance, Func<T1, TResult> own, T1 first) =>
            member.ShouldRunBase(instance) ? own(first) : member.Query<T1, TResult>(instance, first)!;

        public TResult Ask<T1, T2, TResult>(
            InterpretedObject? instance, Func<T1, T2, TResult> own, T1 first, T2 second) =>
            member.ShouldRunBase(instance)
                ? own(first, second)
                : member.Query<T1, T2, TResult>(instance, first, second)!;
    }
}
