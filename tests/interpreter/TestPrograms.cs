using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Korrin.Interpreter.Tests;

/// <summary>Loads the test programs, and makes the registrations that a host would.</summary>
internal static class TestPrograms
{
    public static byte[] Read(string build = "Release", string extension = "dll") =>
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "programs", $"Programs.{build}.{extension}.bin"));

    /// <summary>A domain with the programs and their symbols, and nothing registered.</summary>
    public static Domain Load(string build = "Release")
    {
        var domain = new Domain();
        domain.LoadAssembly(new MemoryStream(Read(build)), new MemoryStream(Read(build, "pdb")));
        return domain;
    }

    public static object? Call(this Domain domain, string type, string method, params object?[] arguments) =>
        domain.Invoke(domain.GetType(type).GetMethod(method, arguments.Length)!, null, arguments);

    public static Domain WithLibraryAdaptors(this Domain domain)
    {
        domain.Adapt(instance => new GadgetObject(instance), typeof(Gadget));
        domain.Adapt(instance => new StartableObject(instance), typeof(IStartable));
        domain.Adapt(instance => new StoppableObject(instance), typeof(IStoppable));
        return domain;
    }

    /// <summary>
    /// Adaptors for what the interpreter also handles by itself, and bindings in place of reflection.
    /// </summary>
    public static Domain WithOptionalRegistrations(this Domain domain)
    {
        domain.Adapt(i => new IteratorObject(i), typeof(IEnumerator<object>), typeof(IEnumerator), typeof(IDisposable));
        domain.Adapt(instance => new StateMachineObject(instance), typeof(IAsyncStateMachine));
        domain.Adapt(instance => new ExceptionObject(instance), typeof(Exception));
        domain.Adapt(instance => new EnumerableObject(instance), typeof(IEnumerable));
        domain.RegisterValueTypeBinder(new ValueTypeBinder<Vector3>());
        domain.CallBindings.Bind(typeof(Gadget).Assembly.GetExportedTypes());
        return domain;
    }

    public static Domain WithDelegates(this Domain domain)
    {
        var manager = domain.DelegateManager;
        Type[] common =
        [
            typeof(int), typeof(uint), typeof(long), typeof(float), typeof(double), typeof(bool), typeof(string),
            typeof(object), typeof(InterpretedObject), typeof(IGrouping<int, InterpretedObject>), typeof(char),
            typeof(byte),
        ];
        foreach (var argument in common)
        {
            manager.RegisterMethodDelegate(argument);
            Array.ForEach(common, result => manager.RegisterFunctionDelegate(argument, result));
        }

        manager.Register<Func<InterpretedObject>>();
        manager.Register<Func<Task<string>>>();
        manager.Register<Func<InterpretedObject[], IEnumerable<InterpretedObject>>>();
        manager.Register<Func<InterpretedObject, InterpretedObject, int>>();
        manager.Register<Func<int, InterpretedObject, int>>();
        manager.Register<Func<int>>();
        manager.Register<Func<InterpretedObject, int, int>>();
        manager.Register<Func<InterpretedObject, decimal>>();
        manager.Register<Func<InterpretedObject[], int>>();
        manager.Register<Func<InterpretedObject, IEnumerable<string>>>();
        manager.Register<Func<InterpretedObject, string, string>>();
        manager.Register<Func<string, InterpretedObject, string>>();
        manager.Register<Func<InterpretedObject, InterpretedObject, InterpretedObject>>();
        manager.Register<Func<string, IEnumerable<int>, string>>();
        manager.Register<Func<InterpretedObject, IEnumerable<InterpretedObject>, string>>();
        manager.Register<Func<KeyValuePair<InterpretedObject, int>, string>>();
        manager.Register<Func<List<int>, string>>();
        manager.RegisterDelegateConvertor<Judge>(wrapped => text => ((Func<string, int>)wrapped)(text));
        manager.RegisterDelegateConvertor<Predicate<InterpretedObject>>(wrapped =>
            ((Func<InterpretedObject, bool>)wrapped).Invoke);
        manager.RegisterDelegateConvertor<Predicate<int>>(wrapped => ((Func<int, bool>)wrapped).Invoke);
        manager.RegisterDelegateConvertor<Converter<int, char>>(wrapped => ((Func<int, char>)wrapped).Invoke);
        manager.RegisterDelegateConvertor<Converter<InterpretedObject, int>>(wrapped =>
            ((Func<InterpretedObject, int>)wrapped).Invoke);
        manager.RegisterDelegateConvertor<Comparison<InterpretedObject>>(wrapped =>
            ((Func<InterpretedObject, InterpretedObject, int>)wrapped).Invoke);
        return domain;
    }

    public static void Adapt<T>(this Domain domain, Func<InterpretedObject, T> create, params Type[] covered)
        where T : IAdaptorObject => domain.RegisterCrossBindingAdaptor(new TestAdaptor<T>(create, covered));
}
