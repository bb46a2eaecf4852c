using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Korrin.Interpreter;

/// <summary>
/// One thread's registers. Values and references are two halves of a single pinned object, so one pointer addresses
/// both halves of a register and the collector still sees every reference.
/// </summary>
internal sealed class StackMemory
{
    public const int Slots = 1 << 17;

    /// <summary>From a register's value to its reference.</summary>
    public const int ReferenceDistance = Slots * Register.Size;

    public Values Plain;
    public References Cells;

    [InlineArray(Slots)]
    public struct Values
    {
        private long _first;
    }

    [InlineArray(Slots)]
    public struct References
    {
        private object? _first;
    }

    /// <summary>Keeps the memory in place for as long as its thread lives.</summary>
    public sealed unsafe class Pin
    {
        private PinnedGCHandle<StackMemory> _handle;

        public Pin(StackMemory memory)
        {
            _handle = new PinnedGCHandle<StackMemory>(memory);
            Start = (byte*)_handle.GetAddressOfObjectData();
            if (IntPtr.Size != Register.Size || Unsafe.AsPointer(ref memory.Plain) != Start
                || Unsafe.AsPointer(ref memory.Cells) != Start + ReferenceDistance)
            {
                throw new PlatformNotSupportedException(
                    "The interpreter needs a 64-bit runtime that keeps field order.");
            }
        }

        ~Pin() => _handle.Dispose();

        public byte* Start { get; }
    }
}
