using System.Collections.Concurrent;
using System.Reflection;

namespace Korrin.Interpreter;

// Virtual and interface dispatch, and the adaptor through which compiled code reaches it.
public sealed partial class InterpretedType
{
    /// <summary>A mutable struct, so that the dispatch loop finds the table in one step.</summary>
    internal DispatchTable VirtualCalls = new();

    private readonly ConcurrentDictionary<object, InterpretedMethod?> _overrides =
        new(concurrencyLevel: 1, capacity: 0, ReferenceEqualityComparer.Instance);

    private readonly ConcurrentDictionary<MemberDescriptor, Override> _overridesOfMembers =
        new(concurrencyLevel: 1, capacity: 0, ReferenceEqualityComparer.Instance);

    private readonly ConcurrentDictionary<Type, bool> _bridged = new(concurrencyLevel: 1, capacity: 0);

    /// <summary>The member that compiled code last asked about: a sort asks after the same one a million times.</summary>
    private Override? _lastOverride;
    private bool _isAdaptorChosen;

    /// <summary>The adaptor of the compiled base class, or else the first one that covers an interface.</summary>
    internal CrossBindingAdaptor? Adaptor
    {
        get
        {
            if (!_isAdaptorChosen)
            {
                field = ChooseAdaptor();
                _isAdaptorChosen = true;
            }

            return field;
        }
    }

    internal StandardMethods Standard => field ??= new StandardMethods(this);

    internal bool HasCompiledBaseClass => Kind == Category.Class && CompiledBase != Domain.Types.Object;

    internal IEnumerable<Type> CompiledInterfaces => AllInterfaces.OfType<CompiledType>().Select(type => type.ClrType);

    private (DomainMethod Declaration, InterpretedMethod Body)[] ExplicitOverrides => field ??=
    [
        .. _definition.GetMethodImplementations().Select(Domain.Image.Reader.GetMethodImplementation).Select(entry => (
            Domain.Image.ResolveMethod(entry.MethodDeclaration, Context),
            (InterpretedMethod)Domain.Image.ResolveMethod(entry.MethodBody, Context).On(this))),
    ];

    /// <summary>
    /// The interpreted method that a call of a compiled method ends at for this class, or null if it ends at
    /// compiled code. A method that is not virtual is matched by its name and parameter count.
    /// </summary>
    public InterpretedMethod? FindOverride(MethodInfo compiled) =>
        _overrides.GetOrAdd(compiled, static (method, type) => type.ResolveErased((MethodInfo)method), this);

    /// <summary>The same for the member that a descriptor stands for.</summary>
    internal InterpretedMethod? FindOverride(MemberDescriptor member)
    {
        var last = _lastOverride;
        if (last?.Member != member)
        {
            _lastOverride = last = _overridesOfMembers.GetOrAdd(
                member, static (member, type) => new(member, type.FindOverride(member.Method)), this);
        }

        return last.Method;
    }

    private sealed record Override(MemberDescriptor Member, InterpretedMethod? Method);

    /// <summary>What runs for an interpreted method on this class: an override, or the method itself.</summary>
    internal InterpretedMethod OverrideOf(InterpretedMethod declared) =>
        _overrides.GetOrAdd(declared, static (method, type) => type.FindOverride((DomainMethod)method), this)
        ?? declared;

    /// <summary>The method that a virtual call of <paramref name="declared"/> ends at, if it is interpreted.</summary>
    internal InterpretedMethod? FindOverride(DomainMethod declared)
    {
        var found = declared.Owner.IsInterface ? FindImplementation(declared) : FollowOverrides(declared);
        return found is InterpretedMethod { HasBody: true } method
            ? (InterpretedMethod)method.On(method.Owner).Instantiate(declared.TypeArguments)
            : null;
    }

    /// <summary>Whether objects of this class can pass for a compiled interface without an adaptor for it.</summary>
    internal bool IsBridgedTo(Type compiledInterface) =>
        _bridged.GetOrAdd(
            compiledInterface,
            static (wanted, type) => type.Domain.Adaptors.BridgeFor(wanted) is not null
                && (type.CompiledInterfaces.Any(wanted.IsAssignableFrom)
                    || (wanted == typeof(IComparable) && type.Standard.TypedCompare is not null)),
            this);

    private InterpretedMethod? ResolveErased(MethodInfo compiled)
    {
        if (!compiled.IsVirtual)
        {
            return GetMethod(compiled.Name, compiled.GetParameters().Length);
        }

        var declaring = compiled.DeclaringType!;
        var views = Supertypes().OfType<CompiledType>()
            .Where(view => view.Definition.HasSameMetadataDefinitionAs(declaring))
            .ToList();
        var owner = views.Find(view => view.ClrType == declaring)
            ?? views.Find(view => view.ClrType.IsAssignableTo(declaring));
        return owner is null ? null : FindOverride(CompiledMethod.Of(owner, compiled));
    }

    /// <summary>Walks down from the method's class to this one, as the runtime fills a virtual slot.</summary>
    private DomainMethod FollowOverrides(DomainMethod declared)
    {
        var current = declared;
        var isHidden = !declared.IsVirtual;
        foreach (var type in Lineage.Skip(Array.IndexOf(Lineage, declared.Owner) + 1))
        {
            if ((type.ExplicitOverride(current) ?? type.ExplicitOverride(declared)) is { } body)
            {
                (current, isHidden) = (body, false);
            }
            else if (!isHidden && type.VirtualMatching(current) is { } match)
            {
                isHidden = (match.Attributes & MethodAttributes.NewSlot) != 0;
                current = isHidden ? current : match;
            }
        }

        return current;
    }

    private DomainMethod? FindImplementation(DomainMethod declared)
    {
        if (!AllInterfaces.Contains(declared.Owner))
        {
            return Array.Find(AllInterfaces, type => type.VariesTo(declared.Owner)) is { } variant
                ? FindImplementation(declared.On(variant))
                : null;
        }

        var isNamed = false;
        foreach (var type in Lineage.Reverse())
        {
            isNamed |= type.ImplementedTypes.Contains(declared.Owner);
            var found = type.ExplicitOverride(declared) ?? (isNamed ? type.PublicMatching(declared) : null);
            if (found is not null)
            {
                return FollowOverrides(found);
            }
        }

        // The most specific default wins, and an interface has more bases than any that it derives from.
        var defaults = AllInterfaces.OfType<InterpretedType>()
            .OrderByDescending(type => type.AllInterfaces.Length)
            .Select(type => type.ExplicitOverride(declared));
        return defaults.FirstOrDefault(body => body is not null) ?? declared;
    }

    private InterpretedMethod? ExplicitOverride(DomainMethod declared) =>
        Array.Find(ExplicitOverrides, entry => entry.Declaration.IsSameAs(declared)).Body;

    private InterpretedMethod? VirtualMatching(DomainMethod declared) =>
        MethodsNamed(declared.Name).FirstOrDefault(method => method.IsVirtual && method.Matches(declared));

    private InterpretedMethod? PublicMatching(DomainMethod declared) =>
        VirtualMatching(declared) is { } method
        && (method.Attributes & MethodAttributes.MemberAccessMask) == MethodAttributes.Public
            ? method
            : null;

    private CrossBindingAdaptor? ChooseAdaptor() => HasCompiledBaseClass
        ? Domain.Adaptors.ForBaseClass(CompiledBase.ClrType) ?? throw new TypeLoadException(
            $"{this} derives from {CompiledBase}, for which no cross-binding adaptor is registered.")
        : Domain.Adaptors.ForInterfaces(AllInterfaces.OfType<CompiledType>(), typeof(object));
}
