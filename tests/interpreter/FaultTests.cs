using System.Net;
using System.Net.Sockets;
using System.Reflection.PortableExecutable;
using System.Runtime.InteropServices;
using System.Text;

namespace Korrin.Interpreter.Tests;

public sealed class FaultTests : IDisposable
{
    private const string Faults = "Programs.Hosted.Faults";

    private readonly Domain _domain = TestPrograms.Load().WithDelegates();

    public void Dispose() => _domain.Dispose();

    [Fact]
    public void An_exception_carries_the_interpreted_stack_with_lines_if_there_are_symbols()
    {
        using var withoutSymbols = Load(TestPrograms.Read());

        var error = Assert.Throws<FormatException>(() => _domain.Call(Faults, "Outer"));
        var bare = Assert.Throws<FormatException>(() => withoutSymbols.Call(Faults, "Outer"));

        Assert.Matches(
            @"Faults\.Inner in .*Hosted\.cs:line 900\n.*Faults\.Outer in .*Hosted\.cs:line", error.ToString());
        Assert.Equal($"   at {Faults}.Inner\n   at {Faults}.Outer", InterpretedStack.Of(bare));
    }

    [Fact]
    public async Task The_debugger_service_reports_the_assembly_and_the_last_exception_on_loopback()
    {
        _domain.DebuggerService.Start(0);
        var address = _domain.DebuggerService.EndPoint!;
        Assert.Equal(IPAddress.Loopback, address.Address);
        Assert.Matches("^assembly: Programs.Release, .*\nexception: none\n$", await Ask());

        Assert.Throws<FormatException>(() => _domain.Call(Faults, "Outer"));
        Assert.Matches("exception: System.FormatException: inner\n.*Hosted.cs:line 900", await Ask());

        _domain.Dispose();
        await Assert.ThrowsAsync<SocketException>(Ask);

        async Task<string> Ask()
        {
            using var client = new TcpClient();
            await client.ConnectAsync(address);
            return await new StreamReader(client.GetStream()).ReadToEndAsync();
        }
    }

    [Theory]
    [InlineData("Recurse")]
    [InlineData("RecurseThroughCompiledCode")]
    public void Endless_recursion_is_an_ordinary_error(string method)
    {
        var error = Assert.Throws<InsufficientExecutionStackException>(() => _domain.Call(Faults, method, 0));

        Assert.Contains(method, InterpretedStack.Of(error));
        Assert.Equal("survived 3", _domain.Call(Faults, "SurviveOverflow"));
        Assert.Equal(20_000, _domain.Call(Faults, "Descend", 20_000));
    }

    [Fact]
    public void On_a_small_stack_recursion_through_compiled_code_ends_before_the_processor_stack_does()
    {
        Exception? error = null;
        var thread = new Thread(
            () => error = Record.Exception(() => _domain.Call(Faults, "RecurseThroughCompiledCode", 0)),
            maxStackSize: 256 * 1024);
        thread.Start();
        thread.Join();

        // Far short of the limit on nestings, so it is the room on the stack that ended it.
        var overflow = Assert.IsType<InsufficientExecutionStackException>(error);
        Assert.InRange(InterpretedStack.Of(overflow)!.Split('\n').Length, 2, 500);
    }

    [Fact]
    public void A_missing_member_is_an_error_of_the_method_that_uses_it()
    {
        var bytes = TestPrograms.Read();
        "Hult"u8.CopyTo(bytes.AsSpan(bytes.AsSpan().IndexOf("\0Halt\0"u8) + 1));
        using var domain = Load(bytes);

        var error = Assert.Throws<MissingMethodException>(() => domain.Call(Faults, "UseMissing"));

        Assert.Matches(@"Faults\.UseMissing .*Services\.Hult\(.*IStoppable\)", error.Message);
        Assert.Equal(3, domain.Call(Faults, "Descend", 3));
    }

    [Theory]
    [InlineData(nameof(Unsupported.Pointer), "pointer")]
    [InlineData(nameof(Unsupported.Span), "byref-like type System.Span")]
    [InlineData(nameof(Unsupported.Interpolation), "DefaultInterpolatedStringHandler")]
    [InlineData(nameof(Unsupported.Native), "native calls")]
    [InlineData(nameof(Unsupported.PerThread), "thread-static")]
    public void What_is_not_supported_is_refused_by_name(string method, string construct)
    {
        using var domain = Load(File.ReadAllBytes(typeof(Unsupported).Assembly.Location));

        var error = Assert.Throws<NotSupportedException>(() => domain.Call(typeof(Unsupported).FullName!, method, 1));

        Assert.Contains($"{nameof(Unsupported)}.{method}", error.Message);
        Assert.Contains(construct, error.Message);
    }

    [Fact]
    public void A_truncated_or_foreign_file_does_not_load()
    {
        var bytes = TestPrograms.Read();
        byte[][] broken =
            [[], bytes[..100], bytes[..(bytes.Length / 2)], bytes[..^1], Encoding.UTF8.GetBytes("<html>404</html>")];

        Assert.All(broken, file => Assert.Throws<BadImageFormatException>(() => Load(file)));
        Assert.Throws<BadImageFormatException>(
            () => new Domain().LoadAssembly(new MemoryStream(bytes), new MemoryStream(bytes)));
    }

    // Damaged code may compute anything, so the programs are ones without loops, and what counts is that all come back.
    [Fact]
    public void Damage_anywhere_in_an_assembly_is_at_worst_an_exception()
    {
        var original = TestPrograms.Read();
        var headers = new PEHeaders(new MemoryStream(original));
        var start = headers.SectionHeaders[0].PointerToRawData;
        var end = headers.MetadataStartOffset + headers.MetadataSize;
        var random = new Random(1);
        var failures = 0;
        for (var round = 0; round < 150; round++)
        {
            var bytes = (byte[])original.Clone();
            for (var i = 0; i < 100; i++)
            {
                bytes[random.Next(start, end)] ^= (byte)(1 << random.Next(8));
            }

            foreach (var program in (string[])["CopiesAreIndependent", "InFieldsAndStatics", "BoxingAndInterfaces"])
            {
                failures += Record.Exception(() => Load(bytes).Call("Programs.Compared.Structs", program)) is null
                    ? 0
                    : 1;
            }
        }

        Assert.InRange(failures, 50, 449);
    }

    private static Domain Load(byte[] assembly)
    {
        var domain = new Domain();
        domain.LoadAssembly(new MemoryStream(assembly));
        return domain;
    }
}

/// <summary>Compiled without the reference filter, as part of the tests themselves.</summary>
internal static unsafe class Unsupported
{
    [ThreadStatic]
    private static int _perThread;

    public static int Pointer(int value) => Read(&value);

    public static int Span(int length) => new int[length].AsSpan().Length;

    public static string Interpolation(int value) => $"{value}";

    public static int PerThread(int value) => _perThread += value;

    [DllImport("libc", EntryPoint = "abs")]
    public static extern int Native(int value);

    private static int Read(int* pointer) => *pointer;
}
