using System.Reflection;
using System.Runtime.Loader;

namespace Korrin.Interpreter.Tests;

/// <summary>Runs the same compiled programs on the runtime and in the interpreter.</summary>
public class OracleTests
{
    private static readonly string[] Builds = ["Debug", "Release"];

    private static readonly Dictionary<string, Assembly> OnTheRuntime = Builds.ToDictionary(
        build => build,
        build => new AssemblyLoadContext(build).LoadFromStream(new MemoryStream(TestPrograms.Read(build))));

    public static TheoryData<string, string, string> Programs()
    {
        var programs = new TheoryData<string, string, string>();
        foreach (var (build, assembly) in OnTheRuntime)
        {
            foreach (var type in assembly.GetExportedTypes().Where(type => type.Namespace == "Programs.Compared"))
            {
                foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.Static))
                {
                    programs.Add(type.FullName!, method.Name, build);
                }
            }
        }

        return programs;
    }

    [Theory]
    [MemberData(nameof(Programs))]
    public void A_program_gives_what_it_gives_on_the_runtime(string type, string method, string build)
    {
        var expected = (string)OnTheRuntime[build].GetType(type)!.GetMethod(method)!.Invoke(null, null)!;
        using var bare = TestPrograms.Load(build).WithLibraryAdaptors().WithDelegates();
        using var full = TestPrograms.Load(build).WithLibraryAdaptors().WithDelegates().WithOptionalRegistrations();

        Assert.Equal(expected, (string?)bare.Call(type, method));
        Assert.Equal(expected, (string?)full.Call(type, method));
    }
}
