using System.Reflection;

namespace Korrin.Interpreter;

/// <summary>
/// One interpreted assembly together with everything registered to let it reach compiled code. Types and methods are
/// resolved on first use, so registrations may follow <see cref="LoadAssembly"/>; they must precede the code that
/// needs them. Any thread may call in.
/// </summary>
public sealed class Domain : IDisposable
{
    private AssemblyImage? _image;

    public Domain()
    {
        Types = new TypeTable(this);
        DebuggerService = new DebuggerService(this);
    }

    public DelegateManager DelegateManager { get; } = new();

    public CallBindings CallBindings { get; } = new();

    public DebuggerService DebuggerService { get; }

    /// <summary>The adaptors in the order of their registration.</summary>
    public IReadOnlyList<CrossBindingAdaptor> CrossBindingAdaptors => Adaptors.Registered;

    /// <summary>The name of the loaded assembly, or null before one is loaded.</summary>
    public AssemblyName? AssemblyName => _image?.Name;

    /// <summary>The last exception that left interpreted code for good.</summary>
    public Exception? LastUncaughtException { get; internal set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Held while types are loaded and methods translated, never while interpreted code runs.</summary>
    internal Lock Gate { get; } = new();

    internal TypeTable Types { get; }

    internal CodeHeap Code { get; } = new();

    internal AdaptorTable Adaptors { get; } = new();

    internal RedirectionTable Redirections { get; } = new();

    internal AssemblyImage Image => _image ?? throw new InvalidOperationException("The domain has no assembly.");

    /// <summary>Reads the assembly and, if given, its portable symbols. The streams are not kept.</summary>
    /// <exception cref="BadImageFormatException">The assembly or the symbols are truncated or corrupt.</exception>
    public void LoadAssembly(Stream assembly, Stream? symbols = null)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (_image is not null)
        {
            throw new InvalidOperationException($"The domain already holds the assembly {_image.Name.Name}.");
        }

        Machine.WarmUp();
        _image = AssemblyImage.Read(this, assembly, symbols);
    }

    /// <summary>Finds an interpreted type by its full name; a nested type is written "Outer+Inner".</summary>
    public InterpretedType? FindType(string fullName) => _image?.FindType(fullName);

    /// <summary>Like <see cref="FindType"/>, but a missing type is a <see cref="TypeLoadException"/>.</summary>
    public InterpretedType GetType(string fullName) =>
        FindType(fullName) ?? throw new TypeLoadException(_image is null
            ? $"The interpreted type {fullName} was not found: no assembly is loaded."
            : $"The interpreted type {fullName} was not found in {_image.Name.Name}.");

    /// <summary>Makes an object of the named type with the constructor that accepts the arguments.</summary>
    public InterpretedObject Instantiate(string fullName, params object?[]? arguments) =>
        GetType(fullName).Instantiate(arguments);

    /// <summary>
    /// Runs a method. <paramref name="instance"/> is an interpreted object or its counterpart, or null for a static
    /// method. An interpreted object in the result comes back as its counterpart. Without a method, or once the
    /// domain is disposed, nothing runs and the result is null.
    /// </summary>
    public object? Invoke(InterpretedMethod? method, object? instance, params object?[]? arguments) =>
        Invoke<object>(method, instance, arguments);

    /// <summary>Runs a method and hands its result back as <typeparamref name="TResult"/>.</summary>
    public TResult? Invoke<TResult>(InterpretedMethod? method, object? instance, params object?[]? arguments) =>
        method is null || IsDisposed ? default : Boundary.ToCompiled<TResult>(method.Invoke(instance, arguments));

    /// <summary>
    /// Sends interpreted calls of a compiled method to <paramref name="redirection"/>. Redirecting a generic method
    /// covers all of its instances.
    /// </summary>
    public void RegisterRedirection(MethodInfo method, Redirection redirection) =>
        Redirections.Add(method, redirection);

    /// <exception cref="InvalidOperationException">One of the adaptor's types is already covered.</exception>
    public void RegisterCrossBindingAdaptor(CrossBindingAdaptor adaptor) => Adaptors.Add(adaptor);

    public void RegisterValueTypeBinder(ValueTypeBinder binder)
    {
        Types.AddBinder(binder);
        CallBindings.Bind(binder.Type);
    }

    /// <summary>
    /// Ends the domain. A call in progress, which may be the one that disposes, runs to its end; every later call or
    /// callback does nothing.
    /// </summary>
    public void Dispose()
    {
        IsDisposed = true;
        DebuggerService.Stop();
    }
}
