/*
 * Emits, ahead of a call to a compiled method, the steps that ready arguments holding interpreted
 * structs. PrepareStructs picks the treatment from each argument's static type: a view for a
 * suitable interface parameter, sharing for an array or a type that may hide one, completion for a
 * tuple in which StructsIn finds structs. Only the view replaces an entry of the arguments array,
 * so the caller has to use the array as it stands afterwards.
 */
using System.Collections;
using System.Runtime.CompilerServices;

namespace Korrin.Interpreter;

// Readies the interpreted structs inside arrays and tuples for compiled code, which takes them for references.
internal sealed partial class Translator
{
    private void PrepareStructs(CompiledMethod method, Value[] arguments)
    {
        // Sharing visits every element, so it is left out for the members that a loop calls on each round.
        var shares = method.IsStatic || method.Name is not ("get_Length" or "GetLength" or "GetLowerBound"
            or "GetUpperBound" or "get_Count" or "get_Item" or "get_Current");
        var parameters = method.Definition.GetParameters();
        // The surplus of arguments over parameters is the receiver. With 2 arguments and 1
        // parameter it is 1, so argument 1 pairs with parameters[0] and argument 0 with none.
        var receivers = arguments.Length - parameters.Length;
        for (var i = 0; i < arguments.Length; i++)
        {
            var argument = arguments[i];
            var element = argument.Type?.StructElement;
            if (element is not null && i >= receivers && parameters[i - receivers].ParameterType.IsInterface
                && method.Parameters[i - receivers].ClrType.IsAssignableFrom(typeof(StructArrayView)))
            {
                var view = ToScratch(StructSteps.View(element), InRegister(argument));
                arguments[i] = new Value(argument.Type, Storage.Reference, view);
            }
            else if (shares && (element is not null || HidesElementType(argument.Type)))
            {
                // The element is null where the static type, such as Array, does not tell it.
                Emit(StructSteps.Share(element), b: InRegister(argument));
            }
            else if (argument.Type is ByRefType { Element: ArrayType { StructElement: { } item } })
            {
                var target = Scratch();
                Emit(Op.LoadIndirectRef, target, InRegister(argument));
                Emit(StructSteps.Share(item), b: target);
            }
            else if (((argument.Type as ByRefType)?.Element ?? argument.Type) is CompiledType tuple
                && StructsIn(tuple, 0).ToArray() is [_, ..] cells)
            {
                // Offsets add up through nested tuples: a struct 8 bytes into a tuple that lies at
                // 16 is listed at 24. An empty list fails the pattern above, and no step is
                // emitted.
                Emit(StructSteps.Complete(tuple, cells, argument.Type is ByRefType), b: InRegister(argument));
            }
        }
    }

    private static bool HidesElementType(DomainType? type) =>
        type is CompiledType { Definition: var compiled }
        && (compiled == typeof(Array) || compiled == typeof(IEnumerable) || compiled == typeof(ICloneable));

    /// <summary>Where a value tuple, and the tuples inside it, keep interpreted structs.</summary>
    private static IEnumerable<(int Offset, InterpretedType Type)> StructsIn(DomainType type, int offset) => type switch
    {
        InterpretedType { IsInterpretedStruct: true } own => [(offset, own)],
        CompiledType { IsValueType: true, MentionsInterpretedType: true } tuple
            when tuple.Definition.IsAssignableTo(typeof(ITuple)) => tuple.Definition.GetFields()
                .Select(field => new CompiledField(tuple, field))
                .SelectMany(field => StructsIn(field.Type, offset + field.Offset)),
        _ => [],
    };
}
