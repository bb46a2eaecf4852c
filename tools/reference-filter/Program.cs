/*
 * Filters the assemblies listed in a text file and answers with an exit code: 0 when done, 1 when
 * files cannot be read or written, 2 for wrong arguments.
 */
using Korrin.ReferenceFilter;

if (args is not [var list, var folder])
{
    Console.Error.WriteLine("usage: Korrin.ReferenceFilter LIST FOLDER");
    Console.Error.WriteLine("Writes a filtered copy of each assembly named in LIST, one per line, into FOLDER.");
    return 2;
}

try
{
    ReferenceFilter.Run(File.ReadAllLines(list), folder);
    return 0;
}
catch (Exception error) when (error is IOException or BadImageFormatException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"error: the references cannot be filtered: {error.Message}");
    return 1;
}
