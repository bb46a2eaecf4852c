namespace Korrin.Interpreter;

internal delegate void RefFirst<T1>(ref T1 a);

internal delegate void RefFirst<T1, T2>(ref T1 a, T2 b);

internal delegate void RefFirst<T1, T2, T3>(ref T1 a, T2 b, T3 c);

internal delegate void RefFirst<T1, T2, T3, T4>(ref T1 a, T2 b, T3 c, T4 d);

internal delegate void RefFirst<T1, T2, T3, T4, T5>(ref T1 a, T2 b, T3 c, T4 d, T5 e);

internal delegate TResult RefFirstFunc<T1, TResult>(ref T1 a);

internal delegate TResult RefFirstFunc<T1, T2, TResult>(ref T1 a, T2 b);

internal delegate TResult RefFirstFunc<T1, T2, T3, TResult>(ref T1 a, T2 b, T3 c);

internal delegate TResult RefFirstFunc<T1, T2, T3, T4, TResult>(ref T1 a, T2 b, T3 c, T4 d);

internal delegate TResult RefFirstFunc<T1, T2, T3, T4, T5, TResult>(ref T1 a, T2 b, T3 c, T4 d, T5 e);

internal delegate void RefLast<T1, T2>(T1 a, ref T2 b);

internal delegate void RefLast<T1, T2, T3>(T1 a, T2 b, ref T3 c);

internal delegate void RefLast<T1, T2, T3, T4>(T1 a, T2 b, T3 c, ref T4 d);

internal delegate TResult RefLastFunc<T1, T2, TResult>(T1 a, ref T2 b);

internal delegate TResult RefLastFunc<T1, T2, T3, TResult>(T1 a, T2 b, ref T3 c);

internal delegate TResult RefLastFunc<T1, T2, T3, T4, TResult>(T1 a, T2 b, T3 c, ref T4 d);

internal delegate void AllRef<T1, T2>(ref T1 a, ref T2 b);

internal delegate void AllRef<T1, T2, T3>(ref T1 a, ref T2 b, ref T3 c);

/// <summary>Every argument by value.</summary>
internal sealed class ValueThunk<T1, T2, T3, T4, T5, T6, TResult> : TypedThunk
{
    public override void Invoke(Register frame, Register result)
    {
        var (a, b, c) = (Value<T1>(0, frame), Value<T2>(1, frame), Value<T3>(2, frame));
        var (d, e, f) = (Value<T4>(3, frame), Value<T5>(4, frame), Value<T6>(5, frame));
        if (typeof(TResult) != typeof(None))
        {
            result.Set(
                typeof(T1) == typeof(None) ? As<Func<TResult>>()()
                : typeof(T2) == typeof(None) ? As<Func<T1, TResult>>()(a)
                : typeof(T3) == typeof(None) ? As<Func<T1, T2, TResult>>()(a, b)
                : typeof(T4) == typeof(None) ? As<Func<T1, T2, T3, TResult>>()(a, b, c)
                : typeof(T5) == typeof(None) ? As<Func<T1, T2, T3, T4, TResult>>()(a, b, c, d)
                : typeof(T6) == typeof(None) ? As<Func<T1, T2, T3, T4, T5, TResult>>()(a, b, c, d, e)
                : As<Func<T1, T2, T3, T4, T5, T6, TResult>>()(a, b, c, d, e, f));
        }
        else if (typeof(T1) == typeof(None)) As<Action>()();
        else if (typeof(T2) == typeof(None)) As<Action<T1>>()(a);
        else if (typeof(T3) == typeof(None)) As<Action<T1, T2>>()(a, b);
        else if (typeof(T4) == typeof(None)) As<Action<T1, T2, T3>>()(a, b, c);
        else if (typeof(T5) == typeof(None)) As<Action<T1, T2, T3, T4>>()(a, b, c, d);
        else if (typeof(T6) == typeof(None)) As<Action<T1, T2, T3, T4, T5>>()(a, b, c, d, e);
        else As<Action<T1, T2, T3, T4, T5, T6>>()(a, b, c, d, e, f);
    }
}

/// <summary>The first argument by reference, as the receiver of a struct's method is.</summary>
internal sealed class RefFirstThunk<T2, T3, T4, T5, TResult> : TypedThunk
{
    public override void Invoke(Register frame, Register result)
    {
        var (b, c, d, e) = (Value<T2>(1, frame), Value<T3>(2, frame), Value<T4>(3, frame), Value<T5>(4, frame));
        ref var a = ref Target(0, frame);
        if (typeof(TResult) != typeof(None))
        {
            result.Set(
                typeof(T2) == typeof(None) ? As<RefFirstFunc<byte, TResult>>()(ref a)
                : typeof(T3) == typeof(None) ? As<RefFirstFunc<byte, T2, TResult>>()(ref a, b)
                : typeof(T4) == typeof(None) ? As<RefFirstFunc<byte, T2, T3, TResult>>()(ref a, b, c)
                : typeof(T5) == typeof(None) ? As<RefFirstFunc<byte, T2, T3, T4, TResult>>()(ref a, b, c, d)
                : As<RefFirstFunc<byte, T2, T3, T4, T5, TResult>>()(ref a, b, c, d, e));
        }
        else if (typeof(T2) == typeof(None)) As<RefFirst<byte>>()(ref a);
        else if (typeof(T3) == typeof(None)) As<RefFirst<byte, T2>>()(ref a, b);
        else if (typeof(T4) == typeof(None)) As<RefFirst<byte, T2, T3>>()(ref a, b, c);
        else if (typeof(T5) == typeof(None)) As<RefFirst<byte, T2, T3, T4>>()(ref a, b, c, d);
        else As<RefFirst<byte, T2, T3, T4, T5>>()(ref a, b, c, d, e);
    }
}

/// <summary>The last argument by reference, as in the try pattern.</summary>
internal sealed class RefLastThunk<T1, T2, T3, TResult> : TypedThunk
{
    public override void Invoke(Register frame, Register result)
    {
        var (a, b, c) = (Value<T1>(0, frame), Value<T2>(1, frame), Value<T3>(2, frame));
        ref var last = ref Target(typeof(T2) == typeof(None) ? 1 : typeof(T3) == typeof(None) ? 2 : 3, frame);
        if (typeof(TResult) != typeof(None))
        {
            result.Set(
                typeof(T2) == typeof(None) ? As<RefLastFunc<T1, byte, TResult>>()(a, ref last)
                : typeof(T3) == typeof(None) ? As<RefLastFunc<T1, T2, byte, TResult>>()(a, b, ref last)
                : As<RefLastFunc<T1, T2, T3, byte, TResult>>()(a, b, c, ref last));
        }
        else if (typeof(T2) == typeof(None)) As<RefLast<T1, byte>>()(a, ref last);
        else if (typeof(T3) == typeof(None)) As<RefLast<T1, T2, byte>>()(a, b, ref last);
        else As<RefLast<T1, T2, T3, byte>>()(a, b, c, ref last);
    }
}

/// <summary>Two or three arguments, all by reference, and no result: the async method builders.</summary>
internal sealed class AllRefThunk(int count) : TypedThunk
{
    public override void Invoke(Register frame, Register result)
    {
        if (count == 2) As<AllRef<byte, byte>>()(ref Target(0, frame), ref Target(1, frame));
        else As<AllRef<byte, byte, byte>>()(ref Target(0, frame), ref Target(1, frame), ref Target(2, frame));
    }
}

/// <summary>
/// A constructor or a base call on an object, which no delegate can make. The result must not be a struct: where its
/// buffer goes depends on whether the method has a receiver, and a function pointer cannot say that it has.
/// </summary>
internal sealed unsafe class DirectThunk<T1, T2, T3, T4, T5, T6, TResult> : TypedThunk
{
    public override void Invoke(Register frame, Register result)
    {
        var (a, b, c) = (Value<T1>(0, frame), Value<T2>(1, frame), Value<T3>(2, frame));
        var (d, e, f) = (Value<T4>(3, frame), Value<T5>(4, frame), Value<T6>(5, frame));
        if (typeof(TResult) != typeof(None))
        {
            result.Set(
                typeof(T2) == typeof(None) ? ((delegate*<T1, TResult>)Code)(a)
                : typeof(T3) == typeof(None) ? ((delegate*<T1, T2, TResult>)Code)(a, b)
                : typeof(T4) == typeof(None) ? ((delegate*<T1, T2, T3, TResult>)Code)(a, b, c)
                : typeof(T5) == typeof(None) ? ((delegate*<T1, T2, T3, T4, TResult>)Code)(a, b, c, d)
                : typeof(T6) == typeof(None) ? ((delegate*<T1, T2, T3, T4, T5, TResult>)Code)(a, b, c, d, e)
                : ((delegate*<T1, T2, T3, T4, T5, T6, TResult>)Code)(a, b, c, d, e, f));
        }
        else if (typeof(T2) == typeof(None)) ((delegate*<T1, void>)Code)(a);
        else if (typeof(T3) == typeof(None)) ((delegate*<T1, T2, void>)Code)(a, b);
        else if (typeof(T4) == typeof(None)) ((delegate*<T1, T2, T3, void>)Code)(a, b, c);
        else if (typeof(T5) == typeof(None)) ((delegate*<T1, T2, T3, T4, void>)Code)(a, b, c, d);
        else if (typeof(T6) == typeof(None)) ((delegate*<T1, T2, T3, T4, T5, void>)Code)(a, b, c, d, e);
        else ((delegate*<T1, T2, T3, T4, T5, T6, void>)Code)(a, b, c, d, e, f);
    }
}

/// <summary>A struct's constructor.</summary>
internal sealed unsafe class StructConstructorThunk<T2, T3, T4, T5> : TypedThunk
{
    public override void Invoke(Register frame, Register result)
    {
        var (b, c, d, e) = (Value<T2>(1, frame), Value<T3>(2, frame), Value<T4>(3, frame), Value<T5>(4, frame));
        ref var a = ref Target(0, frame);
        if (typeof(T2) == typeof(None)) ((delegate*<ref byte, void>)Code)(ref a);
        else if (typeof(T3) == typeof(None)) ((delegate*<ref byte, T2, void>)Code)(ref a, b);
        else if (typeof(T4) == typeof(None)) ((delegate*<ref byte, T2, T3, void>)Code)(ref a, b, c);
        else if (typeof(T5) == typeof(None)) ((delegate*<ref byte, T2, T3, T4, void>)Code)(ref a, b, c, d);
        else ((delegate*<ref byte, T2, T3, T4, T5, void>)Code)(ref a, b, c, d, e);
    }
}
