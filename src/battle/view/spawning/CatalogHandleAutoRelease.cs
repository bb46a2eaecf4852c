using VessenEngine;

namespace Korrin.Battle;

/// <summary>Holds catalog handles on behalf of its object, and releases them when the object is destroyed.</summary>
public sealed class CatalogHandleAutoRelease : Component
{
    private readonly List<ICatalogHandle> _handleList = [];

    public void AddHandle(ICatalogHandle handle) => _handleList.Add(handle);

    public void AddHandle(IEnumerable<ICatalogHandle> handles) => _handleList.AddRange(handles);

    protected override void OnDestroy()
    {
        _handleList.ForEach(handle => handle.Release());
        _handleList.Clear();
    }
}
