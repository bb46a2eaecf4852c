using Korrin.Core;
using Korrin.Replay;

/// <summary>A place in thousandths of a world unit, and a facing.</summary>
public class UnitPosition : PoolableRecord
{
    public short X;
    public short Y;
    public short Z;

    /// <summary>0 faces left; any other value faces right.</summary>
    public short Rotation;

    /// <summary>Free for the hot-fix assembly's use; it does not travel.</summary>
    public int type
    {
        get => FindMarks()?.Type ?? 0;
        set => MakeMarks().Type = value;
    }

    public void OnInstantiate()
    {
    }

    public void OnUnSpawn()
    {
    }

    public void UnSpawn() => ObjectPool<UnitPosition>.UnSpawn(this);
}
