using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace Korrin.Interpreter;

/// <summary>
/// What interpreted code learns of its own stack: the current method, and stack traces in which its interpreted
/// frames stand where the interpreter's own would.
/// </summary>
internal static class StackRedirections
{
    private static readonly MethodInfo EnvironmentStack =
        typeof(Environment).GetProperty(nameof(Environment.StackTrace))!.GetMethod!;

    public static Redirection? Find(CompiledMethod method)
    {
        var owner = method.Definition.DeclaringType;
        return method.Name switch
        {
            nameof(MethodBase.GetCurrentMethod) when owner == typeof(MethodBase) =>
                _ => Machine.Current.CallingMethod.Running,
            "get_StackTrace" when owner == typeof(Environment) =>
                _ => WithoutLastLine(Capture(0, needFileInfo: true, EnvironmentStack).ToString()),
            ".ctor" when owner == typeof(StackTrace) && method.Parameters.All(
                parameter => parameter.ClrType == typeof(int) || parameter.ClrType == typeof(bool)) =>
                call => Capture(
                    call.Arguments.OfType<int>().FirstOrDefault(), call.Arguments.OfType<bool>().FirstOrDefault()),
            _ => null,
        };
    }

    /// <param name="skipFrames">How many of the innermost frames to leave out.</param>
    /// <param name="first">A compiled method to show as the innermost frame, which the caller stands for.</param>
    private static StackTrace Capture(int skipFrames, bool needFileInfo, MethodBase? first = null)
    {
        var activations = Machine.Current.Activations();
        var next = 0;
        var frames = new List<StackFrame>();
        if (first is not null)
        {
            frames.Add(new NamedFrame(first));
        }

        foreach (var frame in new StackTrace(needFileInfo).GetFrames())
        {
            if (!IsBoundary(frame.GetMethod()?.DeclaringType))
            {
                frames.Add(frame);
                continue;
            }

            // Reflection that led to the interpreter is the interpreter's doing.
            while (frames is [.., var last] && last is not InterpretedFrame && IsReflection(last.GetMethod()))
            {
                frames.RemoveAt(frames.Count - 1);
            }

            if (frame.GetMethod()?.Name == "Loop" && next < activations.Count)
            {
                frames.AddRange(activations[next++]
                    .Select(each => new InterpretedFrame(each.Code, each.Offset, needFileInfo)));
            }
        }

        return new InterpretedStackTrace(frames.Skip(skipFrames));
    }

    /// <summary>Whether the type is the interpreter's or an adaptor's: both stand for interpreted code.</summary>
    private static bool IsBoundary(Type? type) => type is not null
        && (type.Assembly == typeof(Machine).Assembly || typeof(IAdaptorObject).IsAssignableFrom(type)
            || IsBoundary(type.DeclaringType));

    private static bool IsReflection(MethodBase? method) =>
        method?.DeclaringType is { } type
        && (type == typeof(RuntimeMethodHandle) || type.Namespace == "System.Reflection"
            || type.Name == "DynamicClass");

    private static string WithoutLastLine(string text) =>
        text.EndsWith(Environment.NewLine, StringComparison.Ordinal) ? text[..^Environment.NewLine.Length] : text;

    /// <summary>A frame of a compiled method that was not captured, without a place.</summary>
    private sealed class NamedFrame(MethodBase method) : StackFrame
    {
        public override MethodBase GetMethod() => method;

        public override int GetILOffset() => OFFSET_UNKNOWN;
    }

    /// <summary>
    /// A stack trace whose text names an interpreted iterator or async method as the runtime's names a compiled one.
    /// The runtime's own formatting cannot see that an interpreted state machine is one.
    /// </summary>
    private sealed class InterpretedStackTrace(IEnumerable<StackFrame> frames) : StackTrace(frames)
    {
        public override string ToString()
        {
            var text = new StringBuilder();
            var frames = GetFrames();
            foreach (var (index, frame) in frames.Index())
            {
                var isShown = index == frames.Length - 1 || frame.GetMethod() is not { } method || IsShown(method);
                if (isShown)
                {
                    text.Append(frame is InterpretedFrame { StateMachine: { } kickoff } own
                        ? own.Describe(kickoff)
                        : new StackTrace(frame).ToString());
                }
            }

            return text.ToString();
        }

        private static bool IsShown(MethodBase method) =>
            (method.MethodImplementationFlags & MethodImplAttributes.AggressiveInlining) == 0
            && !method.IsDefined(typeof(StackTraceHiddenAttribute), inherit: false)
            && method.DeclaringType?.IsDefined(typeof(StackTraceHiddenAttribute), inherit: false) != true;
    }

    /// <summary>A frame of an interpreted method, at the statement it is running.</summary>
    private sealed class InterpretedFrame : StackFrame
    {
        private readonly MethodCode _code;
        private readonly int _offset;
        private readonly (string File, int Line, int Column)? _place;

        public InterpretedFrame(MethodCode code, int offset, bool needFileInfo)
        {
            (_code, _offset) = (code, offset);
            _place = needFileInfo ? code.Method.Owner.Domain.Image.Sources?.Find(code.Method.Handle, offset) : null;
        }

        /// <summary>The method whose body the frame's state machine runs, if it is one.</summary>
        public MethodBase? StateMachine => field ??= FindStateMachine();

        public override MethodBase GetMethod() => _code.Method.Running;

        public override int GetILOffset() => _offset;

        /// <summary>The frame's line of a stack trace, as the runtime writes that of a state machine.</summary>
        public string Describe(MethodBase kickoff)
        {
            var parameters = string.Join(", ", kickoff.GetParameters().Select(
                parameter => $"{parameter.ParameterType.Name} {parameter.Name}"));
            var generic = kickoff.IsGenericMethod
                ? $"[{string.Join(",", kickoff.GetGenericArguments().Select(argument => argument.Name))}]"
                : "";
            var isIterator = kickoff.IsDefined(typeof(IteratorStateMachineAttribute), inherit: false)
                || kickoff.IsDefined(typeof(AsyncIteratorStateMachineAttribute), inherit: false);
            var place = _place is var (file, line, _) ? $" in {file}:line {line}" : "";
            return $"   at {kickoff.DeclaringType!.FullName!.Replace('+', '.')}.{kickoff.Name}{generic}({parameters})"
                + $"{(isIterator ? $"+{GetMethod().Name}()" : "")}{place}{Environment.NewLine}";
        }

        private MethodBase? FindStateMachine()
        {
            var type = (InterpretedType)_code.Method.DeclaringType.GenericDefinition;
            var machine = type.Descriptor;
            if (machine.DeclaringType is not { } outer
                || !machine.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)
                || !type.CompiledInterfaces.Any(each =>
                    each == typeof(IAsyncStateMachine) || each == typeof(System.Collections.IEnumerator)))
            {
                return null;
            }

            return outer.GetMethods(CompiledMethod.Declared).FirstOrDefault(method =>
                method.GetCustomAttributes(typeof(StateMachineAttribute), inherit: false)
                    .Any(attribute => ((StateMachineAttribute)attribute).StateMachineType == machine));
        }
    }
}
