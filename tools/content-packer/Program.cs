using Korrin.Content;

if (args is not [var source, var output] || !Directory.Exists(source))
{
    Console.Error.WriteLine("Usage: Korrin.ContentPacker SOURCE-FOLDER OUTPUT-FOLDER (the source folder must exist)");
    return 2;
}

try
{
    ContentPacker.Pack(source, output);
    return 0;
}
catch (ContentException exception)
{
    foreach (var fault in exception.Faults)
    {
        // The form that MSBuild and editors know as an error in a file.
        Console.Error.WriteLine($"{Path.GetFullPath(Path.Combine(source, fault.File))}: error: {fault.Message}");
    }

    return 1;
}
