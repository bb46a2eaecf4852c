namespace VessenEngine;

/// <summary>Finds the types that content names.</summary>
public static class TypeNames
{
    /// <summary>
    /// Takes the short name of one of the engine's types, the full name of a type that is loaded, or a full name
    /// followed by a comma and its assembly's. Null when there is no such type.
    /// </summary>
    public static Type? Resolve(string name)
    {
        try
        {
            if (name.Contains(','))
            {
                return Type.GetType(name);
            }

            return typeof(Engine).Assembly.GetType($"{nameof(VessenEngine)}.{name}")
                ?? AppDomain.CurrentDomain.GetAssemblies()
                    .Select(assembly => assembly.GetType(name))
                    .FirstOrDefault(type => type is not null);
        }
        catch (Exception exception) when (exception is ArgumentException or IOException or TypeLoadException)
        {
            return null;
        }
    }
}
