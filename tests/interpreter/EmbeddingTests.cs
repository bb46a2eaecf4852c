using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Korrin.Interpreter.Tests;

public sealed class EmbeddingTests : IDisposable
{
    private const string Greeter = "Programs.Hosted.Greeter";
    private const string Calls = "Programs.Hosted.Calls";

    private readonly Domain _domain = TestPrograms.Load();

    public void Dispose() => _domain.Dispose();

    [Fact]
    public void Types_and_methods_are_found_by_name_and_parameter_count()
    {
        var type = _domain.GetType(Greeter);

        Assert.Same(type, InterpretedType.Of(type.Descriptor));
        Assert.Equal(type.BaseType, type.GetMethod("Inherited", 0)!.DeclaringType);
        Assert.Null(type.GetDeclaredMethod("Inherited"));
        Assert.Null(type.GetMethod("Greet", 2));
        Assert.Contains(_domain.GetType("Programs.Hosted.INamed"), type.ImplementedTypes);
        Assert.NotNull(_domain.FindType("Programs.Hosted.Json+Hero"));
        Assert.Contains("No.Such", Assert.Throws<TypeLoadException>(() => _domain.GetType("No.Such")).Message);
        Assert.DoesNotContain(
            System.Runtime.Loader.AssemblyLoadContext.Default.Assemblies,
            assembly => assembly.GetName().Name == _domain.AssemblyName!.Name);
    }

    [Fact]
    public void Objects_are_made_with_the_fitting_constructor_or_without_one()
    {
        Assert.Equal(5, _domain.Instantiate(Greeter)["Count"]);
        Assert.Equal(9, _domain.Instantiate(Greeter, 9)["Count"]);
        Assert.Equal(3, _domain.Instantiate(Greeter, "abc")["Count"]);
        Assert.Equal(0, _domain.GetType(Greeter).InstantiateWithoutConstructor()["Count"]);
        Assert.Throws<MissingMethodException>(() => _domain.Instantiate(Greeter, 1.5));
    }

    [Fact]
    public void Invoking_dispatches_virtually_and_checks_its_arguments()
    {
        var greet = _domain.GetType("Programs.Hosted.Base").GetMethod("Greet", 1);
        var greeter = _domain.Instantiate(Greeter);

        Assert.Equal("hello you 5", _domain.Invoke(greet, greeter, "you"));
        Assert.Throws<ArgumentException>(() => _domain.Invoke(greet, greeter));
        Assert.Throws<ArgumentNullException>(() => _domain.Invoke(greet, null, "you"));
        Assert.Throws<InvalidCastException>(() => _domain.Invoke(greet, "not a greeter", "you"));
        Assert.Throws<InvalidCastException>(() => _domain.Invoke(greet, greeter, 5));
        Assert.Null(_domain.Invoke(null, greeter));
    }

    [Fact]
    public void Compiled_callers_get_compiled_delegates_of_interpreted_methods_for_registered_signatures()
    {
        var greet = _domain.GetType("Programs.Hosted.Base").Descriptor.GetMethod("Greet")!;
        var greeter = _domain.Instantiate(Greeter, 2).Counterpart;

        var unregistered = Assert.Throws<NotSupportedException>(() =>
            greet.CreateDelegate(typeof(Func<string, string>), greeter));
        _domain.DelegateManager.RegisterFunctionDelegate(typeof(string), typeof(string));
        var bound = (Func<string, string>)greet.CreateDelegate(typeof(Func<string, string>), greeter);

        Assert.Contains("(System.String) -> System.String", unregistered.Message);
        Assert.Equal("hello you 2", bound("you"));
        Assert.Throws<ArgumentException>(() => greet.CreateDelegate(typeof(Func<int, string>), greeter));
        Assert.Equal("hello me 2", greet.Invoke(greeter, ["me"]));
        Assert.Throws<ArgumentException>(() => greet.Invoke(greeter, [5]));
    }

    [Fact]
    public void Generic_methods_and_by_reference_parameters_can_be_invoked()
    {
        var pick = _domain.GetType(Greeter).GetDeclaredMethod("Pick")!;
        object?[] arguments = [8, null];

        Assert.Equal(2.5m, _domain.Invoke(pick.MakeGenericMethod(typeof(decimal?)), null, null, 2.5m));
        Assert.Equal(true, _domain.Call(Greeter, "Halve", arguments));
        Assert.Equal([4, new Vector3(4)], arguments);
    }

    [Fact]
    public void A_counterpart_can_be_linked_afterwards_and_routes_to_overrides()
    {
        var instance = _domain.WithLibraryAdaptors().GetType("Programs.Hosted.Widget").InstantiateWithoutConstructor();
        var gadget = new GadgetObject(instance) { Count = 4 };
        instance.Counterpart = gadget;

        Assert.Equal("widget 4 0", gadget.Label);
        Assert.Equal(new Vector3(6, 0, 0), gadget.Reach(3));
        Assert.Equal("poked 1", gadget.Poke(1));
        Assert.Equal("gadget", new GadgetObject(null).Label);
    }

    [Fact]
    public void An_iterator_reaches_compiled_code_through_its_adaptor_which_is_registered_once()
    {
        _domain.WithOptionalRegistrations();

        var routine = Assert.IsType<IteratorObject>(_domain.Call(Calls, "Routine"));

        Assert.Equal((true, 1, false), (routine.MoveNext(), routine.Current, routine.MoveNext()));
        Assert.Throws<InvalidOperationException>(() => _domain.RegisterCrossBindingAdaptor(
            new TestAdaptor<IteratorObject>(instance => new(instance), typeof(IEnumerator))));
    }

    [Theory]
    [InlineData("Debug")]
    [InlineData("Release")]
    public async Task The_builders_step_an_async_method_through_the_adaptor_registered_for_state_machines(
        string build)
    {
        using var domain = TestPrograms.Load(build);
        var steps = new StrongBox<int>();
        domain.Adapt(instance => new CountingStateMachineObject(instance, steps), typeof(IAsyncStateMachine));
        var gate = new TaskCompletionSource<int>();

        var awaited = (Task<int>)domain.Call(Calls, "Awaited", gate.Task)!;
        Assert.Equal(1, steps.Value);
        gate.SetResult(6);

        Assert.Equal(7, await awaited);
        Assert.Equal(2, steps.Value);
    }

    [Theory]
    [InlineData("UnregisteredSignature", typeof(NotSupportedException), "(System.Decimal) -> System.Decimal")]
    [InlineData("UnconvertedDelegate", typeof(NotSupportedException), "no convertor from (System.String)")]
    [InlineData("UnadaptedBase", typeof(TypeLoadException), "Widget derives from Korrin.Interpreter.Library.Gadget")]
    [InlineData("UnadaptedInterface", typeof(InvalidCastException), "as Korrin.Interpreter.Library.IStartable")]
    public void A_missing_registration_is_an_error_that_names_it(string method, Type error, string named)
    {
        _domain.DelegateManager.Register<Func<string, int>>();

        Assert.Contains(named, Assert.Throws(error, () => _domain.Call(Calls, method)).Message);
    }

    [Fact]
    public void A_redirected_generic_method_sees_its_type_arguments()
    {
        _domain.RegisterRedirection(typeof(Services).GetMethod(nameof(Services.NameOf))!, call =>
            InterpretedType.Of(call.TypeArguments[0]) is { } type
                ? call.Arguments[0] + type.FullName
                : call.CallOriginal());

        Assert.Equal($"a {Greeter} b Int32", _domain.Call(Calls, "Generic"));
    }

    [Fact]
    public void A_redirected_log_call_says_where_it_came_from()
    {
        LogRedirection.Register(_domain, typeof(Services).GetMethod(nameof(Services.Write))!);

        _domain.Call(Calls, "Log");

        Assert.Matches(@"^note\n   at Programs\.Hosted\.Calls\.Log in .*Hosted\.cs:line \d+$", Services.Log[^1]);
    }

    [Fact]
    public void Arithmetic_and_bound_calls_allocate_nothing_until_the_bindings_are_shut_down()
    {
        using var unbound = TestPrograms.Load().WithOptionalRegistrations();
        unbound.CallBindings.Shutdown();

        Assert.InRange(Allocated(_domain.WithOptionalRegistrations()), 0, 1000);
        Assert.InRange(Allocated(unbound), 100_000, long.MaxValue);

        static long Allocated(Domain domain)
        {
            domain.Call(Calls, "Compute", 1);
            var before = GC.GetAllocatedBytesForCurrentThread();
            domain.Call(Calls, "Compute", 10_000);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    [Fact]
    public void Collections_that_compiled_code_cannot_tell_apart_do_not_confuse_types() =>
        Assert.Throws<InvalidCastException>(() => _domain.Call(Calls, "Confuse", _domain.Call(Calls, "ListOfOthers")));

    [Fact]
    public void Disposing_inside_a_call_lets_it_finish_and_silences_later_callbacks()
    {
        var callback = (Func<int>)_domain.Call(Calls, "Callback")!;
        var widget = (Gadget)_domain.WithLibraryAdaptors().Instantiate("Programs.Hosted.Widget").Counterpart;
        Assert.Equal((7, "widget 0 1"), (callback(), widget.Label));

        Assert.Equal("finished 2", _domain.Call(Calls, "RunThenAnswer", (Action)_domain.Dispose));

        Assert.Equal((0, "gadget"), (callback(), widget.Label));
        Assert.Null(_domain.Call(Calls, "Callback"));
    }

    [Fact]
    public void A_disposed_domain_is_collected()
    {
        var domain = UseAndDispose();

        // The debugger service winds down on another thread.
        Assert.True(SpinWait.SpinUntil(IsCollected, TimeSpan.FromSeconds(10)));

        bool IsCollected()
        {
            GC.Collect();
            return !domain.IsAlive;
        }

        [MethodImpl(MethodImplOptions.NoInlining)]
        static WeakReference UseAndDispose()
        {
            using var domain = TestPrograms.Load().WithLibraryAdaptors().WithDelegates().WithOptionalRegistrations();
            JsonMapper.RegisterRedirections(domain);
            domain.DebuggerService.Start(0);
            domain.Call("Programs.Compared.Sequences", "Collections");
            domain.Call("Programs.Compared.Exceptions", "CrossingCompiledCode");
            domain.Call("Programs.Compared.Derived", "OverridesAndBaseCalls");
            domain.Call("Programs.Hosted.Json", "Imported", "{}");
            return new WeakReference(domain);
        }
    }
}
