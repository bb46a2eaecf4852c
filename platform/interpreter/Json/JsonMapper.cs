namespace Korrin.Interpreter;

/// <summary>Turns a value read from JSON into the type that a member asks for.</summary>
public delegate TValue JsonImporter<in TJson, out TValue>(TJson value);

public static class JsonMapper
{
    /// <summary>Lets the domain's interpreted code use the mapper with its own types.</summary>
    public static void RegisterRedirections(Domain domain)
    {
    }
}
