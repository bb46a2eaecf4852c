using System.Reflection;

namespace Korrin.Interpreter;

/// <summary>The parameters of an interpreted method or constructor as reflection presents them.</summary>
internal static class InterpretedParameters
{
    /// <summary>Whether the method belongs to a generic definition or is one, so that its types are open.</summary>
    public static bool AreOpen(InterpretedMethod method) =>
        method.TypeArguments.Length < method.GenericArity
        || method.DeclaringType.TypeArguments.Length < method.DeclaringType.Definition.GetGenericParameters().Count;

    public static Type ResultOf(InterpretedMethod method) =>
        AreOpen(method) ? new OpenSignatures(method).Read().Result : method.Result.Descriptor;

    public static ParameterInfo[] Of(InterpretedMethod method, MemberInfo member)
    {
        var reader = method.Owner.Domain.Image.Reader;
        var names = new string?[method.ParameterCount];
        foreach (var handle in method.Definition.GetParameters())
        {
            var parameter = reader.GetParameter(handle);
            if (parameter.SequenceNumber > 0 && parameter.SequenceNumber <= names.Length)
            {
                names[parameter.SequenceNumber - 1] = reader.GetString(parameter.Name);
            }
        }

        var types = AreOpen(method)
            ? new OpenSignatures(method).Read().Parameters
            : Array.ConvertAll(method.Parameters, type => type.Descriptor);
        return [.. types.Select((type, position) => new Parameter(member, type, names[position], position))];
    }

    /// <summary>What the runtime's methods and constructors give as their text.</summary>
    public static string Describe(MethodBase method, Type result)
    {
        var generic = method.IsGenericMethod
            ? $"[{string.Join(",", method.GetGenericArguments().Select(NameOf))}]"
            : "";
        var parameters = string.Join(", ", method.GetParameters().Select(parameter => NameOf(parameter.ParameterType)));
        return $"{NameOf(result)} {method.Name}{generic}({parameters})";

        static string NameOf(Type type) =>
            type.IsPrimitive || type.IsNested || type == typeof(void) || type.IsGenericParameter
                ? type.Name
                : type.ToString();
    }

    private sealed class Parameter : ParameterInfo
    {
        public Parameter(MemberInfo member, Type type, string? name, int position) =>
            (MemberImpl, ClassImpl, NameImpl, PositionImpl) = (member, type, name, position);
    }
}
