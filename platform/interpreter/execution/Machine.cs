using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Korrin.Interpreter;

/// <summary>
/// Runs translated code on one thread, for any domain. Each call from compiled code is an activation, which takes
/// the registers above everything in use and clears them when it ends, so an idle machine holds nothing alive.
/// </summary>
internal sealed unsafe partial class Machine
{
    /// <summary>How often interpreted and compiled code may call each other without returning.</summary>
    private const int DeepestNesting = 1000;

    private const int GrowthStep = 4 * Register.Size;

    /// <summary>Up to this many registers, clearing them one by one is quicker than a call to clear them.</summary>
    private const int SmallFrame = 16;

    /// <summary>
    /// What an activation's first frame returns to: a call whose result goes to offset 0, then the exit.
    /// </summary>
    private static readonly Instruction[] Caller = Pinned([new() { Op = Op.Nop }, new() { Op = Op.Exit }]);

    [ThreadStatic]
    private static Machine? _current;

    private readonly StackMemory _memory = new();
    private readonly StackMemory.Pin _pin;
    private readonly byte* _start;

    // Every frame takes at least one register, so the registers run out first.
    private readonly Frame[] _frames =
        GC.AllocateUninitializedArray<Frame>(StackMemory.Slots + (2 * DeepestNesting), pinned: true);

    private CodeHeap _heap = null!;
    private Instruction* _ip;
    private Frame* _frame;

    /// <summary>The frame of the compiled caller, below the activation's first.</summary>
    private Frame* _floor;

    /// <summary>No register from here on is in use or holds a reference.</summary>
    private byte* _limit;

    private int _nesting;

    /// <summary>
    /// The deepest point of this thread's processor stack at which the runtime said there was room enough for
    /// another nesting. Above it there is at least as much, so the runtime need not be asked again.
    /// </summary>
    private nint _roomAbove = nint.MaxValue;

    private Machine()
    {
        _pin = new StackMemory.Pin(_memory);
        _limit = _start = _pin.Start;
        _floor = _frame = (Frame*)Unsafe.AsPointer(ref _frames[0]);
    }

    /// <summary>The machine of this thread; the first call on a thread makes it.</summary>
    public static Machine Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _current ?? Start();
    }

    /// <summary>Has the runtime compile the dispatch loop, which takes a while, beside whatever comes first.</summary>
    public static void WarmUp() => ThreadPool.UnsafeQueueUserWorkItem(
        static _ => RuntimeHelpers.PrepareMethod(
            typeof(Machine).GetMethod(nameof(Loop), CompiledMethod.Declared)!.MethodHandle),
        null);

    /// <summary>Reserves a frame for a call from compiled code. Dispose the activation whatever happens.</summary>
    public Activation Begin(MethodCode code) => new(this, code, code.Entry);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Machine Start() => _current = new Machine();

    private static Instruction[] Pinned(Instruction[] code)
    {
        var pinned = GC.AllocateArray<Instruction>(code.Length, pinned: true);
        code.CopyTo(pinned, 0);
        return pinned;
    }

    private static InsufficientExecutionStackException Overflow() =>
        new("The interpreter's stack is full; the interpreted code probably recurses without end.");

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ref byte Field(byte* v, Instruction* ip) =>
        ref Unsafe.Add(ref (*(RawObject*)(v + Ref + ip->B)).Data, ip->K);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ref byte Pointee(byte* v, Instruction* ip) =>
        ref Unsafe.Add(ref (*(RawObject*)(v + Ref + ip->B)).Data, *(nint*)(v + ip->B) + ip->K);

    /// <summary>Copies upward, four bytes at a time, as the fields of small structs are usually written.</summary>
    [MethodImpl(MethodImplOptions.NoInlining | MethodImplOptions.AggressiveOptimization)]
    private static void CopyBlock(ref byte from, ref byte to, nint size)
    {
        nint done = 0;
        for (; done + sizeof(int) <= size; done += sizeof(int))
        {
            Unsafe.As<byte, int>(ref Unsafe.Add(ref to, done)) = Unsafe.As<byte, int>(ref Unsafe.Add(ref from, done));
        }

        for (; done < size; done++)
        {
            Unsafe.Add(ref to, done) = Unsafe.Add(ref from, done);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void ClearReferences(byte* first, long count)
    {
        // Storing null needs no write barrier, so this is one store a register.
        for (nint* slot = (nint*)(first + Ref), end = slot + count; slot < end; slot++)
        {
            *slot = 0;
        }
    }

    private static void AddressOfHeld(DomainType type, Register cell, Register pointer) =>
        pointer.PointAt(cell.Reference ??= type.NewHolder(), type.HolderOffset);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private T Constant<T>(Instruction* ip) where T : class => Unsafe.As<T>(_heap.Constants[ip->K]);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Grow(byte* needed) => Reserve(needed);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Reserve(byte* needed)
    {
        if (needed + GrowthStep > _start + StackMemory.ReferenceDistance)
        {
            throw Overflow();
        }

        _limit = needed + GrowthStep;
    }

    private void Shrink(byte* limit)
    {
        var count = (_limit - limit) / Register.Size;
        if (count <= SmallFrame)
        {
            ClearReferences(limit, count);
        }
        else
        {
            MemoryMarshal.CreateSpan(ref *(object?*)(limit + Ref), (int)count).Clear();
        }

        _limit = limit;
    }

    /// <summary>Whether the processor stack has room for one more nesting of interpreted and compiled calls.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool HasRoomToNest()
    {
        byte here;
        if ((nint)(&here) >= _roomAbove)
        {
            return true;
        }

        if (!RuntimeHelpers.TryEnsureSufficientExecutionStack())
        {
            return false;
        }

        _roomAbove = (nint)(&here);
        return true;
    }

    /// <summary>Switches to a domain's code, writing the field only when it changes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Enter(CodeHeap heap)
    {
        if (_heap != heap)
        {
            _heap = heap;
        }
    }

    private Instruction* Link(Instruction* call)
    {
        // Another thread may have linked the call meanwhile.
        var target = call->Wide;
        return (target & 1) == 0
            ? (Instruction*)target
            : call->Code = ((InterpretedMethod)_heap.Constants[target >> 1]).Code.Entry;
    }

    private void Initialize(Instruction* ip)
    {
        var statics = Constant<StaticFields>(ip);
        statics.Initialize();
        if (statics.IsInitialized)
        {
            ip->Op = Op.Nop;
        }
    }

    private Instruction* FindOverride(Instruction* ip, byte* v)
    {
        var type = (*(InterpretedObject*)(v + Ref + ip->B)).Type;
        if (type.Domain.Code != _heap)
        {
            return null;
        }

        if (!type.VirtualCalls.TryFind(ip->K, out var code))
        {
            code = type.FindOverride(Constant<DomainMethod>(ip)) is { } method ? method.Code.Entry : null;
            type.VirtualCalls.Add(ip->K, code);
        }

        return code;
    }

    /// <summary>
    /// Calls a member of an interpreted interface that the receiver's compiled base class implements.
    /// </summary>
    private void CallInherited(Instruction* ip, byte* v)
    {
        var declared = Constant<DomainMethod>(ip);
        var type = (*(InterpretedObject*)(v + Ref + ip->B)).Type;
        var inherited = type.BaseChain().OfType<CompiledType>().SelectMany(owner => owner.MethodsNamed(declared.Name))
            .FirstOrDefault(method => method.Matches(declared))
            ?? throw new MissingMethodException($"{type} does not implement {declared}.");
        var method = (CompiledMethod)inherited.Instantiate(declared.TypeArguments);
        var registers = BoxedCall.InARow(declared.Arguments);
        new BoxedCall(declared.Arguments, declared.Result, registers, method.InvokeByReflection)
            .Invoke(new Register(v + ip->B), new Register(v + ip->A));
    }

    private struct Frame
    {
        /// <summary>
        /// The instruction that made this frame, in the frame below. An activation's floor keeps the instruction
        /// of the interpreted frame below it that called out to compiled code.
        /// </summary>
        public Instruction* Call;

        public byte* Values;
    }

    /// <summary>
    /// One call from compiled code: fill <see cref="Arguments"/>, run, and read <see cref="Result"/>.
    /// </summary>
    public readonly ref struct Activation
    {
        private readonly Machine _machine;
        private readonly MethodCode _code;
        private readonly Instruction* _entry;
        private readonly CodeHeap _outerHeap;
        private readonly Frame* _outerFrame;
        private readonly Frame* _outerFloor;
        private readonly byte* _base;

        public Activation(Machine machine, MethodCode code, Instruction* entry)
        {
            if (machine._nesting > 0 && (machine._nesting >= DeepestNesting || !machine.HasRoomToNest()))
            {
                throw Overflow();
            }

            (_machine, _code, _outerHeap) = (machine, code, machine._heap);
            _entry = entry;
            _outerFrame = machine._frame;

            // The floor of the activation keeps where its caller left off, for the walk over the stack as well.
            _outerFrame[1].Call = machine._ip;
            _outerFloor = machine._floor;
            _base = machine._limit;
            machine.Reserve(_base + code.ResultSize + code.FrameSize);
            machine._nesting++;
        }

        public Register Result => new(_base);

        public Register Arguments => new(_base + _code.ResultSize);

        /// <param name="isFilter">The frame is a copy, whose handlers are not to catch anything.</param>
        public void Run(bool isFilter = false)
        {
            var floor = _outerFrame + 1;
            floor->Values = _base;
            floor[1].Call = (Instruction*)Unsafe.AsPointer(ref Caller[0]);
            floor[1].Values = _base + _code.ResultSize;
            _machine.Enter(_code.Heap);
            _machine._floor = isFilter ? floor + 1 : floor;
            _machine._frame = floor + 1;
            _machine.Run(_entry);
        }

        public void Dispose()
        {
            _machine.Shrink(_base);
            _machine.Enter(_outerHeap);
            _machine._ip = _outerFrame[1].Call;
            _machine._frame = _outerFrame;
            _machine._floor = _outerFloor;
            _machine._nesting--;
        }
    }
}
