using System.Reflection;

namespace Korrin.Interpreter;

/// <summary>The errors for what reflection cannot tell about interpreted code.</summary>
internal static class Undescribed
{
    public static NotSupportedException Attributes(MemberInfo member) => Error("attributes", member);

    public static NotSupportedException Constructors(Type type) => Error("constructors", type);

    public static NotSupportedException Events(Type type) => Error("events", type);

    public static NotSupportedException Assembly(Type type) => Error("assembly", type);

    private static NotSupportedException Error(string what, MemberInfo member) =>
        new($"Reflection does not give the {what} of {member.Name}, which is interpreted.");
}
