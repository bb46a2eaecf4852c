using Mono.Cecil;

namespace Korrin.ReferenceFilter;

/// <summary>
/// Takes out of reference assemblies what the interpreter cannot run: byref-like types, and the members that mention
/// them or pointers. The C# compiler then falls back to its plainer forms for interpolated strings, <c>params</c>,
/// string concatenation and collection expressions.
/// </summary>
internal sealed class ReferenceFilter(HashSet<string> byRefLikeTypes)
{
    public static void Run(string[] references, string folder)
    {
        using var resolver = new DefaultAssemblyResolver();
        foreach (var directory in references.Select(Path.GetDirectoryName).Distinct())
        {
            resolver.AddSearchDirectory(directory);
        }

        var modules = Array.ConvertAll(references, path =>
            ModuleDefinition.ReadModule(path, new ReaderParameters { AssemblyResolver = resolver, InMemory = true }));
        var filter = new ReferenceFilter(
            [.. modules.SelectMany(module => module.GetTypes()).Where(IsByRefLike).Select(type => type.FullName)]);

        Directory.CreateDirectory(folder);
        var toolTime = File.GetLastWriteTimeUtc(typeof(ReferenceFilter).Assembly.Location);
        foreach (var (source, module) in references.Zip(modules))
        {
            // Most references never change, and rewriting the framework's takes seconds.
            var target = Path.Combine(folder, Path.GetFileName(source));
            var stamp = $"{target}.source";
            var state = $"{source} {File.GetLastWriteTimeUtc(source).Ticks} {toolTime.Ticks}";
            if (!File.Exists(target) || !File.Exists(stamp) || File.ReadAllText(stamp) != state)
            {
                filter.Write(module, source, target);
                File.WriteAllText(stamp, state);
            }
        }
    }

    private static bool IsByRefLike(TypeDefinition type) =>
        type.IsValueType
            && type.CustomAttributes.Any(attribute => attribute.AttributeType.Name == "IsByRefLikeAttribute");

    private static int RemoveAll<T>(ICollection<T> members, Func<T, bool> isUnwanted) =>
        members.Where(isUnwanted).ToList().Count(members.Remove);

    private void Write(ModuleDefinition module, string source, string target)
    {
        if (module.GetTypes().Sum(Filter) == 0)
        {
            File.WriteAllBytes(target, File.ReadAllBytes(source));
            return;
        }

        // Only signatures matter to the compiler; bodies might call what is gone, and native code cannot be rewritten.
        foreach (var method in module.GetTypes().SelectMany(type => type.Methods).Where(method => method.HasBody))
        {
            method.Body = new Mono.Cecil.Cil.MethodBody(method);
        }

        module.Attributes |= ModuleAttributes.ILOnly;
        module.Write(target);
    }

    /// <returns>The number of changes.</returns>
    private int Filter(TypeDefinition type)
    {
        if (byRefLikeTypes.Contains(type.FullName))
        {
            type.Attributes = (type.Attributes & ~TypeAttributes.VisibilityMask)
                | (type.IsNested ? TypeAttributes.NestedAssembly : TypeAttributes.NotPublic);
            return 1;
        }

        return RemoveAll(type.Properties, property => IsUnusable(property.GetMethod) || IsUnusable(property.SetMethod))
            + RemoveAll(type.Fields, field => !field.IsPrivate && IsUnusable(field.FieldType))
            + RemoveAll(type.Methods, IsUnusable);
    }

    private bool IsUnusable(MethodDefinition? method) =>
        method is not null
        && (IsUnusable(method.ReturnType) || method.Parameters.Any(parameter => IsUnusable(parameter.ParameterType)));

    private bool IsUnusable(TypeReference type) => type switch
    {
        PointerType or FunctionPointerType => true,
        TypeSpecification composed => IsUnusable(composed.ElementType),
        _ => byRefLikeTypes.Contains(type.FullName),
    };
}
