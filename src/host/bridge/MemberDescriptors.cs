using System.Runtime.CompilerServices;
using Korrin.Interpreter;

namespace Korrin.Host;

/// <summary>The descriptors of a class with many routed members, by name, each made when it is first needed.</summary>
internal sealed class MemberDescriptors(Type owner)
{
    private readonly Dictionary<string, MemberDescriptor> _byName = [];

    public MemberDescriptor this[string name] =>
        _byName.TryGetValue(name, out var member) ? member : _byName[name] = new MemberDescriptor(owner, name);

    /// <summary>The descriptor of the calling method.</summary>
    public MemberDescriptor Own([CallerMemberName] string name = "") => this[name];
}
