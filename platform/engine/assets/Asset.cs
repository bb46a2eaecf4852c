namespace VessenEngine;

/// <summary>
/// Content that scene objects share. A class of asset can be stored in bundles when it has a constructor, of any
/// access, that takes an <see cref="AssetFile"/>.
/// </summary>
public abstract class Asset : EngineObject;
