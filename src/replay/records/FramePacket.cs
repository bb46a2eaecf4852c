using Korrin.Core;
using Korrin.Replay;

/// <summary>One action that travels on its own, with a type code for the hot-fix assembly.</summary>
public class FramePacket : PoolableRecord
{
    public int TypeId { get; set; }
    public GameAction? Data { get; set; }

    public void OnInstantiate()
    {
    }

    public void OnUnSpawn() => Data = null;

    public void UnSpawn() => ObjectPool<FramePacket>.UnSpawn(this);
}
