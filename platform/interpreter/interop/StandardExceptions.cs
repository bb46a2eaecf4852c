namespace Korrin.Interpreter;

/// <summary>Built-in adaptors for the framework's exception classes that programs commonly derive from.</summary>
internal static class StandardExceptions
{
    private static readonly MemberDescriptor Message = new(typeof(Exception), "get_Message");

    private static readonly CrossBindingAdaptor[] Adaptors =
    [
        new Adaptor<General>(instance => new General(instance)),
        new Adaptor<Application>(instance => new Application(instance)),
        new Adaptor<Argument>(instance => new Argument(instance)),
        new Adaptor<InvalidOperation>(instance => new InvalidOperation(instance)),
    ];

    public static CrossBindingAdaptor? AdaptorFor(Type type) =>
        Array.Find(Adaptors, adaptor => adaptor.BaseCLRType == type);

    /// <summary>Puts the interpreted class's name in place of the adaptor object's.</summary>
    private static string Rename(IAdaptorObject exception, string text) =>
        text.Replace(exception.GetType().ToString(), exception.ILInstance!.Type.FullName, StringComparison.Ordinal);

    private sealed class Adaptor<T>(Func<InterpretedObject, T> create) : CrossBindingAdaptor where T : Exception
    {
        public override Type? BaseCLRType => typeof(T).BaseType;

        public override Type AdaptorType => typeof(T);

        public override object CreateCLRInstance(Domain appdomain, InterpretedObject instance) => create(instance);
    }

    private sealed class General(InterpretedObject instance) : Exception, IAdaptorObject
    {
        public InterpretedObject ILInstance => instance;

        public override string Message =>
            StandardExceptions.Message.Query<string>(instance) ?? Rename(this, base.Message);

        public override string ToString() => Rename(this, base.ToString());
    }

    private sealed class Application(InterpretedObject instance) : ApplicationException, IAdaptorObject
    {
        public InterpretedObject ILInstance => instance;

        public override string Message =>
            StandardExceptions.Message.Query<string>(instance) ?? Rename(this, base.Message);

        public override string ToString() => Rename(this, base.ToString());
    }

    private sealed class Argument(InterpretedObject instance) : ArgumentException, IAdaptorObject
    {
        public InterpretedObject ILInstance => instance;

        public override string Message =>
            StandardExceptions.Message.Query<string>(instance) ?? Rename(this, base.Message);

        public override string ToString() => Rename(this, base.ToString());
    }

    private sealed class InvalidOperation(InterpretedObject instance) : InvalidOperationException, IAdaptorObject
    {
        public InterpretedObject ILInstance => instance;

        public override string Message =>
            StandardExceptions.Message.Query<string>(instance) ?? Rename(this, base.Message);

        public override string ToString() => Rename(this, base.ToString());
    }
}
