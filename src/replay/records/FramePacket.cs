using Korrin.Core;

/// <summary>One action that travels on its own, with a type code for the hot-fix assembly.</summary>
public class FramePacket
{
    public int TypeId { get; set; }
    public GameAction? Data { get; set; }

    public int opUniqueId { get; set; }
    public bool Active { get; set; }

    public void OnInstantiate()
    {
    }

    public void OnUnSpawn() => Data = null;

    public void UnSpawn() => ObjectPool<FramePacket>.UnSpawn(this);
}
