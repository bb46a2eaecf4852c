namespace Korrin.Core;

/// <summary>An object that can copy itself into a pooled object.</summary>
public interface IOpCloneable<T>
{
    T OP_Clone();

    void OP_CopyTo(T obj);
}
